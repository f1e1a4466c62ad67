using Velmora.Client.Fx.Effects;

namespace RogueGame;

/// <summary>
/// One effect that a skill's step makes: it rides with the hero, flies at a monster or straight on, or lies still, and hurts
/// and pushes the monsters in its damage area for as long as it lives. Until it is seen, it does nothing.
/// </summary>
public sealed class RogueSkillEffect
{
    /// <summary>An effect that stays where it was made lies flat.</summary>
    private static readonly Quaternion standEffectRote = Quaternion.Euler(-90, 0, 0);

    private readonly RogueGameController _game;
    private readonly long nBornTick;
    private readonly EffectInstance? effectIns;
    private readonly Dictionary<long, long> hurtList = [];
    private Vector3 dir;
    private float Speed;
    private bool bLoaded;

    public RogueSkillEffect(RogueGameController game, RogueSkillData config, long now)
    {
        (_game, this.config, nBornTick) = (game, config, now);
        var spawn = game.GetPlayerEffectPos();
        if (config.nBornType != 0 && game.GetNearMon(spawn, config.fBornRadius) is { } monster)
            spawn = monster.GetMonPos();
        effectIns = game.EffectMgr.PlayEffect(config.nEffectId, null, isUnmanaged: true, spawn, effect =>
        {
            effect.SetScale(config.nScale);
            bLoaded = true;
        });
        (Speed, dir) = (config.nMoveSpeed, game.GetPlayerForward());
        switch (config.nMoveType)
        {
            case RogueSkillMoveType.eMonster:
                dir = game.GetNearMonDir(spawn).Normalized;
                break;
            case RogueSkillMoveType.eForward:
                dir = (Quaternion.AngleAxis(config.nBornDir, Vector3.Up) * dir).Normalized;
                break;
            case RogueSkillMoveType.eNone:
                Speed = 0;
                break;
        }
    }

    public RogueSkillData config { get; }

    private Transform? Body => effectIns?.obj is { IsDestroyed: false } obj ? obj.Transform : null;

    public bool CheckNeedRemove(long now) => now - nBornTick >= config.nLifeTime;

    public void Update(long now)
    {
        if (!bLoaded || Body is not { } body)
            return;
        doMove(body);
        UpdateHurtMon(body.Position, now);
    }

    public void OnDestroy() => effectIns?.Destory();

    private void doMove(Transform body)
    {
        switch (config.nMoveType)
        {
            case RogueSkillMoveType.eMonster or RogueSkillMoveType.eForward:
                body.Position += dir * (Speed * Time.Delta);
                Face(body);
                Speed += config.nMoveAcc * Time.Delta;
                break;
            case RogueSkillMoveType.eSelf:
                body.Position = _game.GetPlayerEffectPos();
                Face(body);
                break;
            default:
                body.Rotation = standEffectRote;
                break;
        }
    }

    private void Face(Transform body)
    {
        if (dir != Vector3.Zero)
            body.Rotation = Quaternion.LookRotation(dir);
    }

    /// <summary>A monster is hit once by a single effect, or every so often while it stays inside a repeating one.</summary>
    private void UpdateHurtMon(Vector3 position, long now)
    {
        var keys = _game.GetRangeMonList(position, dir, config.nRangeType, config.tRange, config.tDamOffset);
        uint damage = (uint)(_game.GetPlayerAttack() * config.fAttackRate);
        foreach (long key in keys)
        {
            bool known = hurtList.TryGetValue(key, out long due);
            if (config.nAttackType == RogueSkillAttackType.eSingle ? known : known && now < due)
                continue;
            hurtList[key] = config.nAttackType == RogueSkillAttackType.eSingle ? now : now + config.nRepeatInterval;
            _game.GetMonById(key)?.Strunk(damage, config.nHitBackParam);
        }
    }
}
