namespace Velmora.Client.Combat.Actions;

/// <summary>The shared data of a posture's cast or of a projectile.</summary>
public sealed class PostureSkillShareContext : SkillShareContext
{
    public ushort nTargetHitVoiceId;
    public ushort nTargetHitEffectId;

    /// <summary>A blank context for a cast that starts now.</summary>
    public static PostureSkillShareContext Begin(ushort skillId, float speedUp)
    {
        var cast = SkillShareContextPool.Get() as PostureSkillShareContext ?? new();
        cast.Reset();
        cast.SkillId = skillId;
        cast.SpeedUp = speedUp;
        cast.StartTime = Time.Now;
        return cast;
    }

    public override void Reset()
    {
        base.Reset();
        nTargetHitVoiceId = nTargetHitEffectId = 0;
    }
}
