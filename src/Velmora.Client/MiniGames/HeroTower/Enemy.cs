/*
 * Runs an enemy's part in a fight: its sounds, wounds and death. Damaged counts hp down and at 0
 * calls Dead, which has the floor test whether its tower is cleared, drops the body, moves it out
 * of the tower and hides it after CorpseSeconds. The sound names built here must exist in
 * AudioType.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame06;

public enum EnemyType { A, B, C, E, F, H, M, N, O, P, X, STICK, MONSTER }

/// <summary>A guard of a floor: beaten by a stronger hero, and the death of any other.</summary>
public class Enemy : Fighter
{
    private const float CorpseSeconds = 2;

    /// <summary>The damaging blows that it takes to kill it.</summary>
    public int hp = 1;
    public EnemyType type = EnemyType.MONSTER;
    public bool hasWeapon;

    /// <summary>
    /// A draw of 1 gives plain "monster_attack", as no member is numbered 1; a draw of 2 gives
    /// "monster_attack_2".
    /// </summary>
    internal override string AttackSound => type switch
    {
        EnemyType.STICK => base.AttackSound,
        EnemyType.MONSTER => Rng.Range(1, 4) is > 1 and var take ? $"monster_attack_{take}" : "monster_attack",
        _ => Voice,
    };

    private string Voice => type.ToString().ToLowerInvariant();

    public override void Damaged(Item item, bool isDamage)
    {
        if (hp <= 0)
            return;

        ShowNumber(false);
        Bleed(Stage.objectPool.enemyBloodEff);
        // A blow that only hurts leaves hp alone. With hp 2, the first damaging blow leaves 1 and
        // plays DAMAGED, and the second kills.
        if (isDamage && --hp <= 0)
        {
            value = 0;
            Dead();
        }
        else
        {
            PlayAnimation(ActionType.DAMAGED);
        }
    }

    public override void Attacked(Item item)
    {
        base.Attacked(item);
        PlayAnimation(ActionType.ATTACK_EMPTY);
    }

    public override void Dead()
    {
        base.Dead();
        CurrentSlot?.Floor?.TryClearTower();
        Collapse(Rng.Range(5, 10), Rng.Range(10, 15));

        // Out of the tower, whose floors may move while the body falls.
        if (Stage.Level is { } level)
            Transform.SetParent(level.Transform.Parent);
        Stage.audioMgr.PlayEffect(type == EnemyType.STICK ? StickDeathSound : Voice + "_die");
        if (IsActiveAndEnabled)
            StartRoutine(StrataUtils.Wait(CorpseSeconds, () => SceneObject.SetActive(false)));
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        // The weapon shown in the hand decides the type by its name.
        if (hasWeapon && StrataUtils.Find(Transform, "hand.R") is { } handR && Variants.ShowOne(handR.Children) is { } weapon)
            weaponType = MiniGameStage.GetWeaponType(weapon.Name);
    }
}
