using Velmora.Client.Actors.Base;
using Velmora.Client.Data;
using Velmora.Client.UI.Tips;

namespace RogueGame;

/// <summary>
/// A monster of a round. A chaser keeps turning to the hero; one of the other kind runs straight at where the hero stood,
/// and charges again once it has run off the ground around the hero. Either hits what it touches, and is pushed back by the
/// skills that hit it.
/// </summary>
public sealed class RogueGameMonster : RogueBody
{
    /// <summary>A push moves the monster back over a third of a second, slowing evenly.</summary>
    private const float PushSpeed = 2 * 3, PushSlowing = 2 * 9;

    private const int RunFallback = 1;

    private readonly MonsterMotion _motion;

    private RogueGameMonster(RogueGameController game, RogueMonsterRoundInfo info, Vector3 pos, long nNowTime) : base(game)
    {
        size = info.nScale;
        _motion = new MonsterMotion(info, nNowTime, pos, game.GetPlayerPos(), PushSpeed, PushSlowing,
            game.GroundReach);
        configId = (ushort)info.nMosterId;
        if (info.bShowHp)
            CreateHpBar(size * GetBodyHeight());
        setModelId(RequireRecord().ModelId, true);
        setLayer(SceneObject);
        SetPosition(pos);
    }

    public uint hp => _motion.hp;

    public uint maxhp => _motion.maxhp;

    public bool Chases => _motion.Chases;

    /// <summary>Units a second at which a push drives the monster back; 0 when nothing pushes it.</summary>
    public float backSpeed => _motion.backSpeed;

    /// <summary>Logs and makes nothing for a monster that the monster table lacks.</summary>
    public static RogueGameMonster? Create(RogueGameController game, RogueMonsterRoundInfo info, Vector3 pos, long nNowTime)
    {
        if (DataManager.monsterDataProvider.GetMonsterInfo((ushort)info.nMosterId) == null)
        {
            Log.Error($" mon configId:{info.nMosterId} not found");
            return null;
        }
        return new RogueGameMonster(game, info, pos, nNowTime);
    }

    public override float GetBodyHeight() => RecordHeight;

    public override bool loadDefaultModel() => false;

    public Vector3 GetMonPos() => TF.Position;

    public float GetRadius() => _motion.tConfig.fRadius;

    public uint GetExp() => _motion.tConfig.nExp;

    /// <summary>Every monster goes once its HP are gone, whichever way it runs.</summary>
    public bool CheckRemove(long now) => hp == 0;

    public void Update(long now)
    {
        UpdateAnim();
        UpdateMove();
        UpdateDamage(now);
        updateHighLight();
    }

    /// <summary>Freezes the monster's pose while the game is paused.</summary>
    public void StopAnim()
    {
        if (m_ActorAnimation is { Enabled: true } animation)
            animation.Enabled = false;
    }

    /// <summary>A skill's hit: it shows what the monster had left at most, and pushes it back.</summary>
    public void Strunk(uint damage, float nHitBackParam)
    {
        if (_motion.Take(damage, nHitBackParam) is not { } taken)
            return;
        PanelFloatTip.Show(FloatTipType.eNum, TF.Position, -_motion.dir, taken, NumTextType.eYellow);
        UpdateHpBarInfo(hp, maxhp);
        setMaterialHighLight(1);
    }

    private void UpdateAnim()
    {
        if (m_ActorAnimation is not { Enabled: false } animation)
            return;
        animation.Enabled = true;
        RefreshAction();
    }

    private void UpdateMove()
    {
        TF.Rotation = Lean;
        var (step, pushed) = _motion.Move(TF.Position, game.GetPlayerPos(), Time.Delta);
        Face(_motion.dir);
        TF.Position += step;
        if (pushed)
        {
            if (currentAction != ActionType.Hurt)
                SetAction(ActionType.Hurt);
        }
        else if (model != null)
        {
            Loop(ActionType.Run, HasAction(GetActionName(ActionType.Run, 0)) ? 0 : RunFallback);
        }
    }

    private void UpdateDamage(long now)
    {
        if (game.GetPlayer() is { } hero
            && _motion.Strikes(now, Vector3.Distance(hero.TF.Position, TF.Position), waitsAfterMisses: false))
            hero.Hurt(null, _motion.attack, false);
    }
}
