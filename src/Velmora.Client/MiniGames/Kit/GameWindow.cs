namespace Velmora.Client.MiniGames.Kit;

/// <summary>
/// A window that a mini-game shows over its play: a pause, a tip, a menu. The back key closes the newest of those shown
/// before it may leave the game, as it closes the world's windows one at a time, so that a player who presses it in a
/// dialog goes back to the game with its progress rather than out of it.
/// </summary>
public sealed class GameWindow : Component
{
    /// <summary>Those shown, in the order they came up; a window shown again moves to the end.</summary>
    private static readonly List<GameWindow> shown = [];

    private Action? _close;

    /// <summary>
    /// Makes the object a window that <paramref name="close"/> closes, the same way as the player would. Without a close
    /// the window must be answered: the back key then stays with it and neither closes it nor leaves the game.
    /// </summary>
    public static void Mark(SceneObject window, Action? close)
    {
        var marker = window.GetComponent<GameWindow>() ?? window.AddComponent<GameWindow>();
        marker._close = close;
    }

    /// <summary>A window closed by its own button, which the back key presses.</summary>
    public static void Mark(SceneObject window, Button? close) => Mark(window, close is null ? null : close.OnClick.Invoke);

    /// <summary>Answers the back key with the newest window shown: true when there was one, closed or holding.</summary>
    public static bool CloseNewest()
    {
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var window = shown[i];
            if (!window.IsActiveAndEnabled)
                continue;
            window._close?.Invoke();
            return true;
        }

        return false;
    }

    protected override void OnEnable()
    {
        shown.Remove(this);
        shown.Add(this);
    }

    protected override void OnDisable() => shown.Remove(this);

    protected override void OnDestroy() => shown.Remove(this);
}
