/*
 * Resolves what happens when the hero is dropped in a slot. SetAtSlot finds the next occupied slot
 * on the floor, and TryAttack compares values to decide whether he collects the item, strikes, or
 * is struck. Collected items change his value at once and then fly to him, a sword ending in
 * Wield. For the boss, GrowUp and OnGrowUpFinished enlarge him first and then lead into the same
 * TryAttack.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame06;

/// <summary>The hero, who takes on whatever stands next on the floor where he is dropped.</summary>
public sealed class Player : Fighter
{
    private const float GrowDelay = 0.5f;
    private const float GrowSeconds = 0.7f;
    private const float GiantScale = 5;

    private readonly TweenUtils growTween = new();
    private readonly TweenUtils attractTween = new();
    private Transform handR = null!;
    private ParticleSystem releaseEff = null!;
    private Transform growEff = null!;
    private ParticleSystem growFinishEff = null!;

    public bool IsDead { get; private set; }

    protected override int AttackStates => 4;

    /// <summary>The floor of the current pair that the hero is being held over.</summary>
    public Floor? CheckEnter()
    {
        // The ray starts at the model and follows the hero's forward direction. A hit counts only
        // if it is tagged as a floor and its parent is one of the level's two current towers.
        if (Stage.Level is not { } level || !Physics.Raycast(new Ray(body.Position, Transform.Forward), out var hit))
            return null;

        var tower = hit.Collider.Transform.Parent;
        return hit.Collider.SceneObject.Tag == GameData.FLOOR_LAYER && (tower == level.RightTower || tower == level.LeftTower)
            ? hit.Collider.GetComponent<Floor>()
            : null;
    }

    /// <summary>
    /// Callers can ask for ATTACK_EMPTY without knowing about weapons, since an armed hero turns it
    /// into ATTACK_SWORD.
    /// </summary>
    public override void PlayAnimation(ActionType type, bool cross = true) =>
        base.PlayAnimation(type == ActionType.ATTACK_EMPTY && weaponType != WeaponType.EMPTY ? ActionType.ATTACK_SWORD : type);

    public override void SetAtSlot(Slot slot)
    {
        base.SetAtSlot(slot);
        releaseEff.Play();
        // Takes the slots after his own in list order. Skip(1) is needed because the base call has
        // just made him the item of his own slot, and he would otherwise meet himself. Dropped in
        // the first of three slots with the second empty, he meets whatever is in the third.
        var ahead = slot.Floor?.slots.SkipWhile(other => other != slot).Skip(1);
        if (ahead?.FirstOrDefault(other => !other.IsEmpty) is { } met)
        {
            TryAttack(met.item);
            Stage.HideGuide();
        }
    }

    public void TryAttack(Item? met)
    {
        SetMovable(false);
        target = met;
        switch (met)
        {
            case Shield:
                // A hero of 10 leaves a shield of 3 with 30, and a sword of 3 with 13.
                GetItem(met, value * met.value);
                break;
            case Sword:
                GetItem(met, value + met.value);
                break;
            // Only a strictly weaker enemy is struck. At 12 against 12 the guard fails and the
            // next case lets the enemy strike, so this case must stay above the unguarded one.
            case Enemy when met.value < value:
                Attacked(met);
                break;
            case Enemy or Trap:
                met.Attacked(this);
                break;
        }
    }

    public override void Attacked(Item item)
    {
        base.Attacked(item);
        PlayAnimation(item is Boss ? ActionType.ATTACK_BOSS : ActionType.ATTACK_EMPTY);
    }

    public override void Damaged(Item item, bool isDamage)
    {
        Bleed(Stage.objectPool.playerBloodEff);
        if (!isDamage)
        {
            PlayAnimation(ActionType.DAMAGED);
            return;
        }

        // A fatal blow sets the power to zero and hides the number before Dead runs.
        value = 0;
        ShowNumber(false);
        Dead();
    }

    public override void Dead()
    {
        // Set before the base call, which empties the slot and triggers the level's clear check,
        // so that code run from there already sees him dead.
        IsDead = true;
        base.Dead();
        Collapse(Rng.Range(-10, -5), Rng.Range(10, 15));
        Stage.Lose();
        Stage.audioMgr.PlayEffect(StickDeathSound);
    }

    /// <summary>
    /// First half of the growth: after the delay it starts the animation and the effect that
    /// OnGrowUpFinished later switches off.
    /// </summary>
    public void GrowUp() => StartRoutine(StrataUtils.Wait(GrowDelay, () =>
    {
        PlayAnimation(ActionType.GROW_UP);
        body.RequireComponent<BoxCollider>().Enabled = false;
        growEff.SceneObject.SetActive(true);
    }));

    public void OnGrowUpFinished()
    {
        // Walls are thrown outward from the hero's position.
        Stage.Level?.growUpWalls.ForEach(wall => wall.GrowUpBreak(body.Position));
        Stage.audioMgr.PlayEffect(AudioType.tower_break);
        Stage.audioMgr.PlayEffect(AudioType.change_to_giant);
        growFinishEff.Play();
        growEff.SceneObject.SetActive(false);
        // The boss fight waits for the tween's completion, so he is at full giant scale when it
        // begins.
        growTween.CreateFloat(
            SceneObject, "player_grow_up", 1, GiantScale, GrowSeconds, SetScale, () => TryAttack(Stage.Level?.Boss));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        handR = StrataUtils.Require(Transform, "hand.R");
        releaseEff = StrataUtils.Require<ParticleSystem>(Transform, "fx_smoke");
        growEff = StrataUtils.Require(Transform, "fx_big");
        growFinishEff = StrataUtils.Require<ParticleSystem>(Transform, "fx_splash");
    }

    /// <summary>
    /// The new power counts before the item arrives; only the animation and the weapon wait for the
    /// flight to end. Both ends of the flight are read once, at the start.
    /// </summary>
    private void GetItem(Item item, int newPower)
    {
        value = newPower;
        UpdateValueText();
        item.Attacked(this);
        attractTween.CreateVector3(item.body.SceneObject, "player_get_item", item.Transform.Position, body.Position,
            VanishSeconds, position => item.Transform.Position = position, () =>
            {
                PlayAnimation(ActionType.GET_ITEM);
                if (item is Sword sword)
                    Wield(sword.weapon?.Name);
            });
    }

    private void Wield(string? weapon)
    {
        // The hand's first child is part of the hand.
        foreach (var held in handR.Children[1..])
        {
            held.SceneObject.SetActive(held.Name == weapon);
            if (held.Name != weapon)
                continue;

            weaponType = MiniGameStage.GetWeaponType(held.Name);
            if (weaponType != WeaponType.EMPTY)
                Stage.audioMgr.PlayEffect(WeaponName + "_get");
        }
    }
}
