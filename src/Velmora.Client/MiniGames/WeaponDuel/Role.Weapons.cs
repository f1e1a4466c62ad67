/*
 * Puts weapons in a fighter's hands and answers the events that show, throw or fire them.
 * BindWeapon has to come first: it fills weaponObjects, sets the normal attack and the animation
 * prefix, and registers the weapon and its bullet with the pool, from which throws and shots take
 * copies. Each projectile learns its pattern, its owner and the attack it carries through
 * BindData.
 */
namespace tiny_minigame02;

public sealed partial class Role
{
    private const string Hide = "hide";
    private const float WaveLift = 0.1f;

    /// <summary>
    /// Index 0 is the right-hand weapon, the one that throws, shots and the boss model use; boxing
    /// adds a second for the left hand.
    /// </summary>
    private readonly List<Weapon> weaponObjects = [];
    /// <summary>
    /// The prefix of the fighter's clips, which for bosses differs from the weapon's own type.
    /// </summary>
    private WeaponType weaponType;
    private Material? _drawnMaterial;
    private Texture2D? _drawing;

    /// <summary>The player's drawing, held up before it turns into the real weapon.</summary>
    public SceneObject? drawWeapon { get; private set; }

    public bool IsBossAttack => normalAttack is BossGunAttack or BossImpactAttack or BossTankAttack;

    private GameObjectPool Pool => Stage.objectPool;

    public void BindWeapon(SceneObject obj, SceneObject? drawObj)
    {
        var weapon = Hold(obj, rightHand);
        (normalAttack, weaponType) = StyleOf(weapon.type);
        if (weapon.type == WeaponType.Boxing)
            Hold(obj, leftHand);
        if (drawObj is not null)
            HoldDrawing(drawObj);

        // Registers the instance in hand and not the template, since EventThrow later asks the
        // pool for copies of that same instance.
        Pool.AddPool(weapon.SceneObject, 1);
        if (weapon.bullet is { } bullet)
            Pool.AddPool(bullet.SceneObject, 1);
    }

    /// <summary>Puts a weapon that is a whole boss model in the figure's place.</summary>
    public void ShowBoss()
    {
        // BossTank and BossImpact carry the Boss prefix. A BossGun bearer has the Gun prefix, so
        // it returns here and keeps its figure.
        if (weaponType != WeaponType.Boss)
            return;

        // Child 0 is taken to be the figure, so nothing may be put in front of it before this
        // runs.
        Transform.GetChild(0).SceneObject.SetActive(false);
        var model = weaponObjects[0].Transform;
        model.SetParent(Transform);
        (model.Rotation, model.LocalPosition, model.LocalScale) = (Quaternion.Identity, Vector3.Zero, Vector3.One);
    }

    /// <summary>
    /// Anything but the text "hide", null included, shows the weapons.
    /// </summary>
    public void EventWeapon(string? active)
    {
        foreach (var weapon in weaponObjects)
            weapon.SceneObject.SetActive(active != Hide);
    }

    public void EventDrawWeapon(string? active) => drawWeapon?.SetActive(active != Hide);

    public void EventThrow()
    {
        var pattern = weaponObjects[0].SceneObject;
        var thrown = Take(pattern, Transform.Position + Vector3.Up);
        thrown.Transform.LocalScale = Transform.LocalScale;
        thrown.BindData(pattern, this, isDirY: false, isHitDestory: false, throwAttack);
        Play(AudioType.se_throw);
    }

    public void EventFire()
    {
        // Weapon.OnCreate sets a bullet and an anchor only for Gun, BossGun and BossTank, so other
        // weapons end here without a shot, as does the impact attack.
        if (currentAttack is BossImpactAttack || weaponObjects[0] is not { bullet: { } pattern, shotAnchor: { } muzzle })
            return;

        var shot = Take(pattern.SceneObject, muzzle.Position);
        // Carries normalAttack and not currentAttack, so the shot hits as the weapon's own attack
        // whichever attack is current.
        shot.BindData(pattern.SceneObject, this, isDirY: true, isHitDestory: true, normalAttack);
        Play(AudioType.se_attack_gun);
        Pool.Get(Pool.gunFireEff, isAutoReturn: true).Transform.SetPositionAndRotation(muzzle.Position, muzzle.Rotation);
        RestartParticles(shot);
    }

    public void EventWaveCharge()
    {
        var wave = Take(Pool.waveEff, rightHand.Position + Vector3.Up * WaveLift);
        wave.BindData(Pool.waveEff, this, isDirY: false, isHitDestory: true, waveAttack);
        RestartParticles(wave);
        Play(AudioType.se_flame);
    }

    protected override void OnDestroy()
    {
        // Both belong to this fighter and go with it; they stay null if no drawing was bound.
        _drawing?.Destroy();
        _drawnMaterial?.Destroy();
    }

    /// <summary>
    /// Gives the attack and the clip prefix: a BossGun animates as Gun, the other two bosses as
    /// Boss. Boss itself is no weapon and throws, as does a new type until it has a line here.
    /// </summary>
    private static (NormalAttack Attack, WeaponType Prefix) StyleOf(WeaponType type) => type switch
    {
        WeaponType.Javelin => (new JavelinAttack(), type),
        WeaponType.Sword => (new SwordAttack(), type),
        WeaponType.Double => (new DoubleAttack(), type),
        WeaponType.Gun => (new GunAttack(), type),
        WeaponType.Boxing => (new BoxingAttack(), type),
        WeaponType.BossGun => (new BossGunAttack(), WeaponType.Gun),
        WeaponType.BossTank => (new BossTankAttack(), WeaponType.Boss),
        WeaponType.BossImpact => (new BossImpactAttack(), WeaponType.Boss),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No weapon is of this kind."),
    };

    private static void RestartParticles(Bullet projectile)
    {
        var particles = projectile.GetComponentInChildren<ParticleSystem>();
        // A pooled copy may have played its particles before, so they are stopped and started
        // afresh; a projectile without particles is left alone.
        particles?.Stop();
        particles?.Play();
    }

    private Bullet Take(SceneObject pattern, Vector3 position)
    {
        var copy = Pool.Get(pattern, isAutoReturn: false);
        // Set on each take, because a reused copy may still lie where its last flight ended.
        copy.Transform.SetPositionAndRotation(position, Quaternion.Identity);
        return copy.RequireComponent<Bullet>();
    }

    private Weapon Hold(SceneObject template, Transform hand)
    {
        var weapon = template.Instantiate(hand).RequireComponent<Weapon>();
        weaponObjects.Add(weapon);
        return weapon;
    }

    private void HoldDrawing(SceneObject template)
    {
        drawWeapon = template.Instantiate(rightHand);
        // The drawing may be inactive in the template, so inactive children are searched too.
        // Without a mesh renderer the material stays null and the picture is not shown.
        _drawnMaterial = drawWeapon.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Material;
        _drawing = Stage.weaponTex.GetDrawTexture();
        _drawnMaterial?.MainTexture = _drawing;
        // Starts hidden, and EventDrawWeapon brings it out.
        drawWeapon.SetActive(false);
    }
}
