/*
 * Renders a model, or in skill mode a whole player, with a camera of its own into a temporary
 * texture that a RawImage shows. Init must come first, since it creates the camera, the texture
 * and the model root that later calls use. After that a new appearance goes through Change, which
 * drops the old model, stores the new Choice and calls UpdateShow; onModelLoaded then places,
 * animates and dresses the loaded model. OnDestroy takes the little scene down explicitly, because
 * its camera is not a child of the widget.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.Core.Config;
using Velmora.Client.Core.Facade;
using Velmora.Client.Data;
using Velmora.Client.Fx.Shaders;
using Velmora.Client.Resources;

namespace Velmora.Client.Actors.Images;

/// <summary>
/// A live model inside a screen: a little scene of its own, far below the world, drawn into the widget's texture.
/// </summary>
[LuaClass]
public partial class ActorShowImage : ModelPreview
{
    private const int SlotHeight = 10;
    /// <summary>
    /// The orthographic camera sees twice this, 3.4 units, from bottom to top; in skill mode the
    /// camera is in perspective and its field of view counts instead.
    /// </summary>
    private const float ViewHalfHeight = 1.7f;
    private const float ModelPitch = 5f;
    private const float SkillPitch = 35f;

    /// <summary>The height at which the next image's scene is built.</summary>
    public static int pos_y;

    /// <summary>
    /// In order of preference: a model that has both "Rest" and "Idle" plays "Rest".
    /// </summary>
    private static readonly string[] ShowIdleAction = ["ShownIdle", "RestIdle", "Rest", "Born", "Idle"];

    private readonly ResHelper res_cache = ResHelper.Get();
    private Camera _camera = null!;
    private RawImage rawImg = null!;
    private Transform rootContent = null!;
    private Transform modelRoot = null!;
    private RenderTexture? rt;
    private (int Width, int Height) _size;
    private Vector2 _stretch = Vector2.One;
    private float modelScale = 1f;
    private string sReplaceShaderName = ShaderManager.ShaderUIImageRT;
    private bool replaceEffectMatieral;
    private bool bPlaySkill;
    private bool bPlayAnim = true;
    private UIPlayer? oShowPlayer;

    protected override Transform Turntable => modelRoot;

    /// <param name="bPlaySkill">Hosts a whole player, who can show skills, instead of a model.</param>
    public void Init(
        int type, ushort model_id, int show_id_body, int show_id_weapon, int show_id_back, int show_id_wings, Transform? parent,
        int w, int h, Vector3 model_offset, bool show_bg, float model_scale, bool replaceEffectMatieral, bool bPlaySkill)
    {
        // The order matters from here on: BuildScene reads bPlaySkill, CreateRt needs the camera,
        // rawImg and _size, and updateModelScale needs modelRoot. The size is kept at 1 or more,
        // so that a width or height of 0 still gives a texture.
        Transform.SetParent(parent, keepWorldPose: false);
        Transform.ResetLocalPose();
        rawImg = SceneObject.AddComponent<RawImage>();
        rawImg.UIRect.Stretch();
        (this.bPlaySkill, _size) = (bPlaySkill, (Math.Max(w, 1), Math.Max(h, 1)));
        UseReplacementMaterial(this.replaceEffectMatieral = replaceEffectMatieral);

        BuildScene(model_offset);
        CreateRt();
        updateModelScale(model_scale);
        if (show_bg)
            showBG();

        // Set before either branch, because InitPlayModel and UpdateShow both read the choice.
        Choice = new(type, model_id, show_id_body, show_id_weapon, show_id_back, show_id_wings);
        if (bPlaySkill)
            InitPlayModel();
        else if (!Choice.IsNothing)
            UpdateShow();
    }

    /// <summary>
    /// Keeps the back and wings of the current choice.
    /// </summary>
    public void ChangeShow(int type, ushort model_id, int show_id_body, int show_id_weapon, float model_scale) =>
        Change(Choice with { type = type, model_id = model_id, show_id_body = show_id_body, show_id_weapon = show_id_weapon },
            model_scale);

    /// <summary>
    /// Keeps only the wings. A negative back id makes Change compare type and model_id alone, so
    /// the show ids then play no part in deciding whether anything changed.
    /// </summary>
    public void ChangeShow(
        int type, ushort model_id, int show_id_body, int show_id_weapon, int show_id_back, float model_scale) =>
        Change(new(type, model_id, show_id_body, show_id_weapon, show_id_back, Choice.show_id_wings), model_scale,
            show_id_back < 0);

    public void ChangeShow(
        int type, ushort model_id, int show_id_body, int show_id_weapon, int show_id_back, float model_scale,
        Vector3 model_offset,
        bool replaceEffectMatieral)
    {
        // When Change finds nothing new, the offset and the material stay as they are too, not
        // only the model.
        if (!Change(new(type, model_id, show_id_body, show_id_weapon, show_id_back, Choice.show_id_wings), model_scale,
            show_id_back < 0))
            return;

        modelRoot.LocalPosition = model_offset;
        UseReplacementMaterial(replaceEffectMatieral);
    }

    public void SetModelScale(float x, float y)
    {
        // The 0 keeps the current modelScale: with a scale of 1.5, a stretch of (2, 1) gives a
        // local scale of (3, 1.5, 1.5).
        _stretch = new(x, y);
        updateModelScale(0f);
    }

    public void SetModelRootVisible(bool visible)
    {
        // Does nothing in skill mode, where modelRoot carries the hosted player.
        if (!bPlaySkill)
            modelRoot.SceneObject.SetActive(visible);
    }

    public void ChangeReplaceShader(string shaderName)
    {
        // The name is kept even when no replacement material is in use; otherwise the material is
        // rebuilt at once, since its shader was looked up when it was made.
        sReplaceShaderName = shaderName;
        if (replaceEffectMatieral)
            UseReplacementMaterial(true);
    }

    public void CreateRt()
    {
        const int Samples = 4;
        // A texture already held is used again, so a repeated call only connects it anew; after
        // DestroyRt a new one of the same size is taken.
        rt ??= RenderTexture.GetTemporary(_size.Width, _size.Height);
        (rt.AntiAliasing, _camera.TargetTexture, rawImg.Texture, _camera.Enabled) = (Samples, rt, rt, true);
    }

    public void DestroyRt()
    {
        (_camera.Enabled, _camera.TargetTexture, rawImg.Texture) = (false, null, null);
        // Released only after the camera and the image have let go of it, so that neither still
        // uses a texture that has gone back to the pool.
        RenderTexture.ReleaseTemporary(rt);
        rt = null;
    }

    public void PlaySkill(ushort configId, uint skillId, byte skillLevel)
    {
        // There is no player outside skill mode, nor when InitPlayModel failed; the call then logs
        // and does nothing more.
        if (oShowPlayer is null)
            Log.Error("this.oShowPlayer not init..");
        oShowPlayer?.PlayShowSkill(skillId, skillLevel);
    }

    public Transform? GetRootContentRtf() => rootContent;

    /// <summary>The image's scene always outlives scene changes; false before <see cref="Init"/>.</summary>
    public bool SetDontDesotryOnLoaded() => _camera.IsAlive();

    public bool ShowDynamicAnimation(AnimationClip? clip) => true;

    protected override void OnUpdate() => oShowPlayer?.OnUpdate(Time.Now);

    protected override void OnDestroy()
    {
        ClearAdditionModel();
        base.OnDestroy();
        foreach (var kind in Enum.GetValues<ShowType>())
            ReleaseDecoration(kind);
        oShowPlayer?.OnDispose();
        ResHelper.Put(res_cache);
        // Without a living camera, as when Init never ran, there is no scene to take down.
        if (!_camera.IsAlive())
            return;

        DestroyRt();
        rawImg.Material?.Destroy();
        // Takes rootContent and modelRoot with it, as they hang below the camera.
        _camera.SceneObject.Destroy();
    }

    private protected override void UpdateShow()
    {
        base.UpdateShow();
        // Footprint, back and sword-like decorations are shown for a dressed player only; a shared
        // model stops here.
        if (Choice.IsShared)
            return;

        ShowFootPrint();
        ShowFlyBack();
        ShowJianQi();
    }

    private protected override void onModelLoaded(ShownModel shown)
    {
        shown.StandOn(modelRoot);
        if (bPlayAnim)
            playShownIdle(shown.Root);
        // The layer has to be one in the camera's culling mask, or the model would not be drawn.
        // The materials become copies, so changes made for the preview do not reach other users of
        // the model.
        shown.Materials.Apply(modelLayer, useShowShaders: true);
        CheckShowEffect();
        if (Choice.IsShared)
            AdditionModel();
    }

    private protected override void GiveBack(ShownModel shown)
    {
        RemoveAdditionModel();
        // A setting that is missing counts as false and leads to Release.
        if (DataManager.globalDataProvider.GetGlobalInfo("bUseDestoryCache") is { BooleanValue: true })
            shown.ReleaseLater();
        else
            shown.Release();
    }

    private static void playShownIdle(SceneObject model)
    {
        var player = model.GetComponent<ClipPlayer>();
        player?.Enabled = true;
        // Without a ClipPlayer no name matches, so that case ends in the error branch as well.
        if (Array.Find(ShowIdleAction, name => player?.HasClip(name) == true) is { } idle)
            player?.Play(idle);
        else if (!SystemDefine.usingSdk)
            Log.Error($"{model.Name}ShownIdle/RestIdle/Idle animation not found");
    }

    /// <summary>A dressed player counts as changed only when its show ids differ, not its model id.</summary>
    private bool Change(ModelChoice next, float scale, bool compareAsShared = false)
    {
        // For a dressed player the type and model_id of the current choice are put into next
        // before comparing. Going from model 5 to model 7 with equal show ids is therefore no
        // change, while a new body id is one.
        bool isSame = next.IsShared || compareAsShared
            ? (next.type, next.model_id) == (Choice.type, Choice.model_id)
            : next with { type = Choice.type, model_id = Choice.model_id } == Choice;
        if (isSame)
            return false;

        // The old model goes while Choice still describes it; UpdateShow comes last because it
        // reads the new Choice.
        destoryModel();
        Choice = next;
        updateModelScale(scale);
        UpdateShow();
        return true;
    }

    private void UseReplacementMaterial(bool use)
    {
        // The material was made by this method, so it is destroyed here before its reference is
        // overwritten.
        rawImg.Material?.Destroy();
        rawImg.Material = use
            ? new(AppFacade.Instance.RequireManager<ShaderManager>(ManagerName.Shader).FindShader(sReplaceShaderName))
            : null;
    }

    private void updateModelScale(float scale)
    {
        // Zero or less means "keep the last scale", which starts at 1.
        modelScale = scale > 0f ? scale : modelScale;
        modelRoot.LocalScale = new Vector3(_stretch.X, _stretch.Y, 1f) * modelScale;
    }

    private void BuildScene(Vector3 modelOffset)
    {
        var eye = new SceneObject("camera_rtt");
        eye.MakePersistent();
        eye.Transform.SetPositionAndRotation(
            new(0f, pos_y + 1.39f, -4.18f), Quaternion.Euler(bPlaySkill ? SkillPitch : ModelPitch, 0f, 0f));
        // Moves the next scene 10 units down: if this camera stands at 1.39, the next stands at
        // -8.61, which keeps the models of two previews apart.
        pos_y -= SlotHeight;

        // Skill effects are on the world's default layer.
        _camera = eye.AddComponent<Camera>();
        _camera.CullingMask = (1 << Canvas.UILayer) | (bPlaySkill ? 1 : 0);
        (_camera.ClearMode, _camera.BackgroundColor, _camera.FarClip) = (ClearMode.SolidColor, Color.Clear, 50f);
        (_camera.Orthographic, _camera.OrthographicSize, _camera.FieldOfView) = (!bPlaySkill, ViewHalfHeight, 40f);

        rootContent = new SceneObject("rootContent", eye.Transform).Transform;
        // Sets the world rotation, which cancels the pitch inherited from the camera, so the model
        // stands upright while the camera looks down on it.
        rootContent.Rotation = Quaternion.Identity;
        modelRoot = new SceneObject("model", rootContent).Transform;
        modelRoot.LocalPosition = modelOffset;
    }

    /// <summary>A show id that is not given is the model's default part.</summary>
    private static ushort Part(int showId) => (ushort)Math.Max(showId, 0);

    private void InitPlayModel()
    {
        // Leans the root by the camera's pitch in the opposite direction.
        Rotation(Vector3.Left * SkillPitch);
        oShowPlayer = new();
        if (oShowPlayer.Init(ActorType.ePlayer, 1, Choice.model_id, 0))
        {
            oShowPlayer.TF.SetParent(modelRoot, keepWorldPose: false);
            oShowPlayer.TF.ResetLocalPose();

            // The player shows the skill in the look that the image was given, not in the bare body of its job.
            if (!Choice.IsShared)
            {
                oShowPlayer.SetBodyAndWeapon(
                    Part(Choice.show_id_body), Part(Choice.show_id_weapon), Part(Choice.show_id_back),
                    Part(Choice.show_id_wings), 0, true);
            }

            return;
        }

        // A player that failed to initialise is disposed of and forgotten, so OnUpdate, PlaySkill
        // and OnDestroy do not touch it.
        oShowPlayer.OnDispose();
        oShowPlayer = null;
    }
}
