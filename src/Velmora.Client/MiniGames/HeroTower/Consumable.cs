namespace tiny_minigame06;

/// <summary>A thing that vanishes when the hero meets it, and then lets him be moved again.</summary>
public abstract class Consumable : Item
{
    /// <summary>What it does to the hero's power, written before its number.</summary>
    protected abstract char Sign { get; }

    public override void UpdateValueText() => valueText.textComponent.Value = $"{Sign}{value}";

    public override void Attacked(Item item)
    {
        base.Attacked(item);
        ShowNumber(false);
        Disappear();
    }

    public override void Dead()
    {
        base.Dead();
        SetMovable(true);
    }
}
