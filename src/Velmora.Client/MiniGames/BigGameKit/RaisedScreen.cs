namespace Velmora.Client.MiniGames.BigGameKit;

/// <summary>
/// The screen of a game that borrows the floating numbers, sorted just above them while the game runs: the numbers
/// still float over the world and over every other screen, and the game's dialogs and HUD cover them. Lowering it
/// gives the screen back the sorting it had.
/// </summary>
internal sealed class RaisedScreen
{
    private readonly Canvas _canvas;
    private readonly bool _added, _overrode;
    private readonly int _order;

    private RaisedScreen(Canvas canvas, bool added) =>
        (_canvas, _added, _overrode, _order) = (canvas, added, canvas.OverrideSorting, canvas.SortingOrder);

    /// <param name="widget">Anything on the screen, which is its ancestor lying directly on one of the UI's layers.</param>
    public static RaisedScreen Raise(Transform widget, int order)
    {
        var screen = ScreenOf(widget).SceneObject;
        var own = screen.GetComponent<Canvas>();
        var raised = new RaisedScreen(own ?? screen.AddComponent<Canvas>(), added: own == null);
        (raised._canvas.OverrideSorting, raised._canvas.SortingOrder) = (true, order);
        return raised;
    }

    /// <summary>Nothing once the screen has been closed.</summary>
    public void Lower()
    {
        if (!_canvas.IsAlive())
            return;
        if (_added)
            _canvas.Destroy();
        else
            (_canvas.OverrideSorting, _canvas.SortingOrder) = (_overrode, _order);
    }

    // The UI's layers (the back and the top one) are the children of the root canvas.
    private static Transform ScreenOf(Transform widget)
    {
        var screen = widget;
        while (screen.Parent is { Parent: { } layers } parent && layers.GetComponent<Canvas>() is not { ParentCanvas: null })
            screen = parent;
        return screen;
    }
}
