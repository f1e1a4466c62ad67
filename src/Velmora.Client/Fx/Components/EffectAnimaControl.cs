namespace Velmora.Client.Fx.Components;

/// <summary>
/// Marks a part that shows only during the listed animations, or, without <see cref="visibleFlag"/>, only outside them.
/// </summary>
public class EffectAnimaControl : Component
{
    public List<string> animaNames = [];
    public bool visibleFlag;

    public void ShowFor(string animation) => SceneObject.SetActive(animaNames.Contains(animation) == visibleFlag);
}
