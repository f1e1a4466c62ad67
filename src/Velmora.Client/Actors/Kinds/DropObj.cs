using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Data.Actors;
using Velmora.Client.Fx.Effects;
using Velmora.Client.World;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Actors.Kinds;

/// <summary>
/// An item that lies in the world. Only so many show a model at once; the others can be picked up all the same.
/// This file holds its looks and its life.
/// </summary>
[LuaClass]
public sealed partial class DropObj : SceneObj
{
    public const byte ItemConfigType = 1;

    private const string dropAnimaPath = "Props/Art/Other/Drop";
    private const int ColorDigits = 6;

    private static uint nCanShowModelNum = 100;
    private static uint nModelDrop;

    private ItemTypeModelInfo modelInfo = new();

    /// <summary>It shows its model, and is counted in <see cref="nModelDrop"/>.</summary>
    private bool bShowModel;
    private bool initEnd;
    private EffectInstance? m_oInstance;

    /// <summary>When its fall ends; 0 while it is not falling.</summary>
    private float animaEndTime;
    private string? dropClipName;

    public byte ConfigType { get; set; }

    /// <summary>The item's full id, which the factory sets before <see cref="Init"/>.</summary>
    public uint ConfigBigId { get; set; }

    public int Quality { get; set; }

    public static void SetShowDropModelNum(uint nCanShowModelNum) => DropObj.nCanShowModelNum = nCanShowModelNum;

    public static bool IsCanShowDropModel()
    {
        nModelDrop = Math.Min(nModelDrop, (uint)ActorMgr.GetAllDropsCount());
        return nModelDrop < nCanShowModelNum;
    }

    public override bool Init(ActorType actorType, uint globalId, ushort configId, byte configType)
    {
        (ConfigType, sceneObjType) = (configType, SceneObjType.eDrop);
        if (DataManager.itemDataProvider.GetItemModelInfo(configType, ConfigBigId) is not { } row)
        {
            Log.Error(
                $"modelInfo not find actorType {actorType} configId {configId} configType {configType} ConfigBigId{ConfigBigId}");
            return false;
        }

        (modelInfo, Height) = (row, row.nHeight);
        base.Init(actorType, globalId, configId, configType);
        var (name, color, quality) = AskScriptsForItem();
        Quality = quality;
        bShowModel = IsCanShowDropModel();
        ShowOnlyName(false);
        if (bShowModel)
        {
            nModelDrop++;
            setModelId(row.nModelId, true);
            SetHeaderName(name, null, null);
            SetNameColor(color);
        }

        model?.SetActive(bShowModel);
        this.ApplyRowScale(row.nScale);
        return true;
    }

    public override void InitEnd()
    {
        initEnd = true;
        sensorComponent ??= this.AddSensor(dropDistance, PickUp, null);
        sensorComponent.Enabled = true;
        RemoveEffect();
        if (modelInfo.nModelId == 0 || flagCreate == 0)
            Land();
        else if (model is not null || !bShowModel)
            playDropAnimation();
        if (GetModuleId() != 0)
            Util.PCallMethod(ScriptFunctions.DropAppear, GetModuleId(), globalId, bShowModel);
    }

    public override bool loadDefaultModel() => false;

    /// <summary>A drop's model may be skinned, so that it can sway; it is clicked by the box that fits it all the same.</summary>
    public override Renderer? GetModelRendered() => base.GetModelRendered() ?? TF.GetComponentInChildren<SkinnedRenderer>();

    public override void setModelId(ushort id, bool bUpdate)
    {
        if (id != 0)
        {
            base.setModelId(id, bUpdate);
            return;
        }

        destroyModel();
        CanPick = true;
    }

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        // A pooled drop may have begun its fall with the model of its last life.
        RemoveFallClip();
        base.onModelLoaded(new_model, modelId);
        new_model.Transform.Rotation = Quaternion.Euler(0, LogicManager.GetCameraEulerAngles().Y + 180, 0);
        if (initEnd && flagCreate != 0)
            playDropAnimation();
        else if (initEnd)
            CanPick = true;
    }

    public override void OnUpdate(float time)
    {
        base.OnUpdate(time);
        if (animaEndTime != 0 && animaEndTime < time)
            Land();
        if (_readyTime != 0 && time >= _readyTime)
            ready();
    }

    public override void ResetCacheData() => ChangeDropDistance(dropDistance);

    public override void Reset()
    {
        if (bShowModel && nModelDrop > 0)
            nModelDrop--;
        (bShowModel, initEnd, animaEndTime) = (false, false, 0);
        SetModuleId(0);
        ResetPickUp();
        RemoveEffect();
        RemoveFallClip();
        base.Reset();
    }

    private (string Name, string Color, int Quality) AskScriptsForItem() =>
        Util.PCallMethod(ScriptFunctions.GetItemNameAndColorQualityByType, ConfigType, ConfigBigId)
            is object?[] and [string name, string { Length: >= ColorDigits } color, double quality, ..]
            ? (name, color[..ColorDigits], (int)quality)
            : ("", "FFFFFF", 0);

    private void Land()
    {
        animaEndTime = 0;
        showEffectAndName();
        CanPick = true;
    }

    private void showEffectAndName()
    {
        if (!bShowModel)
            return;
        if (modelInfo.nEffectId != 0)
            m_oInstance ??= PlayEffect((uint)modelInfo.nEffectId, true, Vector3.Zero, null, false);
        ShowName(true);
    }

    private void RemoveEffect()
    {
        m_oInstance?.Destory();
        m_oInstance = null;
    }

    /// <summary>It stays out of sight until the clip is there. Without the clip it just appears.</summary>
    private void playDropAnimation()
    {
        if (!bShowModel)
        {
            animaEndTime = Time.Now;
            return;
        }

        uint id = globalId;
        SceneObject.SetActive(false);
        resHelper?.AsyncLoadAnima(
            dropAnimaPath, null, clips => Fall(clips.FirstOrDefault() as AnimationClip), (_, _) => Fall(null));

        bool Fall(AnimationClip? clip)
        {
            // It may have gone back to the pool meanwhile, and even be another drop by now.
            if (IsDestroyed() || !initEnd || globalId != id)
                return false;
            SceneObject.SetActive(true);
            animaEndTime = Time.Now + (clip?.Length ?? 0);
            if (clip is null || model?.GetOrAddComponent<ClipPlayer>() is not { } player || player.HasClip(clip.Name))
                return false;

            // A model that came while the drop was out of sight has had its player switched off.
            player.Enabled = true;
            player.AddClip(clip, dropClipName = clip.Name);
            player.Play(clip.Name);
            return true;
        }
    }

    // The model goes back to the shared cache, and must do so in the pose that it lands in.
    private void RemoveFallClip()
    {
        if (dropClipName is null)
            return;
        if (model?.GetComponent<ClipPlayer>() is { } player)
        {
            player[dropClipName]?.NormalizedTime = 1;
            player.Sample();
            player.Stop();
            Util.RemoveAnimation(player, dropClipName);
        }

        dropClipName = null;
        resHelper?.UnloadPrefab(dropAnimaPath);
    }
}
