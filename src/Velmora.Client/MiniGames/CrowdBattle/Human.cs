using Velmora.Client.Actors;
using Velmora.Client.Actors.Base;
using Velmora.Client.Data;
using Velmora.Client.Data.Actors;
using Velmora.Client.Fx.Effects;

namespace MiniHuman;

/// <summary>
/// A unit of the crowd battle, or a camp's tank. Its strength decides its fights and how big it is drawn. The actor manager
/// does not know it: the battle steps it.
/// </summary>
public sealed partial class Human : CustomActor
{
    /// <summary>Units, tanks and their models are drawn on this layer.</summary>
    public const int HumanLayer = 23;

    private const float DefaultHeight = 2.2f;
    private const uint RunEffectId = 4067;

    public MiniHumanCampType eCampType;
    public float nSpeedFoward;
    public float nSize;

    /// <summary>+1 or -1 in cell keys; 0 for a tank, which does not march.</summary>
    public int nKeyCheckDir = 1;
    public uint nLastPosKey;

    /// <summary>Game seconds of the unit's last step; what it moves by is the time since.</summary>
    public float nLastCheckTime;

    /// <summary>The strength it was made with, which is also what it scores.</summary>
    public ushort humanScore = 1;
    public ushort humanLiveScore = 1;
    public bool bSucess;
    public float nSucessX;
    public Vector3 vSucessPos;
    public float nMovePointX;

    /// <summary>The trigger it last fired; 0 for none.</summary>
    public int nLastTriggerId;
    public int nTriggerCloneCount;

    /// <summary>The side (+1 or -1) that a clone tries when its place is blocked.</summary>
    public int nSetPosCheckDir = 1;
    public EffectInstance? oRunEffect;

    private bool _bMarkBattle;

    private MonsterInfo? Record => DataManager.monsterDataProvider.GetMonsterInfo(configId);

    /// <exception cref="InvalidDataException">The monster table has no row for the id.</exception>
    public void Init(MiniHumanCampType _eCampType, ushort _configId, float _nSpeedFoward, float _nSize, int _nKeyCheckDir)
    {
        TF.SetParent(MiniHumanControl.miniHumanRoot, keepWorldPose: false);
        (configId, nSize, nKeyCheckDir) = (_configId, _nSize, _nKeyCheckDir);
        var record = Record ?? throw new InvalidDataException($" mon configId:{configId} not found");
        m_effects = DataManager.effectDataProvider.GetSkillEffects(record.ModelId);
        setModelId(record.ModelId, bUpdate: true);
        SceneObject.Layer = HumanLayer;
        SetDirection(new Vector3(_nSpeedFoward, 0, 0), immediately: true);
        (eCampType, nSpeedFoward, nLastCheckTime) = (_eCampType, _nSpeedFoward, Time.Now);
        Scale = record.Scale;
    }

    public override ushort GetSkillEffectsId() => Record?.ModelId ?? 0;

    public override float GetBodyHeight() => Record is { } record ? record.Scale / 1000f * record.Height : DefaultHeight;

    public override float GetOriBodyHeight() => 1;

    public override CommonModelType getModelType() => CommonModelType.Monster;

    /// <summary>Nothing clicks a unit, and a crowd of click boxes would only weigh on the physics.</summary>
    public override bool CanClick() => false;

    public override void setLayer(SceneObject sceneObject) => sceneObject.SetLayerRecursively(HumanLayer);

    public override bool ActionCanComplete(float currentTime) => currentTime >= actionCompleteTime;

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);
        setLayer(new_model);
        if (!_bMarkBattle)
            SetAction(ActionType.Run, 0, loopAnimation: true);
        modelShadow?.SetActive(true);
        if (nKeyCheckDir != 0 && oRunEffect is null)
            oRunEffect = PlayEffect(RunEffectId, isUnmanaged: true);
    }

    public override void OnDestroy()
    {
        oRunEffect?.Destory();
        oRunEffect = null;
        base.OnDestroy();
        OnRemoveFromManager();
        DestroyGameObject();
    }

    public void SetPos(Vector3 position) => TF.Position = position;

    /// <summary>After the unit has moved this frame.</summary>
    public override void OnUpdate(float frameTime)
    {
        RemoveFinishedEffects();
        nLastCheckTime = frameTime;
        if (_bMarkBattle)
            FinishFight(frameTime);
        else if (currentAction == ActionType.Attack && ActionCanComplete(frameTime))
            SetAction(ActionType.Idle, 0, loopAnimation: true);
    }

    /// <summary>Plays the attack, unless it fights already; from then on it holds no cell and only dies.</summary>
    public void MarkBattle()
    {
        if (!_bMarkBattle)
            SetAction(ActionType.Attack, 1);
        _bMarkBattle = true;
    }

    public bool IsMarkBattle() => _bMarkBattle;

    public void DivScore(ushort divScore)
    {
        humanLiveScore -= divScore;
        if (Record is { } record)
            Scale = (float)humanLiveScore / humanScore * record.Scale;
    }

    public int GetKeyCheckDir() => nKeyCheckDir;

    /// <summary>
    /// A unit whose clip could not play (its model had not come, or lacks the clip) would stand for ever, holding no cell;
    /// it goes straight on to the next stage instead.
    /// </summary>
    private void FinishFight(float frameTime)
    {
        bool attacked = currentAction == ActionType.Attack ? ActionCanComplete(frameTime) : currentAction != ActionType.Die;
        if (attacked)
        {
            Die(0, immediately: false);
            if (currentAction != ActionType.Die)
                MarkDestroy();
        }
        else if (currentAction == ActionType.Die && ActionCanComplete(frameTime))
        {
            MarkDestroy();
        }
    }
}
