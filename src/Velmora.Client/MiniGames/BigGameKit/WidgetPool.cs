namespace Velmora.Client;

/// <summary>Copies of a widget that float over actors. One that is given back waits off the screen.</summary>
public sealed class WidgetPool(SceneObject template, Transform? uiParent)
{
    private readonly List<SceneObject> _active = [];
    private readonly Queue<SceneObject> _parked = [];

    public SceneObject Get()
    {
        if (!_parked.TryDequeue(out var widget))
        {
            widget = template.Instantiate(uiParent);
            widget.SetActive(true);
            Util.Center(widget.RequireComponent<UIRect>());
            Park(widget);
        }
        widget.SetActive(true);
        _active.Add(widget);
        return widget;
    }

    public void GoBack(SceneObject widget)
    {
        if (!_active.Remove(widget) || widget.IsDestroyed)
            return;
        Park(widget);
        _parked.Enqueue(widget);
    }

    public void Clear()
    {
        foreach (var widget in _active.Concat(_parked).Where(widget => !widget.IsDestroyed))
            widget.Destroy();
        _active.Clear();
        _parked.Clear();
    }

    private static void Park(SceneObject widget)
    {
        Util.SetInvalidPos(widget.RequireComponent<UIRect>());
        widget.Transform.LocalScale = Vector3.One;
    }
}
