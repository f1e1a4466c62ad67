/*
 * Gives things in slots their number, their animations and their way out of play. SetAtSlot ties
 * an item to a slot, Attacked records its opponent, and Dead freezes or hides it before LeaveSlot
 * empties the slot and has the level check whether it is cleared. Subclasses override these steps
 * and call the base for the shared part. The stage must exist, because Stage throws without one.
 */
namespace tiny_minigame06;

/// <summary>Anything that stands in a slot with a number above it. Its first child is its model.</summary>
public class Item : Component
{
    internal const float FadeShare = 0.2f;
    protected const float VanishSeconds = 0.2f;
    private const float CountSeconds = 0.5f;

    public int value;

    /// <summary>
    /// Vanishing and appearing have separate holders because a new tween completes the one its
    /// holder is running, and completing a vanish leads to Dead.
    /// </summary>
    private readonly TweenUtils disappearTween = new();
    private readonly TweenUtils appearTween = new();
    private string lastAnimation = "";

    public Transform body => Transform.GetChild(0);

    /// <summary>The opponent, or whoever is using the item.</summary>
    public Item? target { get; protected set; }
    public NumberTextEffect valueText { get; private set; } = null!;
    /// <summary>
    /// Found through the parents on each read, so it follows SetAtSlot's reparenting, and it still
    /// works once Dead has hidden the object.
    /// </summary>
    public Slot? CurrentSlot => GetComponentInParent<Slot>(includeInactive: true);

    protected static MiniGameStage Stage => MiniGameStage.Current;
    protected Animator? animator { get; private set; }
    protected virtual int AttackStates => 3;

    public virtual void PlayAnimation(ActionType type, bool cross = true)
    {
        // Nothing plays, and lastAnimation stays as it was, when there is no animator or the type
        // has no state.
        if (animator == null || StateOf(type) is not { } state)
            return;

        lastAnimation = state;
        if (cross)
            animator.CrossFadeNormalized(state, FadeShare);
        else
            animator.Play(state);
    }

    public virtual void UpdateValueText() => valueText.UpdateNumber(value, CountSeconds);

    public virtual void SetAtSlot(Slot slot)
    {
        slot.item = this;
        Transform.SetParent(slot.Transform);
        Transform.Position = slot.Transform.Position;
    }

    /// <summary>Takes a blow, which only hurts unless <paramref name="isDamage"/>.</summary>
    public virtual void Damaged(Item item, bool isDamage)
    {
    }

    /// <summary>Acts on <paramref name="item"/>: a fighter strikes it, a thing is used by it.</summary>
    public virtual void Attacked(Item item) => target = item;

    public virtual void Dead()
    {
        // An animated item stays visible in its last pose, while one without an animator is
        // hidden.
        if (animator != null)
            animator.Enabled = false;
        else
            SceneObject.SetActive(false);
        LeaveSlot();
    }

    /// <summary>
    /// Shrinks from the present scale, so an item that is only partly grown does not jump to full
    /// size first; Dead runs once the scale reaches zero.
    /// </summary>
    public void Disappear() =>
        disappearTween.CreateFloat(SceneObject, "item_disappear", Transform.LocalScale.X, 0, VanishSeconds, SetScale, Dead);

    public void Appear()
    {
        // Set at once so that the item is not seen at full size before the tween's first step.
        SetScale(0);
        appearTween.CreateFloat(SceneObject, "item_appear", 0, 1, VanishSeconds, SetScale);
    }

    protected static void SetMovable(bool movable) => Stage.Level?.movable = movable;

    protected override void OnCreate()
    {
        animator = GetComponentInChildren<Animator>();
        valueText = GetComponentInChildren<NumberTextEffect>(true)
            ?? throw new InvalidOperationException($"{Name} has no number.");
        // Sets only the number to count from. The text is first written by the count that
        // OnFirstFrame starts.
        valueText.InitNumber(value);
    }

    protected override void OnFirstFrame() => UpdateValueText();

    protected void SetScale(float scale) => Transform.LocalScale = Vector3.One * scale;

    protected void ShowNumber(bool shown) => valueText.SceneObject.SetActive(shown);

    protected void LeaveSlot()
    {
        // The slot is emptied before the check, so that the check no longer finds this item in it.
        CurrentSlot?.item = null;
        Stage.Level?.CheckCurrentStageClear();
    }

    private string? StateOf(ActionType type) => type switch
    {
        ActionType.IDLE => "Armature|idle_2",
        ActionType.ATTACK_EMPTY => AnotherOf("Armature|attack_empty_", AttackStates),
        ActionType.ATTACK_SWORD => AnotherOf("Armature|attack_sword_", AttackStates),
        ActionType.DAMAGED => AnotherOf("Armature|damage_", 3),
        ActionType.DANCE => "Armature|win",
        ActionType.GET_ITEM => "Armature|get_item",
        ActionType.GRAB => "Armature|grab",
        ActionType.GRAB_RELEASE => "Armature|grab_release",
        ActionType.GROW_UP => "Armature|change_size",
        ActionType.ATTACK_BOSS => "Armature|attack_combo_empty",
        ActionType.FLY => "Armature|fly",
        ActionType.FLY_IMPACT => "Armature|fly_impact",
        _ => null,
    };

    /// <summary>
    /// Draws until the state differs from the last one played: after damage_2, a count of 3 leaves
    /// damage_1 or damage_3. The count must be at least 2, or a repeated request would never leave
    /// the loop.
    /// </summary>
    private string AnotherOf(string prefix, int count)
    {
        string state;
        do
            state = prefix + Rng.Range(1, count + 1);
        while (state == lastAnimation);
        return state;
    }
}
