/*
 * Judges a single candidate by filter bits, camp and ownership, and supplies the geometry for
 * sectors and straight moves. The target search widens a time point's filter with GetTargetFilter
 * and then puts its candidates through CheckTarget, which leaves the question of sides to
 * IsOnWantedSide. SkillArea calls TestSector for its sector shape. FixLineMovePoint works apart
 * from these, on the walk grid alone.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.Combat.Tables;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Data.World;
using Velmora.Client.World;

namespace Velmora.Client.Combat.Targeting;

/// <summary>Who a skill may affect, whom its shape covers, and how far a straight move gets.</summary>
public static partial class FightUtil
{
    private const float HalfCell = 0.5f;

    public static CampInfo GetCampInfo(CustomActor src, CustomActor dst) =>
        DataManager.attrDataProvider.GetCampInfo((uint)src.campId, (uint)dst.campId);

    /// <summary>A filter that names no camp means enemies.</summary>
    public static uint GetTargetFilter(SkillTimePoint tp) =>
        Has(tp.Filter, FightFilterType.CampMask) ? tp.Filter : tp.Filter | FightFilterType.Enemy;

    /// <summary>
    /// Every condition must hold. A filter of 0 admits nobody, and no bit admits an invincible
    /// target, whereas the dead, super bodies and rigid bodies each have a bit that lets them in.
    /// </summary>
    public static bool CheckTarget(uint filter, CustomActor sponsor, CustomActor target)
    {
        var battle = target.battleModule;
        return filter != 0
            && !battle.IsInvicibility()
            && (Has(filter, FightFilterType.Death) || !target.IsDead())
            && IsOnWantedSide(filter, sponsor, target)
            && (Has(filter, FightFilterType.SuperBody) || !battle.IsSuperBody())
            && (Has(filter, FightFilterType.RigidBody) || !battle.IsRigidBody());
    }

    /// <param name="cosTheta">The cosine of half the opening.</param>
    public static bool TestSector(Vector3 dir, Vector3 center, Vector3 point, float radius, double cosTheta)
    {
        // The dot product equals distance times the cosine of the angle to dir, so no division or
        // arccosine is needed, provided dir has length 1. With an opening of 90 degrees, a point 4
        // away and 3 forward passes, as 3 >= 4 * 0.707. The centre itself passes too, as 0 >= 0.
        var offset = (point - center).WithY(0);
        float distance = offset.Length;
        return distance <= radius && Vector3.Dot(dir, offset) >= distance * cosTheta;
    }

    /// <summary>True when the line is free; otherwise <paramref name="end"/> moves back to the last free cell's centre.</summary>
    public static bool FixLineMovePoint(Vector3 start, ref Vector3 end) =>
        FixLineMovePoint(LogicManager.WalkData, start, ref end);

    public static bool FixLineMovePoint(MateScene walkData, Vector3 start, ref Vector3 end)
    {
        // Cells are one unit wide, and the Y of a cell is the world's Z.
        var free = (X: (int)start.X, Y: (int)start.Z);
        foreach (var cell in new CellLine(free, ((int)end.X, (int)end.Z)))
        {
            if (walkData.IsBlock((uint)cell.X, (uint)cell.Y))
            {
                // If (3, 5) was the last free cell, the end becomes 3.5 and 5.5 on the ground and
                // keeps its own height. If the first cell visited is blocked, the end lands in the
                // middle of the start's cell.
                end = new Vector3(free.X + HalfCell, end.Y, free.Y + HalfCell);
                return false;
            }
            free = cell;
        }
        return true;
    }

    /// <summary>A step sideways and forward as the actor sees it.</summary>
    public static Vector3 RotatedOffset(CustomActor actor, float sideways, float forward) =>
        Util.IsZero(sideways) && Util.IsZero(forward) ? Vector3.Zero : actor.GetRotation() * new Vector3(sideways, 0, forward);

    /// <summary>
    /// One shared bit is enough, which is why masks such as CampMask can be passed.
    /// </summary>
    private static bool Has(uint filter, uint bits) => (filter & bits) != 0;

    /// <summary>
    /// The order matters: the sponsor itself and then its owner are decided by their own bits
    /// alone, so Friend does not admit them.
    /// </summary>
    private static bool IsOnWantedSide(uint filter, CustomActor sponsor, CustomActor target)
    {
        if (target == sponsor)
            return Has(filter, FightFilterType.Self);
        if (sponsor.ownGlobalId == target.globalId)
            return Has(filter, FightFilterType.Owner);
        if (Has(filter, FightFilterType.Friend))
        {
            // A verdict either way is final; the camps count only when ownership leaves the matter
            // open.
            if (IsFriendByOwner(sponsor, target) is { } verdict)
                return verdict;
            // An actor of a friendly camp that can still be attacked is no friend here and falls
            // through to the Enemy test.
            if (GetCampInfo(sponsor, target) == CampInfo.Friend && !sponsor.CanAttack(target, true))
                return true;
        }
        return Has(filter, FightFilterType.Enemy) && sponsor.CanAttack(target, true);
    }

    /// <summary>Null where the target's owner does not settle it.</summary>
    private static bool? IsFriendByOwner(CustomActor sponsor, CustomActor target)
    {
        uint ownerId = target.ownGlobalId;
        if (ownerId == 0 || ActorMgr.GetActor(ownerId) is not { } owner)
            return null;
        if (sponsor.ownGlobalId == ownerId || sponsor.globalId == ownerId)
            return true;
        // Two players are friends only through a shared team, and team 0 means none: 7 and 7
        // match, 0 and 0 do not.
        if (sponsor is Player player && owner is Player master && player.IsPlayer() && master.IsPlayer())
            return player.GetTeamId() != 0 && player.GetTeamId() == master.GetTeamId();
        return null;
    }
}
