using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Actors.Players;

/// <summary>
/// A procession: it looks like the player whom it carries along hidden, dressed and mounted as the scripts decide.
/// </summary>
public sealed partial class PlayerWeddingObj : Player
{
    private const int DressEntries = 5;

    private static readonly string[] monPosModelNames = ["ride_11", "ride_12", "ride_21", "ride_22"];

    private readonly List<PlayerWeddingFollow> PlayerWeddingFollows = [];
    private ushort JobConfigId;

    /// <summary>Identifies the procession for the scripts.</summary>
    private ushort monConfigId;

    /// <summary>The stage, which the server sets.</summary>
    private uint nDynamicValue;

    private bool bChangeDynmamic;
    private float nMountHeight;

    /// <summary>With bearers the rider sits in a sedan.</summary>
    private bool bRideSit;

    private CustomActor? oFollow;

    protected override bool ShowsEveryPart => true;

    /// <summary>Before <see cref="Init"/>: the job whose model the rider has.</summary>
    public void PreInit(uint JobConfigId) => this.JobConfigId = (ushort)JobConfigId;

    public override bool Init(ActorType actorType, uint globalId, ushort configId, byte configType)
    {
        monConfigId = configId;
        if (!base.Init(actorType, globalId, JobConfigId, configType))
            return false;

        ShowHp(false);
        return true;
    }

    public override void OnDestroy()
    {
        ClearAnimation();
        foreach (var bearer in PlayerWeddingFollows)
            bearer.OnDestroyFromPool();
        PlayerWeddingFollows.Clear();
        base.OnDestroy();
    }

    public void UpdateWeddingObjDesc(Monster.DescType descType, uint value)
    {
        if (descType == Monster.DescType.eDynamicValue)
            UpdateDynamicValue(value);
        else if (descType == Monster.DescType.eMonFollowerId)
            UpdateMonsterFollow(value);
    }

    public void UpdateDynamicValue(uint value)
    {
        if (value == nDynamicValue)
            return;

        (nDynamicValue, bChangeDynmamic) = (value, true);
        if (AskScripts(ScriptFunctions.GetDressIdsById) is not { Count: >= DressEntries } dress)
            return;

        var (newBody, newBack, newWeapon, nMountId) = ((ushort)dress[0], (ushort)dress[1], (ushort)dress[2], (ushort)dress[3]);
        nMountHeight = dress[4];
        if (newBack != 0)
            SetBackId(newBack, false);
        if (newWeapon != 0)
            SetWeaponId(newWeapon, false);
        if (newBody != 0)
            SetBodyId(newBody, true);
        if (nMountId == 0)
            return;

        SetMountId(nMountId);
        onModelLoadedCallBack();
    }

    public void UpdateMonsterFollow(uint value)
    {
        AddFollow(ActorMgr.GetActor(value) as Player);
        oFollow?.SetVisible(false);
    }

    public void AddFollow(CustomActor? oFollow) => this.oFollow = oFollow == this ? null : oFollow;

    public override void UpdateHeadTitlePos(bool bMountUp, float offset) =>
        RefreshHeadTitleOffsetPos((nMountHeight > 0f ? nMountHeight : GetBodyHeight()) + offset);

    public override void _SetPosition(Vector3 pos)
    {
        base._SetPosition(pos);
        if (oFollow is { } carried && carried.IsDestroyed())
            oFollow = null;
        oFollow?.SetPosition(pos);
    }

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        ClearOldRefDynamicAnima();
        base.onModelLoaded(new_model, modelId);
        ReAddDynamicAnima();
    }

    public override void onMountLoaded(SceneObject obj)
    {
        base.onMountLoaded(obj);
        onModelLoadedCallBack();
        playRunAction();
    }

    public override void onMouseDown()
    {
        if (Util.PCallMethod(ScriptFunctions.GetFollowState, monConfigId) is true)
            ActorMgr.localPlayer?.SetFollowActor(globalId);
    }

    /// <summary>Puts the bearers on the mount, once there are both a mount and a stage.</summary>
    public void onModelLoadedCallBack()
    {
        if (mountModel is not { } mount || !bChangeDynmamic || AskScripts(ScriptFunctions.GetJiaofuMon) is not { } ids
            || ids.Count < monPosModelNames.Length)
            return;

        bRideSit = true;
        foreach (var (index, bone) in monPosModelNames.Index())
            AddActorSpePart((ushort)ids[index], bone, index);

        // A later stage may have brought another mount, and the earlier one has gone back to the cache.
        foreach (var bearer in PlayerWeddingFollows)
            bearer.onMountLoaded(mount);
        RefreshSpePartAction();
    }

    /// <summary>A slot keeps its first bearer. One without a monster row stays empty.</summary>
    public void AddActorSpePart(ushort id, string boneName, int index)
    {
        uint bearerId = (uint)index + 1;
        if (PlayerWeddingFollows.Exists(bearer => bearer.globalId == bearerId))
            return;

        var bearer = new PlayerWeddingFollow(boneName);
        if (!bearer.Init(ActorType.eMonster, bearerId, id, 0))
        {
            bearer.OnDestroyFromPool();
            return;
        }

        // Nothing updates a bearer, so one whose model comes late would never fall into step.
        bearer.ModelLoadedListener += RefreshSpePartAction;
        bearer.ShowHeadInfo(false);
        bearer.SetMountId((ushort)mountId);
        PlayerWeddingFollows.Add(bearer);
    }

    private List<float>? AskScripts(ScriptFunction function)
    {
        using var answer = Util.PCallMethod(function, monConfigId, nDynamicValue) as LuaTable;
        return answer?.ToList<float>();
    }
}
