using System.Diagnostics;

namespace StrataExtend.Game.Skill;

/// <summary>What all the chains of one cast have in common. It returns to its pool with the last of them.</summary>
public class SkillShareContext
{
    public ushort SkillId;
    public uint TargetId;

    /// <summary>Where the target stood when the cast began; zero without one.</summary>
    public Vector3 TargetPos;

    /// <summary>Where the caster stood when the cast began, or where a projectile is now.</summary>
    public Vector3 StartPos;
    public Vector3 StartDir;

    /// <summary>Multiplies the script's times, so that more is slower.</summary>
    public float SpeedUp = 1;
    public float StartTime;
    public float EndTime;

    public int refCount { get; private set; }

    public void AddRef() => refCount++;

    /// <summary>True when that was the last reference.</summary>
    public bool Release()
    {
        Debug.Assert(refCount > 0, "A cast was released more often than it was held.");
        return --refCount == 0;
    }

    /// <summary>Forgets the previous cast.</summary>
    public virtual void Reset()
    {
        SkillId = 0;
        TargetId = 0;
        TargetPos = StartPos = StartDir = Vector3.Zero;
        SpeedUp = 1;
        StartTime = EndTime = 0;
    }
}
