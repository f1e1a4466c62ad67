/*
 * Flies a pooled object from its owner towards the owner's target, tests the distance to it each
 * frame and goes back to the owner's stage pool after a hit or when its time is up. BindData
 * starts each flight and resets what the last one left behind.
 */
namespace tiny_minigame02;

/// <summary>A pooled projectile that hits its owner's target at most once. Without an owner it lies still.</summary>
public sealed class Bullet : Component
{
    private const float FlightSeconds = 2;

    public float moveSpeed = 5;

    /// <summary>Degrees a frame.</summary>
    public Vector3 rotateSpeed = new(0, 0, -10);
    public float radius = 0.5f;

    private Transform? child;
    private bool isDamage;
    private float lifetime;
    private Vector3 direction;
    private Role? owner;
    private SceneObject native = null!;
    private bool isHitDestory;
    private AttackBase attack = null!;

    /// <summary>
    /// Place the bullet first, because the aim is taken from its present position. The owner must
    /// already have a target.
    /// </summary>
    public void BindData(SceneObject native, Role owner, bool isDirY, bool isHitDestory, AttackBase attack)
    {
        (this.native, this.owner, this.isHitDestory, this.attack) = (native, owner, isHitDestory, attack);
        (lifetime, isDamage) = (0, false);
        if (Transform.ChildCount > 0)
        {
            child = Transform.GetChild(0);
            (child.LocalPosition, child.Rotation) = (Vector3.Zero, Quaternion.Identity);
        }

        // The height is dropped after normalising, so a flat shot at an offset of (3, 4, 0) keeps
        // X at 0.6 and flies 3 units a second at a moveSpeed of 5.
        var aim = (owner.target.body.Position - Transform.Position).Normalized;
        direction = new Vector3(aim.X, isDirY ? aim.Y : 0, 0);
        SceneObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (!owner.IsAlive())
            return;

        Transform.Translate(direction * (moveSpeed * Time.Delta));
        // Multiplying by the direction's X makes the spin turn the other way in a shot to the
        // left.
        child?.Rotate(new Vector3(rotateSpeed.X, rotateSpeed.Y, rotateSpeed.Z * direction.X));
        lifetime += Time.Delta;
        var (victim, pool) = (owner.target, owner.Stage.objectPool);
        if (lifetime > FlightSeconds)
            pool.Return(native, SceneObject);
        else if (!isDamage && Vector3.Distance(Transform.Position, victim.body.Position) < victim.radius + radius)
            Hit(victim, pool);
    }

    private void Hit(Role victim, GameObjectPool pool)
    {
        // A bullet that outlives its hit flies on until its time is up, and this flag keeps it
        // from hitting again.
        isDamage = true;
        victim.OnDamaged(attack, isBack: true);
        if (isHitDestory)
            pool.Return(native, SceneObject);
        if (attack is BossTankAttack)
            pool.Get(pool.fireBombEff, isAutoReturn: false).Transform.Position = victim.body.Position;
    }
}
