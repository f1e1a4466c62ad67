using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame02;

/// <summary>A weapon's kind, and the prefix of its bearer's animations. <see cref="Boss"/> is only ever a prefix.</summary>
public enum WeaponType { Javelin, Sword, Double, Gun, Boxing, BossGun, Boss, BossTank, BossImpact }

/// <summary>The root of a weapon template.</summary>
public sealed class Weapon : Component
{
    public WeaponType type;

    public Transform? shotAnchor { get; private set; }

    /// <summary>The hidden pattern of a shooting weapon's projectiles.</summary>
    public Bullet? bullet { get; private set; }

    protected override void OnCreate()
    {
        if (type is not (WeaponType.Gun or WeaponType.BossGun or WeaponType.BossTank))
            return;

        shotAnchor = StrataUtils.Require(Transform, "ShotAnchor");
        bullet = StrataUtils.Require<Bullet>(shotAnchor, "Bullet");
        bullet.SceneObject.SetActive(false);
    }
}
