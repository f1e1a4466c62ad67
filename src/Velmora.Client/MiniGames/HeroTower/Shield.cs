/*
 * Shows one random look of its model and plays a sound when used up, while the multiplication
 * itself is done in Player.TryAttack.
 */
namespace tiny_minigame06;

/// <summary>Multiplies the hero's power.</summary>
public sealed class Shield : Consumable
{
    protected override char Sign => 'x';

    public override void Dead()
    {
        base.Dead();
        Stage.audioMgr.PlayEffect(AudioType.shield_get);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Variants.ShowOne(body.Children);
    }
}
