using System.Collections;

namespace Velmora.Client.Core;

/// <summary>Destroys its object a while after the object's first frame.</summary>
public class DelayDestroy : Component
{
    /// <summary>Seconds of game time.</summary>
    public float delay;

    protected override void OnFirstFrame() => StartRoutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return Wait.Seconds(delay);
        SceneObject.Destroy();
    }
}
