/*
 * Keeps one shape in world space so that many positions can be tested against it. Place must run
 * before Contains and overwrites the previous shape, which lets a search reuse one instance. A
 * shape other than the three known ones contains nothing.
 */
using Velmora.Client.Combat.Tables;

namespace Velmora.Client.Combat.Targeting;

/// <summary>The ground that a time point's shape covers once it has been placed.</summary>
public sealed class SkillArea
{
    private readonly LogicOrientedBox _box = new();
    private byte _shape;
    private Vector3 _center;
    private Vector3 _dir;
    private float _radius;
    /// <summary>
    /// Set only for a sector: an opening of 60 degrees gives the cosine of 30, about 0.866.
    /// </summary>
    private double _cosTheta;

    /// <param name="dir">The unit vector along which the caster faces.</param>
    public void Place(SkillTimePoint point, Vector3 center, Vector3 dir)
    {
        (_shape, _center, _dir, _radius) = (point.RangeType, center, dir, point.RangeValue3);
        // RangeValue4 is half the length along dir and RangeValue3 half the width, so 5 and 2
        // cover 10 by 4 around the centre.
        if (_shape == SkillRangeType.RECTANGLE)
            _box.Set(center, new Vector3(point.RangeValue4, 0, point.RangeValue3), dir);
        else if (_shape == SkillRangeType.SECTOR)
            _cosTheta = MathF.Cos(point.RangeValue4 * Maths.Deg2Rad * 0.5f);
    }

    public bool Contains(Vector3 position) => _shape switch
    {
        SkillRangeType.RECTANGLE => _box.InContainer(position),
        SkillRangeType.CIRCULAR => (position - _center).WithY(0).LengthSquared <= _radius * _radius,
        SkillRangeType.SECTOR => FightUtil.TestSector(_dir, _center, position, _radius, _cosTheta),
        _ => false,
    };
}
