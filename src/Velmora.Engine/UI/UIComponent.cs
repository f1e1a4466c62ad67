using Velmora.Engine.Core;

namespace Velmora.Engine.UI;

/// <summary>A component that lives on a UI rectangle.</summary>
public abstract class UIComponent : Component
{
    /// <summary>The object's rectangle, added if it has none.</summary>
    public UIRect UIRect => field ??= SceneObject.GetOrAddComponent<UIRect>();

    /// <summary>Called, while the component is active, when its rectangle's size or pivot has changed.</summary>
    protected internal virtual void OnRectChanged()
    {
    }

    /// <summary>Called, while the component is active, when <see cref="Set"/> has changed a setting.</summary>
    protected virtual void OnChanged()
    {
    }

    /// <summary>Stores a setting and says whether it differs from the old one.</summary>
    protected bool Set<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return false;

        setting = value;
        if (IsActiveAndEnabled)
            OnChanged();
        return true;
    }
}
