using Velmora.Client.Combat.Tables;

namespace Velmora.Client.Combat.Actions;

/// <summary>What a projectile does when it meets a target.</summary>
public enum BulletType : uint
{
    /// <summary>Flies on, hitting whatever it covers on every frame.</summary>
    eNormal,

    /// <summary>Ends at its first hit.</summary>
    eExplose,
}

/// <summary>A projectile as its time point describes it.</summary>
public readonly struct BulletLaunch(SkillTimePoint point, Vector3 casterPosition)
{
    public BulletType Type => (BulletType)point.UInt(1);

    /// <summary>Seconds.</summary>
    public float Lifetime => point.UInt(2) * 0.001f;

    public float Speed => point.Float(4);

    public float Acceleration => point.Float(5);

    public Vector3 StartPos => casterPosition + Vector3.Up * point.Float(6);

    /// <summary>0 for an unseen projectile.</summary>
    public uint EffectId => point.UInt(7);

    /// <summary>Played on each actor that an exploding projectile hits; 0 for none.</summary>
    public uint ExploseEffectId => point.UInt(8);

    public Vector3 DirectionFrom(Vector3 casterForward) => Quaternion.AngleAxis(point.Int(3), Vector3.Up) * casterForward;
}
