namespace tiny_minigame06;

/// <summary>Adds to the hero's power, and arms him with the weapon that it shows.</summary>
public sealed class Sword : Consumable
{
    public Transform? weapon { get; private set; }

    protected override char Sign => '+';

    protected override void OnEnable()
    {
        ShowNumber(true);
        weapon = Variants.ShowOne(body.Children);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        body.SceneObject.AddComponent<Scaling>();
    }
}
