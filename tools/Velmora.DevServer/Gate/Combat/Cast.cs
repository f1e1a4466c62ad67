using Velmora.Client.Combat.Tables;
using Velmora.Client.Combat.Targeting;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.Combat;

/// <summary>One posture being played, with where and how it began. It is worked out in the client's three dimensions.</summary>
public sealed class Cast(Creature caster, Creature? target)
{
    public Creature Caster => caster;

    public Creature? Target => target;

    public Vector3 Start { get; } = OnGround(caster.Position);

    public Vector3 Direction { get; } = OnGround(caster.Direction);

    private Vector3 TargetStart { get; } = OnGround(target?.Position ?? Vector2.Zero);

    public static Vector3 OnGround(Vector2 point) => new(point.X, 0, point.Y);

    /// <summary>The point that a time point's search is measured from.</summary>
    public Vector3 OriginOf(SkillTimePoint point) => point.TargetCenter switch
    {
        SkillTimePoint.AtTarget => TargetStart,
        SkillTimePoint.AtStart => Start,
        _ => OnGround(caster.Position),
    };

    /// <summary>
    /// Those whom a time point's shape and filter take, the cast's own target first. Players spare one another.
    /// </summary>
    public List<Creature> Victims(SkillTimePoint point, Vector3 origin)
    {
        if ((point.Filter & FightFilterType.CampMask) == FightFilterType.Self)
            return [caster];
        var area = new SkillArea();
        area.Place(
            point, origin + Quaternion.LookRotation(Direction) * new Vector3(point.RangeValue1, 0, point.RangeValue2), Direction);
        return
        [
            .. (caster.Scene?.Entities ?? []).OfType<Creature>()
                .Where(other => other.Hp > 0 && other.Camp != caster.Camp && other.State<Fighter>().Attack > 0)
                .Where(other => area.Contains(OnGround(other.Position)))
                .OrderBy(other => other != target)
                .Take(point.EffectCount == 0 ? byte.MaxValue : point.EffectCount),
        ];
    }
}
