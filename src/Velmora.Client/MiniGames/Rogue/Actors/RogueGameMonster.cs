using Velmora.Client;

namespace RogueGame;

/// <summary>
/// A monster of a round. A chaser keeps turning to the hero; one of the other kind runs straight on where the hero stood at
/// its birth. Either hits what it touches, and is pushed back by the skills that hit it.
/// </summary>
public sealed class RogueGameMonster : RogueBody
{
    /// <summary>A chaser this close, as a share of its radius, stops turning and may run through the hero.</summary>
    private const float TurningReach = 0.5f;

    /// <summary>A push moves the monster back over a third of a second, slowing evenly.</summary>
    private const float PushSpeed = 2 * 3, PushSlowing = 2 * 9;

    private const int RunFallback = 1;

    private readonly RogueMonsterRoundInfo tConfig;
    private float backAcc;
    private long attackTick;
    private Vector3 dir = Vector3.Forward;

    private RogueGameMonster(RogueGameController game, RogueMonsterRoundInfo info, Vector3 pos, long nNowTime) : base(game)
    {
        (hp, maxhp, attack, moveSpeed, bornTick, tConfig, size) =
            (info.nHp, info.nHp, info.nAttack, info.fMoveSpeed, nNowTime, info, info.nScale);
        if (info.nTrackType != 0)
            dir = (game.GetPlayerPos() - pos).Normalized;
        configId = (ushort)info.nMosterId;
        if (info.bShowHp)
            CreateHpBar(size * GetBodyHeight());
        setModelId(RequireRecord().ModelId, true);
        setLayer(SceneObject);
        SetPosition(pos);
    }

    public uint hp { get; private set; }

    public uint maxhp { get; }

    public uint attack { get; }

    public float moveSpeed { get; }

    public long bornTick { get; }

    public bool Chases => tConfig.nTrackType == 0;

    /// <summary>Units a second at which a push drives the monster back; 0 when nothing pushes it.</summary>
    public float backSpeed { get; private set; }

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

    public float GetRadius() => tConfig.fRadius;

    public uint GetExp() => tConfig.nExp;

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
        if (hp == 0)
            return;
        uint taken = Math.Min(hp, damage);
        hp -= taken;
        PanelFloatTip.Show(FloatTipType.eNum, TF.Position, -dir, taken, NumTextType.eYellow);
        float push = tConfig.nHitBackDis * nHitBackParam;
        (backSpeed, backAcc) = (PushSpeed * push, PushSlowing * push);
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
        var toHero = game.GetPlayerPos() - TF.Position;
        if (Chases && toHero.Length > tConfig.fRadius * TurningReach)
            dir = toHero.Normalized;
        Face(dir);
        TF.Position += dir * ((moveSpeed - backSpeed) * Time.Delta);
        if (backSpeed > 0)
        {
            backSpeed = Math.Max(backSpeed - backAcc * Time.Delta, 0);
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
        if (now < attackTick || game.GetPlayer() is not { } hero
            || Vector3.Distance(hero.TF.Position, TF.Position) >= tConfig.fRadius)
            return;
        hero.Hurt(null, attack, false);
        attackTick = now + tConfig.nGJInterval;
    }
}
