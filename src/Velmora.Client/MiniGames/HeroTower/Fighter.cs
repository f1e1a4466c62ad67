namespace tiny_minigame06;

public enum WeaponType { EMPTY, DAGGER, AXE, HAMMER, SWORD }

/// <summary>What the hero and the enemies share: a weapon, wounds, and a body that goes limp.</summary>
public abstract class Fighter : Item
{
    private RigidBody[] rigidbodys = [];

    public WeaponType weaponType { get; protected set; }

    /// <summary>The name of a sound for the next blow.</summary>
    internal virtual string AttackSound =>
        (weaponType == WeaponType.EMPTY ? "att_empty_" : WeaponName + "_att_") + Rng.Range(1, 5);

    protected static string StickDeathSound => $"stickman_die_{Rng.Range(1, 4)}";
    protected string WeaponName => weaponType.ToString().ToLowerInvariant();

    protected override void OnCreate()
    {
        base.OnCreate();
        rigidbodys = GetComponentsInChildren<RigidBody>();
        foreach (var limb in rigidbodys)
            limb.IsKinematic = true;
    }

    protected void Bleed(SceneObject effect)
    {
        var blood = Stage.objectPool.Get(effect, isAutoReturn: true).Transform;
        (blood.Position, blood.LocalScale) = (body.Position - Vector3.Forward, Transform.LocalScale);
    }

    /// <summary>Lets the body fall, thrown at this speed.</summary>
    protected void Collapse(float x, float y)
    {
        animator?.Enabled = false;
        foreach (var limb in rigidbodys)
            limb.IsKinematic = false;
        if (rigidbodys is [var trunk, ..])
            trunk.AddImpulse(new Vector3(x, y, 0) * trunk.Mass);
    }
}
