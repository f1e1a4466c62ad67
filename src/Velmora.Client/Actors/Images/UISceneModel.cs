using Velmora.Client.Core.Config;

namespace Velmora.Client.Actors.Images;

/// <summary>A model on a layer of its own, in a stage that a screen's scripts provide together with its camera.</summary>
[LuaClass]
public class UISceneModel : ModelPreview
{
    private const int DefaultLayer = 23;
    private const string Lighting = "_CC_LAPE";
    private const string Metal = "metallic_color";
    private const string Surface = "_CC_NMRB";

    /// <summary>Lowered by every <see cref="Init"/>, for scripts that stack their stages.</summary>
    public static int pos_y;

    public Action? onModelLoadedCallBack;

    /// <summary>Of the shown model only: earlier ones are back in the shared cache.</summary>
    private readonly Dictionary<Material, MaterialRecord> materialRecords = [];

    private string defalutAnimaName = "";
    private LuaFunction? onLuaLoadedCallBack;
    private BoxCollider? boxCollider;

    public UISceneModel() => modelLayer = DefaultLayer;

    protected override Transform Turntable => Transform;

    /// <summary>Loading begins in the first frame.</summary>
    public void Init(
        int type, ushort model_id, int show_id_body, int show_id_weapon, int show_id_back, int show_id_wings, Transform? parent,
        Vector3 model_offset, float model_scale, string? animName, LuaFunction? fLoadedCall, int layer = DefaultLayer)
    {
        Transform.SetParent(parent, keepWorldPose: false);
        Transform.SetLocalPose(model_offset, Quaternion.Identity, Vector3.One * model_scale);
        pos_y -= 10;
        Choice = new(type, model_id, show_id_body, show_id_weapon, show_id_back, show_id_wings);
        (defalutAnimaName, onLuaLoadedCallBack, modelLayer) = (animName ?? "", fLoadedCall, layer);
    }

    public void ChangeShow(int type, ushort model_id, int show_id_body, int show_id_weapon, int show_id_back, float model_scale,
        Vector3 model_offset)
    {
        destoryModel();
        Choice = new(type, model_id, show_id_body, show_id_weapon, show_id_back, Choice.show_id_wings);
        SetScale(model_scale);
        Transform.LocalPosition = model_offset;
        UpdateShow();
    }

    public void SetScale(float model_scale)
    {
        if (model_scale > 0f)
            Transform.LocalScale = Vector3.One * model_scale;
    }

    public void SetDefaultAnimation(string animName) => defalutAnimaName = animName;

    /// <summary>Plays a clip, backwards at a negative speed, and the default one after it.</summary>
    public void PlayAnimation(string animName, float speed, bool bOnce)
    {
        if (Shown?.Root.GetComponent<ClipPlayer>() is not { } player)
            return;

        if (player[animName] is not { } clip)
        {
            if (!SystemDefine.usingSdk)
                Log.Error($"{player.Name}{animName} not found");
            return;
        }

        (clip.Speed, clip.NormalizedTime, clip.Wrap) = (speed, speed > 0f ? 0f : 1f, bOnce ? ClipWrap.Once : clip.Wrap);
        player.CrossFade(animName);
        player.PlayQueued(defalutAnimaName);
    }

    /// <summary>Turns the model into a black silhouette, or back.</summary>
    public void SetBRDFShader(bool bBlack)
    {
        foreach (var (material, (ccLAPE, metallicColor, ccNMRB, tint)) in materialRecords)
        {
            material.SetVector(Lighting, bBlack ? Vector4.Zero : ccLAPE);
            material.SetColor(Metal, bBlack ? Color.Black : metallicColor);
            material.SetVector(Surface, bBlack ? new(ccNMRB.X, 1f, -1f, ccNMRB.Z) : ccNMRB);

            // The engine's character program reads none of those three, and goes by the tint.
            material.Color = bBlack ? Color.Black.WithAlpha(tint.A) : tint;
        }
    }

    /// <param name="ignoreList">The widgets through which a click still reaches the model.</param>
    /// <param name="touchList">
    /// The model's children that report their own clicks, by name, to <paramref name="mouseSubDown"/>.
    /// </param>
    /// <returns>False when the model has no "body" to click.</returns>
    public bool SetCollider(
        Camera? camera, string[]? ignoreList, string[]? touchList, Action? mouseDown, Action<string>? mouseSubDown)
    {
        if (!boxCollider.IsAlive())
            return false;

        var mouseComponent = boxCollider.SceneObject.GetOrAddComponent<UISceneMouseComponent>();
        mouseComponent.Init(camera, ignoreList, touchList);
        (mouseComponent.OnMouseDownHandle, mouseComponent.OnMouseDownSubHandle) = (mouseDown, mouseSubDown);
        foreach (string name in touchList ?? [])
            Shown?.Root.Transform.Find(name)?.SceneObject.Layer = modelLayer;
        return true;
    }

    protected override void OnFirstFrame()
    {
        if (!Choice.IsNothing && Shown is null)
            UpdateShow();
    }

    private protected override void onModelLoaded(ShownModel shown)
    {
        shown.StandOn(Transform);
        foreach (var trail in shown.Root.GetComponentsInChildren<TrailRenderer>())
            trail.Clear();
        foreach (var player in shown.Root.GetComponentsInChildren<ClipPlayer>())
            player.Enabled = true;
        PlayAnimation(defalutAnimaName, 1f, false);
        onModelLoadedCallBack?.Invoke();

        shown.Materials.Apply(modelLayer, useShowShaders: false);
        boxCollider = shown.Root.Transform.Find("body")?.SceneObject.GetOrAddComponent<BoxCollider>();
        boxCollider?.Size = new(1f, 1f, 2.3f);
        foreach (var material in shown.Materials.Copies.Where(m => m.HasProperty(Lighting) && m.HasProperty(Metal)
            && m.HasProperty(Surface)))
            materialRecords[material] =
                new(material.GetVector(Lighting), material.GetColor(Metal), material.GetVector(Surface), material.Color);
        CheckShowEffect();
        onLuaLoadedCallBack?.Call(SceneObject);
    }

    /// <summary>The click parts were added to a shared model, and would catch clicks in the world.</summary>
    private protected override void GiveBack(ShownModel shown)
    {
        materialRecords.Clear();
        boxCollider?.GetComponent<UISceneMouseComponent>()?.DestroyNow();
        boxCollider?.DestroyNow();
        boxCollider = null;
        shown.Release();
    }

    private readonly record struct MaterialRecord(Vector4 ccLAPE, Color metallicColor, Vector4 ccNMRB, Color Tint);
}
