namespace tiny_minigame06;

/// <summary>Takes from the hero's power, and kills a hero who has no more than that.</summary>
public sealed class Trap : Consumable
{
    protected override char Sign => '-';

    public override void Attacked(Item item)
    {
        base.Attacked(item);
        PlayAnimation(ActionType.DAMAGED);
        Stage.audioMgr.PlayEffect(Name.StartsWith("TrapSaw", StringComparison.Ordinal) ? AudioType.saw_hit : AudioType.trap_snap);
    }

    public override void Dead()
    {
        // The hero is hurt before the slot empties: a trap that kills him must not also win the level.
        if (target != null)
        {
            target.Damaged(this, value >= target.value);
            target.value -= value;
            target.UpdateValueText();
        }

        value = 0;
        base.Dead();
    }
}
