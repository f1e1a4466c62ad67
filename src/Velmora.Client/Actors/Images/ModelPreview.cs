using Velmora.Client.Core.Facade;
using Velmora.Client.Fx.Effects;

namespace Velmora.Client.Actors.Images;

/// <summary>
/// What the previews share: one model from the cache, turned by the scripts, with an effect on one of its bones.
/// </summary>
public abstract class ModelPreview : Component
{
    public EffectInstance? effectInstance;

    private uint effectId;
    private string boneName = "";
    private float ratationZ;

    /// <summary>The pitch that turning by the yaw alone keeps.</summary>
    protected float ratationX { get; set; }

    /// <summary>The layer of the model and its effect.</summary>
    protected int modelLayer { get; set; } = Canvas.UILayer;

    protected bool destoryed { get; private set; }

    /// <summary>What the scripts turn.</summary>
    protected abstract Transform Turntable { get; }

    private protected ModelChoice Choice { get; set; }
    private protected ShownModel? Shown { get; private set; }

    public SceneObject? GetModelGo() => Shown?.Root;

    public void Rotation(float y) => Turntable.EulerAngles = new(ratationX, y, ratationZ);

    public void Rotation(Vector3 rotation)
    {
        (ratationX, ratationZ) = (rotation.X, rotation.Z);
        Rotation(rotation.Y);
    }

    /// <summary>The named bone, else the model's root; null without a model.</summary>
    public Transform? GetBone(string? boneName) => Shown?.GetBone(boneName);

    /// <summary>The same effect again changes nothing, not even its bone.</summary>
    public void ShowCommonEffect(uint effectId, string? boneName)
    {
        if (effectId == this.effectId)
            return;

        (this.effectId, this.boneName) = (effectId, boneName ?? this.boneName);
        if (Shown is not null)
            CheckShowEffect();
    }

    public void CheckShowEffect()
    {
        ClearEffect();
        if (effectId != 0)
            effectInstance = PlayEffectInBone(effectId, boneName, loaded => loaded.obj?.SetLayerRecursively(modelLayer));
    }

    public EffectInstance? PlayEffectInBone(uint effectId, string? boneName, EffectInstance.LoadCallback? finish) =>
        AppFacade.Instance.RequireManager<EffectManager>(ManagerName.Effect)
            .PlayEffect(effectId, GetBone(boneName), true, finish: finish);

    protected override void OnDestroy()
    {
        destoryed = true;
        ClearEffect();
        destoryModel();
    }

    private protected virtual void UpdateShow()
    {
        var asked = Choice;
        ShownModel.Load(asked, () => !destoryed && asked == Choice, arrived =>
        {
            destoryModel();
            Shown = arrived;
            onModelLoaded(arrived);
        });
    }

    private protected abstract void onModelLoaded(ShownModel shown);

    private protected virtual void GiveBack(ShownModel shown) => shown.Release();

    private protected void destoryModel()
    {
        if (Shown is { } shown)
            GiveBack(shown);
        Shown = null;
    }

    /// <summary>Effects are pooled, so the object goes back on the world's layer.</summary>
    private void ClearEffect()
    {
        effectInstance?.obj?.SetLayerRecursively(0);
        effectInstance?.Destory();
        effectInstance = null;
    }
}
