using Velmora.Client.Actors.Manager;

namespace Velmora.Client.Actors.Base;

// What others ask of an actor, and the hooks that only some kinds fill.
public abstract partial class CustomActor
{
    public ActorType GetActorType() => actorType;

    public bool IsPlayer() => actorType == ActorType.ePlayer;

    /// <summary>Whether it is the local player, belongs to it or is in its group.</summary>
    public bool IsLocalPlayerGroup() =>
        ActorMgr.localPlayerId is var id && (globalId == id || ownGlobalId == id || GroupId == id);

    public bool IsDead() => battleModule is { IsDie: true };

    public bool IsAttacking() => battleModule.IsAttacking();

    public bool CanMove() => !IsDead() && !IsJumping() && battleModule.CanMove();

    public virtual bool CanAttack(CustomActor target, bool bCheckState) =>
        !(bCheckState && target.IsDead()) && target.actorType is not (ActorType.eFunNpc or ActorType.ePet or ActorType.eWujiang);

    public virtual bool IsFlying() => false;

    public virtual bool IsSitting() => false;

    public virtual bool IsJumping() => false;

    public virtual bool CanClick() => true;

    public CampDefine GetCampId() => campId;

    public virtual void SetCampId(CampDefine camp) => campId = camp;

    public virtual void SetLevel(ushort level) => this.level = level;

    public virtual void SetOwnerGlobalId(uint id) => ownGlobalId = id;

    public void SetBodyVisible(bool visible) => BodyVisible = visible;

    public bool IsBodyVisible() => BodyVisible;

    public void setNextSkillId(uint skillId, byte skillLevel) => (nextSkillId, nextSkillLevel) = (skillId, skillLevel);

    /// <summary>The id under which the effects of its clips are listed.</summary>
    public virtual ushort GetSkillEffectsId() => configId;

    public virtual float GetSkillSpeedUpById(uint skillId) => SkillSpeedUp;

    public virtual bool IsJudgeTiredValue() => false;

    public virtual byte GetJudgeSpcTiredType() => 0;

    public virtual byte GetJudgeSpcTiredValue() => 0;

    public virtual bool InPickUpType(byte configType, int nQuality) => false;

    /// <summary>False keeps the actor for now, although the server has removed it.</summary>
    public virtual bool BeforeDestroy() => true;

    public virtual void OnCreateFromPool()
    {
    }

    public virtual void OnAddToManager()
    {
    }

    public virtual void OnRemoveFromManager()
    {
    }

    /// <summary>The server has finished describing the actor.</summary>
    public virtual void InitEnd()
    {
    }

    public virtual void SetControlEnabled(bool enabled)
    {
    }

    public virtual void SetAttackControlEnabled(bool enabled)
    {
    }

    public virtual void SetActorDisposeState(bool disposed)
    {
    }

    public virtual void ResetCacheData()
    {
    }

    public virtual void SetChangeModelId(ushort id, ushort nWeapon, ushort nWings, uint nShowCD, uint nWaitCD, bool bUpdate)
    {
    }

    public virtual void SetDivineWeaponId(ushort id, bool bUpdate)
    {
    }

    public virtual void SetChangeShowWaitCD(uint nWaitCD)
    {
    }
}
