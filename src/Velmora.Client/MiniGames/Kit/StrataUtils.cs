using System.Collections;

namespace Velmora.Client.MiniGames.Kit;

/// <summary>Look-ups and waits that the casual games share.</summary>
public static class StrataUtils
{
    /// <summary>A child (or path) of that name, else the first match below each child in turn.</summary>
    public static Transform? Find(Transform parent, string targetName)
    {
        if (parent.Find(targetName) is { } own)
            return own;
        foreach (var child in parent.Children)
        {
            if (Find(child, targetName) is { } found)
                return found;
        }

        return null;
    }

    public static T? Find<T>(Transform parent, string targetName) where T : Component =>
        Find(parent, targetName)?.GetComponent<T>();

    /// <summary>As <see cref="Find"/>, for a node that the content must have.</summary>
    public static Transform Require(Transform parent, string targetName) =>
        Find(parent, targetName) ?? parent.Require(targetName);

    public static T Require<T>(Transform parent, string targetName) where T : Component =>
        Require(parent, targetName).RequireComponent<T>();

    public static void DestroyChildren(Transform parent)
    {
        foreach (var child in parent.Children)
            child.SceneObject.Destroy();
    }

    /// <summary>A routine that calls <paramref name="action"/> after that many seconds of game time.</summary>
    public static IEnumerator Wait(float time, Action action)
    {
        yield return Engine.Core.Wait.Seconds(time);
        action();
    }

    /// <summary>The flag is read once: false calls the action a frame later, and true waits for ever.</summary>
    public static IEnumerator WaitUntil(bool condition, Action action)
    {
        do
            yield return null;
        while (condition);
        action();
    }

    /// <summary>
    /// Plays a state. Its progress is read once, at the start, so this waits a frame and not for the state's end.
    /// </summary>
    public static IEnumerator WaitForAnimation(Animator animator, string name)
    {
        animator.Play(name);
        return WaitUntil(animator.NormalizedTime >= 1, static () => { });
    }

    /// <summary>The sign, with 0 counted as positive.</summary>
    public static int SGN(float number) => number < 0 ? -1 : 1;
}
