/*
 * Picks the enemy that a cast turns to by direction, and shows the message for having none. The
 * skill's first posture gives the range, DirectionSearch visits the actors and returns the best,
 * and Choose makes that one both the skill target and the selected target. The search keeps its
 * query and its candidates in fields, because the visitor receives only an actor, so one search
 * has to end before the next begins.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Settings;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.PlayerControl.Local;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Combat.Skills;

public sealed partial class SkillModule
{
    private const uint MessageFile = 3, NoTargetText = 48;
    private const float NoTargetMessageGap = 1;

    private readonly DirectionSearch _search = new();
    private uint lastShowNoTargetSkillId;
    private float lastShowNoTargetTime;

    private static int TargetSetting => AppFacade.Instance.GetManager<SettingManager>(ManagerName.Setting)?.target_select ?? 0;

    public void showNoTargetMessage(uint skillId)
    {
        // The same skill stays quiet for a second after its message, while another skill may show
        // it at once.
        bool justShown = skillId == lastShowNoTargetSkillId && Time.Now - lastShowNoTargetTime < NoTargetMessageGap;
        if (justShown || localPlayer.IsOnAutoFight())
            return;
        (lastShowNoTargetSkillId, lastShowNoTargetTime) = (skillId, Time.Now);
        Util.PCallMethod(
            ScriptFunctions.ScrollMsgForCSharp, DataManager.langDataProvider.GetLangFile(MessageFile)?[NoTargetText]);
    }

    private void setDirSkillTarget(uint skillId, bool normal) =>
        Choose(getDirSkillTarget(skillId, actor.GetPositon()), normal ? 0 : skillId);

    private void SetFixPosSkillTarget(uint skillId, Vector3 pos) => Choose(getDirSkillTarget(skillId, pos), skillId);

    private void Choose(CustomActor? target, uint tracedSkillId)
    {
        // Nobody found is passed on as id 0, which StartSkillRush takes as a reason not to cast.
        localPlayer.SetSkillTarget(target?.globalId ?? 0, (int)tracedSkillId, false);
        ActorMgr.SetCurrentSelectTarget(target, false);
    }

    private CustomActor? getDirSkillTarget(uint skillId, Vector3 pos) =>
        GetPlayableSkill(skillId)?.GetPostureByIndex(0)?.GetLevel(1) is { } first
            ? _search.Run(localPlayer, pos, first.Distance)
            : null;

    /// <summary>Finds the nearest enemy ahead within twice a skill's range, or else the nearest all round within it.</summary>
    private sealed class DirectionSearch
    {
        private const float AheadDegrees = 30;

        private static readonly float AheadCosine = MathF.Cos(AheadDegrees * Maths.Deg2Rad);

        /// <summary>
        /// Made once, since passing the method itself would create a delegate on every search.
        /// </summary>
        private readonly ActorMgr.ForEachActorDelegate _visit;
        private (LocalPlayer Player, Vector3 From, Vector3 Dir, float Range) _query;
        private (CustomActor? Actor, float Distance) _ahead, _around;

        public DirectionSearch() => _visit = Visit;

        public CustomActor? Run(LocalPlayer player, Vector3 from, float range)
        {
            _query = (player, from, player.GetDir().Normalized, range);
            ActorMgr.ForEachActor(_visit, ActorMgr.CheckOption.eAll);
            // An enemy ahead wins even when another is nearer: with range 5, one ahead at 9 beats
            // one behind at 2.
            var found = _ahead.Actor ?? _around.Actor;
            _ahead = _around = default;
            return found;
        }

        private static void KeepNearer(ref (CustomActor? Actor, float Distance) best, CustomActor actor, float distance)
        {
            // The null test is needed because an empty record has distance 0, which no candidate
            // could beat.
            if (best.Actor == null || distance < best.Distance)
                best = (actor, distance);
        }

        private bool Visit(CustomActor candidate)
        {
            if (!_query.Player.CanAttack(candidate, true))
                return false;
            var offset = candidate.GetPositon() - _query.From;
            float distance = offset.Length;
            // Both vectors are normalized, so their dot product is the cosine of the angle between
            // them; at least about 0.866 means at most 30 degrees to either side.
            if (distance <= 2 * _query.Range && Vector3.Dot(_query.Dir, offset.Normalized) >= AheadCosine)
                KeepNearer(ref _ahead, candidate, distance);
            if (distance <= _query.Range)
                KeepNearer(ref _around, candidate, distance);
            return false;
        }
    }
}
