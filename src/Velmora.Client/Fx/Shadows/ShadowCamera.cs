using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Facade;
using Velmora.Client.Fx.Quality;
using Velmora.Client.Fx.Shaders;

namespace Velmora.Client.Fx.Shadows;

/// <summary>
/// Projects the actors' shadows onto the ground around the player, and switches the scene's materials and ambient effects
/// with the quality level. Its object is inactive while the level has no projected shadows.
/// </summary>
public class ShadowCamera : ShadowProjector
{
    private const int ActorLayers = 0x3E00;
    private const float SunPitch = 50f;
    private const float SunYawFromView = 135f;
    private const float HalfSize = 15f;
    private const float HalfDepth = 20f;

    /// <summary>How many newly streamed materials of each kind are switched in a frame.</summary>
    private const int s_LoadPF = 10;

    /// <summary>The streamed objects by name. They outlive any one shadow camera.</summary>
    private static readonly Dictionary<string, SwitchedMaterials> Streamed = [];

    public Transform? followTarget;

    private readonly Stack<(Transform? Target, int CullingMask)> mTargetStack = new();
    private readonly SwitchedMaterials _map = new();
    private QualityManager qualityMgr = null!;
    private Vector3 mCachedPosition;
    private Quaternion mCachedRotation = Quaternion.Identity;

    /// <summary>The newest one, if it still exists.</summary>
    public static ShadowCamera? instance { get => field.IsAlive() ? field : null; private set; }

    public static void AddLoadObject(SceneObject obj)
    {
        if (!Streamed.TryGetValue(obj.Name, out var materials))
            Streamed[obj.Name] = materials = new();
        materials.Scan(obj);
    }

    public static void RemoveLoadObj(SceneObject obj) => RemoveLoadObj(obj.Name);

    public static void RemoveLoadObj(string name) => Streamed.Remove(name);

    /// <summary>Follows another target, or none, and draws other layers until <see cref="Pop"/>.</summary>
    public void Push(Transform? target, int camCullingMask)
    {
        mTargetStack.Push((followTarget, camera?.CullingMask ?? 0));
        followTarget = target;
        camera?.CullingMask = camCullingMask;
    }

    public void Pop()
    {
        if (!mTargetStack.TryPop(out var previous))
            return;

        followTarget = previous.Target;
        camera?.CullingMask = previous.CullingMask;
    }

    /// <summary>Called by the game's own frame hook, since it must also run while this object is inactive.</summary>
    public void UpdateOnce()
    {
        SwitchWaitingMaterials();
        if (!SceneObject.ActiveSelf || !followTarget.IsAlive() || Camera.Main?.Transform.Rotation is not { } view)
            return;
        if (followTarget.Position == mCachedPosition && view == mCachedRotation)
            return;

        (mCachedPosition, mCachedRotation) = (followTarget.Position, view);
        Transform.Position = mCachedPosition;
        OnProjectorUpdate();
    }

    public override void OnProjectorUpdate()
    {
        if (qualityMgr.level == QualityLevels.High)
            base.OnProjectorUpdate();
    }

    public void OnInitDone()
    {
        qualityMgr.AddChangeCallback(ApplyQuality);
        ApplyQuality();
    }

    protected override void OnCreate()
    {
        instance = this;
        qualityMgr = AppFacade.Instance.RequireManager<QualityManager>(ManagerName.Quality);
        Transform.EulerAngles = new(SunPitch, (Camera.Main?.Transform.EulerAngles.Y ?? 0f) + SunYawFromView);
        var projector = SetUpCamera(ActorLayers);
        (projector.OrthographicSize, projector.NearClip, projector.FarClip) = (HalfSize, -HalfDepth, HalfDepth);
        _map.Scan(Scenes.Active.FindRoot("Map"));
        OnInitDone();
    }

    protected override void OnDestroy()
    {
        qualityMgr.RemoveChangeCallback(ApplyQuality);
        base.OnDestroy();
    }

    private void ApplyQuality()
    {
        if (qualityMgr.Info is not { } info)
            return;

        ActorMgr.ShowStaticShadow(!info.sceneUseShadow);
        SceneObject.SetActive(info.sceneUseShadow);
        if (info.sceneUseShadow)
            Shader.Globals.EnableKeyword(ShaderCatalogue.ShadowKeyword);
        else
            Shader.Globals.DisableKeyword(ShaderCatalogue.ShadowKeyword);
        OnProjectorUpdate();

        foreach (var materials in Streamed.Values.Prepend(_map))
        {
            materials.Receivers.ForEach(receiver => Receive(receiver, info.sceneUseHighMat));
            materials.Details.ForEach(detail => detail.Switch(info.sceneUseHighMat));
        }

        Scenes.Active.FindRoot("Effect")?.SetActive(info.showSceneEffect);
        Camera.Main?.Transform.Find("Effect")?.SceneObject.SetActive(info.showSceneEffect);
    }

    private void SwitchWaitingMaterials()
    {
        if (qualityMgr.Info is not { sceneUseHighMat: var high })
            return;

        var (receivers, details) = (s_LoadPF, s_LoadPF);
        foreach (var materials in Streamed.Values)
        {
            for (; receivers > 0 && materials.NextReceiver < materials.Receivers.Count; receivers--)
                Receive(materials.Receivers[materials.NextReceiver++], high);
            for (; details > 0 && materials.NextDetail < materials.Details.Count; details--)
                materials.Details[materials.NextDetail++].Switch(high);
        }
    }

    /// <summary>The materials of one object, and how many of them have had their first switch.</summary>
    private sealed class SwitchedMaterials
    {
        public List<MaterialHolder> Receivers { get; } = [];
        public List<MaterialHolder> Details { get; } = [];
        public int NextReceiver { get; set; }
        public int NextDetail { get; set; }

        public void Scan(SceneObject? root)
        {
            Receivers.AddRange(MaterialHolder.ReceiversUnder(root));
            Details.AddRange(MaterialHolder.DetailUnder(root));
        }
    }
}
