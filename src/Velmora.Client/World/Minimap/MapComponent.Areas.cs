/*
 * Outlines and names the safe areas on the map picture. SetSafeArea runs after a picture is set
 * and again from OnRenderForRun; it reuses the outlines by index and hides those left over. The
 * names are fitted round the marker names already placed, so LoadStaticActor has to run before it.
 */
using Velmora.Client.Data;
using Velmora.Client.Data.Scenes;
using Velmora.Client.UI.Graphics;

namespace Velmora.Client.World.Minimap;

// The safe areas' outlines.
public sealed partial class MapComponent
{
    private const string AreaLabelName = "txtSafeArea";
    private const uint SafeAreaTextFile = 3;
    private const uint SafeAreaText = 81;

    private static readonly Color32 AreaColor = new(162, 249, 180, 125);
    private static readonly Color32 AreaEdgeColor = new(28, 10, 7, 10);

    private readonly List<ImageRadar> oImageArea = [];
    private bool bAllSafeArea;

    public void OnRenderForRun() => SetSafeArea(sceneId);

    public void SetSafeArea(int sceneId)
    {
        // In a scene that is safe throughout, areas stays null, so nothing is outlined and earlier
        // outlines are hidden.
        var areas = bAllSafeArea
            ? null
            : DataManager.sceneDataProvider.GetSceneAreaTypeData(sceneId, SceneAreaPropertyType.eSafe);
        string defaultName = DataManager.langDataProvider.GetLangFile(SafeAreaTextFile)?[SafeAreaText] ?? "";
        int shown = 0;
        // Each run places the area names afresh; spaces left from the last run would push the
        // names off their own spots.
        _areaLabelSpaces.Clear();
        foreach (var area in areas?.Where(area => area.points.Length > 0) ?? [])
        {
            if (shown == oImageArea.Count)
                oImageArea.Add(CreateOutline($"oAreaSafe{shown}"));
            ShowArea(oImageArea[shown++], area, area.bRename ? area.sName : defaultName);
        }

        foreach (var spare in oImageArea.Skip(shown))
            spare.SceneObject.SetActive(false);
    }

    private ImageRadar CreateOutline(string name)
    {
        var node = CreateRectForm(bgImage.Transform, name).SceneObject;
        var outline = node.AddComponent<ImageRadar>();
        (outline.Color, outline.RaycastTarget) = (AreaColor, false);
        var edge = node.AddComponent<Outline>();
        (edge.EffectColor, edge.EffectDistance) = (AreaEdgeColor, new Vector2(1, -1));
        return outline;
    }

    private void ShowArea(ImageRadar outline, SceneAreaData area, string name)
    {
        var center = ScenePos2UIMapPos(area.fCenterX, area.fCenterY);
        outline.SceneObject.SetActive(true);
        outline.UIRect.SizeDelta = bgImage.UIRect.SizeDelta;
        outline.SetShowData([.. area.points.Select(point => (Vector3)ScenePos2UIMapPos(point.X, point.Z))], center);
        SetAreaName(outline.Transform, name, center);
    }

    private void SetAreaName(Transform parent, string name, Vector2 pos)
    {
        // The label is a child of its outline, so it is found again when the outline is reused and
        // is hidden together with it.
        var label = parent.Find(AreaLabelName)?.GetComponent<Text>() ?? CreateLabel(parent, AreaLabelName);
        label.Value = name;
        label.UIRect.AnchoredPosition = ClearSpotFor(label, pos, _areaLabelSpaces);
    }
}
