using Velmora.Engine.Core;

namespace Velmora.Engine.Dynamics;

/// <summary>
/// Calls the enabled components of an object that implement an interface. A handler may throw or destroy anything.
/// </summary>
internal static class Listeners
{
    public static void Tell<TListener, TNews>(SceneObject owner, TNews news, Action<TListener, TNews> call)
    {
        using var components = new ScratchList<Component>();
        components.Items.AddRange(owner.Components);
        foreach (var component in components.Items)
        {
            try
            {
                if (component is TListener listener && component.IsActiveAndEnabled)
                    call(listener, news);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
