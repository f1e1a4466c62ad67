using Velmora.Client.Actors;
using Velmora.Client.Actors.Base;
using Velmora.Client.MiniGames.BigGameKit;

namespace RogueGame;

/// <summary>The hero: it walks where the stick points, gathers experience, and fights only through the skills it gains.</summary>
public sealed class RogueGamePlayer : RogueGameActor
{
    /// <summary>The attributes that the scripts may ask for by number.</summary>
    public const int AttackAttr = 1, MaxHpAttr = 2, SpeedAttr = 3;

    private readonly HeroWeapons _weapons;
    private readonly RoguePlayerLogicInfo playerLogic;

    /// <param name="_configId">The monster-table row whose model the hero wears.</param>
    /// <param name="nSpeed">Units a second.</param>
    public RogueGamePlayer(RogueGameController game, ushort _configId, ushort weaponId, long nMaxHp, float nSpeed, uint nAttack,
        RoguePlayerLogicInfo playerLogic, float size) : base(game)
    {
        _weapons = new HeroWeapons(this) { weaponId = weaponId };
        (nPlayerSpeed, this.nAttack, this.size, this.playerLogic) = (nSpeed, nAttack, size, playerLogic);
        fighter = new RogueSkillFighter(RogueGameController.dataProvider);
        Init(_configId, nMaxHp, 0, 0);
        game.SetPlayerExpInfo(1, 0, false);
    }

    /// <summary>Units a second, the skills' bonuses included, like the attack.</summary>
    public float nPlayerSpeed { get; private set; }

    public uint nAttack { get; private set; }

    /// <summary>Gathered within the current level.</summary>
    public uint nExp { get; private set; }

    public uint nLv { get; private set; } = 1;

    public RogueSkillFighter fighter { get; }

    public override bool UseLocalPlayerShow() => true;

    public override CommonModelType getModelType() => CommonModelType.eActorModel;

    public override int HpBarColorType() => 1;

    public float GetRoguePlayerAttr(int nIndex) => nIndex switch
    {
        AttackAttr => nAttack,
        MaxHpAttr => maxHp,
        SpeedAttr => nPlayerSpeed,
        _ => 0,
    };

    public int GetSkillCount() => fighter.GetSkillCount();

    public uint GetSkillUnixIdByIndex(int nIndex) => fighter.GetSkillUnixIdByIndex(nIndex);

    /// <summary>False when the tables know no such skill level, and nothing is gained.</summary>
    public bool AddSill(uint nSkillId, uint nLv) => fighter.AddSkill(nSkillId, nLv);

    /// <summary>Gathers experience; true when it made a new level. A call gains a level at most; the rest carries over.</summary>
    public bool addExp(uint nValue)
    {
        if (hp < 1)
            return false;
        var level = playerLogic.playerLvList.Get(nLv)
            ?? throw new InvalidDataException($"The rogue-like's level curve has no level {nLv}.");
        var gain = ExpGain.Of(level, nExp, nValue);
        (nLv, nExp) = (nLv + (gain.LevelledUp ? 1u : 0), gain.Exp);
        game.SetPlayerExpInfo(nLv, gain.Fill, gain.Changed);
        if (gain.LevelledUp)
            OnLevelUp();
        return gain.LevelledUp;
    }

    /// <summary>Offers three skills of the level's list, and pauses until the scripts choose.</summary>
    public void OnLevelUp()
    {
        var level = playerLogic.playerLvList.Get(nLv)
            ?? throw new InvalidDataException($"The rogue-like's level curve has no level {nLv}.");
        var offer = SkillOffer.Draw(level.tSkillList, fighter.OfferedId, count => Rng.Range(0, count));
        game.OnOpenSkillPanel(offer[0], offer[1], offer[2], nLv);
    }

    public override void Update(long now)
    {
        RefreshAttributes();
        UpdatePlayerPos();
        fighter.Update(game, now);
    }

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);
        _weapons.SetWeaponId(_weapons.weaponId);
        TF.Rotation = Lean;
    }

    public override void OnDestroy()
    {
        _weapons.Release();
        base.OnDestroy();
        fighter.OnDestroy();
    }

    /// <summary>Takes the skills' old bonuses off and puts the new ones on, so that more HP heal as much as they add.</summary>
    private void RefreshAttributes()
    {
        (nAttack, maxHp, hp, nPlayerSpeed) =
            (nAttack - fighter.nAttack, maxHp - fighter.maxHp, hp - fighter.maxHp, nPlayerSpeed - fighter.nPlayerSpeed);
        fighter.UpdateAttr();
        (nAttack, maxHp, hp, nPlayerSpeed) =
            (nAttack + fighter.nAttack, maxHp + fighter.maxHp, hp + fighter.maxHp, nPlayerSpeed + fighter.nPlayerSpeed);
        UpdateHpBarInfo(hp, maxHp);
    }

    private void UpdatePlayerPos()
    {
        TF.Rotation = Lean;
        var direction = game.PlayerMoveDir;
        if (direction == Vector3.Zero)
        {
            Loop(ActionType.Idle);
            return;
        }
        Face(direction);
        TF.Position += direction * (nPlayerSpeed * Time.Delta);
        Loop(ActionType.Run);
    }
}
