using Velmora.Client.Core.Utilities;

namespace Velmora.Client.MiniGames.BigGameKit;

/// <summary>Copies of a widget that float over actors. One that is given back waits off the screen.</summary>
public sealed class WidgetPool(SceneObject template, Transform? uiParent)
{
    private readonly List<SceneObject> _active = [];
    private readonly List<SceneObject> _parked = [];

    /// <summary>Held by actors, which place them every frame.</summary>
    public IReadOnlyList<SceneObject> Active => _active;

    /// <summary>Given back, off the screen but still active, and handed out again first.</summary>
    public IReadOnlyList<SceneObject> Parked => _parked;

    public SceneObject Get()
    {
        SceneObject widget;
        if (_parked.Count > 0)
        {
            widget = _parked[0];
            _parked.RemoveAt(0);
        }
        else
        {
            widget = template.Instantiate(uiParent);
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
        _parked.Add(widget);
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
