namespace tiny_minigame02;

/// <summary>How an attacker rushes in and how its victim is pushed back, in units a second and seconds.</summary>
public class AttackBase
{
    public float rushSpeed = 5;
    public float rushMaxTime = 0.2f;
    public float backSpeed = 10;
    public float backMaxTime = 0.1f;
}

/// <summary>The attack that comes with a weapon.</summary>
public class NormalAttack : AttackBase;

/// <summary>A long thrust.</summary>
public sealed class JavelinAttack : NormalAttack
{
    public JavelinAttack() => (rushSpeed, backSpeed) = (6, 7);
}

/// <summary>A quick, light cut.</summary>
public sealed class SwordAttack : NormalAttack
{
    public SwordAttack() => (rushSpeed, backSpeed) = (8, 4);
}

/// <summary>A two-handed swing.</summary>
public sealed class DoubleAttack : NormalAttack;

/// <summary>A shot from where the fighter stands.</summary>
public sealed class GunAttack : NormalAttack
{
    public GunAttack() => (rushSpeed, rushMaxTime, backSpeed) = (0, 0, 5);
}

/// <summary>A punch.</summary>
public sealed class BoxingAttack : NormalAttack;

/// <summary>A heavy shot.</summary>
public sealed class BossGunAttack : NormalAttack
{
    public BossGunAttack() => (rushSpeed, rushMaxTime) = (0, 0);
}

/// <summary>A shell that leaves fire where it hits.</summary>
public sealed class BossTankAttack : NormalAttack
{
    public BossTankAttack() => (rushSpeed, rushMaxTime) = (0, 0);
}

/// <summary>A ram, whose blow lands when the attack ends.</summary>
public sealed class BossImpactAttack : NormalAttack;

/// <summary>A leap that pushes far.</summary>
public sealed class JumpAttack : AttackBase
{
    public JumpAttack() => (rushSpeed, backSpeed) = (3, 15);
}

/// <summary>A spin.</summary>
public sealed class RotateAttack : AttackBase
{
    public RotateAttack() => (rushSpeed, rushMaxTime, backSpeed) = (3, 0.1f, 6);
}

/// <summary>A wave that reaches any distance at its own height.</summary>
public sealed class WaveAttack : AttackBase
{
    public WaveAttack() => (rushSpeed, rushMaxTime, backSpeed) = (0, 0, 15);
}

/// <summary>A thrown copy of the weapon.</summary>
public sealed class ThrowAttack : AttackBase
{
    public ThrowAttack() => (rushSpeed, rushMaxTime, backSpeed) = (0, 0, 6);
}
