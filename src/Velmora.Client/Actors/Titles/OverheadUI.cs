using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Startup;
using Velmora.Client.Core.Utilities;
using Velmora.Client.World;

namespace Velmora.Client.Actors.Titles;

/// <summary>What head titles and talk bubbles have in common: where they come from and how they follow a point.</summary>
internal static class OverheadUI
{
    private const string Bundle = "UI/Builds/Common";

    public static GameManager? Game => AppFacade.Instance.GetManager<GameManager>(ManagerName.Game);

    public static SceneObject? Instantiate(string template, SceneObject? parent)
    {
        if (parent == null || Game?.GetPrefabObject(Bundle, template) is not { } go)
            return null;
        go.Transform.SetParent(parent.Transform, keepWorldPose: false);
        go.Transform.ResetLocalPose();
        return go;
    }

    /// <summary>
    /// The anchored position that puts a rectangle over a point of the world, in whole units so that text stays sharp.
    /// </summary>
    public static Vector2 PositionOver(UIRect rect, Camera camera, Vector3 point)
    {
        if (rect.ParentRect is not { } parent
            || !ScreenToRect.ToLocal(parent, CameraView.Of(camera).ToScreen(point), LogicManager.UiCamera, out var local))
            return Util.rectInvalidPos;
        var position = local - parent.Rect.Min - Vector2.Scale(parent.Size, rect.AnchorMin);
        return new Vector2(MathF.Floor(position.X), MathF.Floor(position.Y));
    }
}
