/*
 * Loads the assets that a parsed text names and shows them as child objects. PreLoadAsset runs
 * after each parse and records each asset with its scaled size, which the layout then reads to
 * place pictures in lines. Once a mesh has been populated, the next OnUpdate calls
 * RebuildPictures, which removes the old children and makes new ones from those lines.
 */
namespace Velmora.Client.UI.RichText;

/// <summary>Marks the picture objects that a rich text has made.</summary>
public class QenAssetIdentify : Component;

public partial class QenRichText
{
    /// <summary>A child of this name gives every picture its height.</summary>
    private const string m_RefHeightGoName = "QenRichTextRefHeightGo";

    public static string emotePngPathFormat = "Assets/QenRichText/Atlas/i{0}.png";
    public static string animEmotePrefabPathFormat = "Assets/QenRichText/Prefabs/i{0}.prefab";
    /// <summary>
    /// Shared by all rich texts. While it is null nothing loads, and picture tags show as plain
    /// text.
    /// </summary>
    public static QenDelegateUtil.AssetDelegate? assetDelegate;

    /// <summary>Kept for the scripts. The client always runs as a game, so it changes nothing.</summary>
    public static bool editorMode = true;

    private readonly Dictionary<string, AssetData> m_AssetDataDict = [];

    public static EngineObject? LoadAsset(string assetPath, Type assetType)
    {
        var asset = assetDelegate?.Invoke(assetPath, assetType);
        if (!asset.IsAlive())
            Log.Info($"===============QenRichText.LoadAsset asset not exit!!! 资源不存在！！！：{assetPath}");
        // A destroyed asset becomes a real null here, so callers can rely on a plain null check.
        return asset.IsAlive() ? asset : null;
    }

    public void PreLoadAsset()
    {
        m_AssetDataDict.Clear();
        float? commonHeight = Transform.Find(m_RefHeightGoName)?.GetComponent<UIRect>()?.Size.Y;
        foreach (var (key, kind) in m_ParsedText.Assets)
        {
            var asset = LoadAsset(key, kind == QenRichTextParser.RICHTEXT_ANIM_EMOTE_BASE ? typeof(SceneObject) : typeof(Sprite));
            var size = (asset as Sprite)?.Rect.Size ?? (asset as SceneObject)?.GetComponent<UIRect>()?.Size;
            // An asset without height is skipped, which also avoids dividing by zero. With a
            // common height of 48, a 64 by 32 sprite is scaled by 1.5 to 96 by 48; without one it
            // keeps its size.
            if (asset is not null && size is { Y: > 0f } measured)
                m_AssetDataDict[key] = new(asset, new(Vector2.Zero, measured * ((commonHeight ?? measured.Y) / measured.Y)));
        }
    }

    public void ClearAssetGo()
    {
        foreach (var picture in SceneObject.GetComponentsInChildren<QenAssetIdentify>(includeInactive: true))
        {
            // The text's own object must survive even if it carries the mark.
            if (picture.SceneObject != SceneObject)
                picture.SceneObject.Destroy();
        }
    }

    private void RebuildPictures()
    {
        ClearAssetGo();
        foreach (var line in _layout.Lines)
        {
            foreach (var asset in line.assetDatas)
            {
                if (asset.obj.IsAlive())
                    AddPicture(asset);
            }
        }
    }

    private void AddPicture(AssetData asset)
    {
        var picture = (asset.obj as SceneObject)?.Instantiate(Transform) ?? new SceneObject(asset.obj.Name, Transform);
        var rect = picture.GetOrAddComponent<UIRect>();
        if (asset.obj is Sprite sprite)
        {
            var image = picture.AddComponent<Image>();
            (image.Sprite, image.RaycastTarget) = (sprite, false);
        }

        picture.AddComponent<QenAssetIdentify>();
        rect.SetAnchors(Vector2.Up, Vector2.Up);
        (rect.Pivot, rect.SizeDelta) = (Vector2.One / 2f, asset.Area.Size);
        picture.Transform.SetLocalPose(asset.Area.Center, Quaternion.Identity, Vector3.One);
    }
}
