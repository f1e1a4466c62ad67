/*
 * Keeps the player near a leader, either a player by name or an actor by id, one at a time. Decide
 * calls processFollowPlayer and processFollowActor, which plan paths through PathTo;
 * moveToNextWayPoint then walks them. For a leader out of view the scripts are asked, and their
 * answer comes back through SetFollowPlayPos into _told, which both kinds share along with the
 * time of the last question. Drops are fetched before the leader is followed. StopFollowing ends
 * both kinds.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.Core.Utilities;
using Velmora.Client.World;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.PlayerControl.Local;

// Following a player by name or any actor by id. The scripts are asked where one is when it is out of view.
public partial class LocalPlayer
{
    public const float FollowPlayerDist = 3;

    private const float QueryFollowPlayerTime = 1.5f;

    /// <summary>Seconds between new paths for a follower that is the faster one.</summary>
    private const float FollowPlayerTime = 1;
    private const float fFollowActorTime = 0.01f;
    /// <summary>
    /// Helping in a fight is allowed out to 4.5, a little beyond the 3 at which the follower stops.
    /// </summary>
    private const float AssistDist = 1.5f * FollowPlayerDist, FollowActorDist = 1;

    /// <summary>Within this distance the follower takes the leader's speed, less a margin in hundredths.</summary>
    private const float MatchSpeedDist = 5, SpeedMargin = 10;

    private readonly StatusBanner followEffect = new(644);
    private uint followPlayerType;
    /// <summary>
    /// Following a player rests until this time; starting to follow sets it to now, which drops an
    /// earlier pause.
    /// </summary>
    private float followPlayerCd;
    private uint followActorGlobalId;

    /// <summary>Where the scripts have said that the leader is; scene 0 once that has been used.</summary>
    private (int SceneId, Vector2 Position) _told;
    private float lastQueryFollowPlayerTime;
    private float lastFollowPlayerTime;
    private float fLastFollowActorTime;
    /// <summary>
    /// Set while the scripts hold a follow speed that onFollowStop has to end.
    /// </summary>
    private bool modifyFollowSpeed;

    public string? FollowPlayerName { get; private set; }

    private bool IsToldThisScene => _told.SceneId == LogicManager.sceneId;

    /// <param name="playerName">Null stops following.</param>
    /// <param name="_followPlayerType">Handed back to the scripts with each question.</param>
    public void SetFollowPlayer(string? playerName, uint _followPlayerType)
    {
        if (playerName != null)
        {
            StopAutoFight();
            // Clearing the other kind can't loop back, since a call with 0 or null doesn't touch
            // its counterpart.
            SetFollowActor(0);
            followEffect.Show();
            followPlayerCd = Time.Now;
        }
        else
        {
            // Must run before the name is overwritten below, as the old name tells whether anyone
            // was being followed.
            if (FollowPlayerName != null)
                onFollowStop();
            followEffect.Remove();
        }
        (FollowPlayerName, followPlayerType) = (playerName, _followPlayerType);
    }

    /// <param name="globalId">0 stops following.</param>
    public void SetFollowActor(uint globalId)
    {
        if (globalId != 0)
        {
            StopAutoFight();
            SetFollowPlayer(null, 0);
        }
        else if (followActorGlobalId != 0)
        {
            onFollowStop();
        }
        followActorGlobalId = globalId;
    }

    public void StopFollowing()
    {
        SetFollowPlayer(null, 0);
        SetFollowActor(0);
    }

    /// <summary>Pauses the following of a player.</summary>
    public void SetFollowPlayerCDTime(float fCdTime)
    {
        // With no player followed there is nothing to pause. At time 30 a pause of 2 holds until
        // 32.
        if (FollowPlayerName != null)
            followPlayerCd = Time.Now + fCdTime;
    }

    public void SetFollowPlayPos(uint sceneId, float posX, float posY)
    {
        _told = ((int)sceneId, new Vector2(posX, posY));
        // An unseen player is put there directly instead of walking.
        if (!IsVisible())
            SetPosition(posX, posY);
    }

    /// <summary>A passenger walks a path of its own beside the mount, so that the server hears of the move.</summary>
    public override void StartRemoteFollowMove(Vector3 dist, float acceleratorTime, bool initiative) =>
        PathTo(LogicManager.sceneId, dist.X, dist.Z, pathReasonValue: PathReasonValue.eFollowRide);

    /// <summary>
    /// Only the speed is taken; the position comes from the path that StartRemoteFollowMove plans.
    /// </summary>
    public override void SetFollowRidePlayerPos(Vector3 pos, float _speed) => SetFollowRideSpeed(_speed);

    /// <summary>
    /// PathTo calls this for each path whose reason isn't eFollowRide, so walking off by oneself
    /// ends the ride as a passenger.
    /// </summary>
    public void StopFollowRide()
    {
        if (IsFollowMasterRide())
            ClearFollowRideRef();
    }

    private static Vector3 FollowPointOf(CustomActor leader) => leader.FollowTransform?.Position ?? leader.GetPositon();

    /// <summary>
    /// Height is ignored: a point 3 along x, 4 along z and 20 up is 5 away.
    /// </summary>
    private float GroundDistanceTo(Vector3 point) => (point - GetPositon()).WithY(0).Length;

    /// <summary>
    /// A leader without a target counts as agreeing with whatever target is asked about.
    /// </summary>
    private bool IsAssistingLeader(string name, CustomActor target) =>
        ActorMgr.GetPlayerByName(name) is { } leader && GroundDistanceTo(leader.GetPositon()) <= AssistDist
        && (leader.GetRemoteTarget() ?? target) == target;

    private void onFollowStop()
    {
        // Without a speed set earlier there is nothing to undo, so the scripts aren't called.
        if (!modifyFollowSpeed)
            return;
        modifyFollowSpeed = false;
        Util.PCallMethod(ScriptFunctions.OnBeginFollowSetSpeed);
    }

    /// <summary>
    /// The point's Y is the world z. False also means that the player is already there, because
    /// PathTo reports success only for a path that it has begun.
    /// </summary>
    private bool Follow(int sceneId, Vector2 point, float tolerance) =>
        PathTo(sceneId, point.X, point.Y, tolerance, cancelSkillTarget: true, equipMount: true, stopAutoFight: true)
        == PathToResult.eSucess;

    private bool Follow(Vector3 point, float tolerance = 0) =>
        Follow(LogicManager.sceneId, new Vector2(point.X, point.Z), tolerance);

    /// <summary>Heads for where a leader out of view was said to be; true when it is time to ask again.</summary>
    private bool SeekLeader(float tolerance)
    {
        bool isTold = _told.SceneId != 0;
        // After a question at 10.0 the next one comes later than 11.5. A known position skips this
        // wait.
        if (!isTold && Time.Now - lastQueryFollowPlayerTime <= QueryFollowPlayerTime)
            return false;
        if (isTold)
            Follow(_told.SceneId, _told.Position, tolerance);
        lastQueryFollowPlayerTime = Time.Now;
        return !isTold;
    }

    private void FollowToDrop(DropObj drop)
    {
        m_AutoPickUpDropId = drop.globalId;
        Follow(drop.GetPositon());
    }

    /// <summary>True when it has taken up the leader's target.</summary>
    private bool processFollowPlayer()
    {
        // A path under way is left to finish, unless a position in this scene has just been told.
        if (!HasControl || FollowPlayerName is not { } name || Time.Now < followPlayerCd || (UnderPathing && !IsToldThisScene))
            return false;
        // Used once, then cleared, or it would restart the path at each call.
        if (IsToldThisScene)
        {
            Follow(_told.SceneId, _told.Position, FollowPlayerDist);
            _told.SceneId = 0;
        }
        if (ActorMgr.GetPlayerByName(name) is not { } leader)
        {
            if (SeekLeader(FollowPlayerDist))
                Util.PCallMethod(ScriptFunctions.QueryFollowPlayer, name, followPlayerType);
            return false;
        }
        if (NearestDrop() is not { } drop)
            return KeepUpWith(leader);
        if (!IsWalkingTo(drop))
            FollowToDrop(drop);
        // False although a path may be planned, so that Decide goes on to the step that walks it.
        return false;
    }

    private bool KeepUpWith(Player leader)
    {
        _told.SceneId = 0;
        if (GroundDistanceTo(leader.GetPositon()) > FollowPlayerDist)
        {
            // A follower that is no faster plans again at once. A faster one, say 6 against 5,
            // waits a second between paths, as it catches up anyway.
            if (Speed <= leader.Speed || Time.Now - lastFollowPlayerTime >= FollowPlayerTime)
            {
                lastFollowPlayerTime = Time.Now;
                Follow(leader.GetPositon(), FollowPlayerDist);
            }
            return false;
        }
        if (IsMoving())
        {
            StopPathing();
            StopMove(true);
        }
        if (leader.GetRemoteTarget() is not { } target)
            return false;
        SetSkillTarget(target.globalId, (int)GetNextSkill(), false);
        // Takes the target off the leader, so the same one isn't taken up again on the next call.
        leader.SetRemoteTargetId(0);
        return true;
    }

    private void processFollowActor()
    {
        if (followActorGlobalId == 0)
            return;
        var leader = ActorMgr.GetActor(followActorGlobalId);
        // Done before the checks below, so the speed is matched even while a path is being walked.
        if (leader != null)
            processFollowMoveSpeed(leader);
        if (Time.Now - fLastFollowActorTime < fFollowActorTime || (UnderPathing && !IsToldThisScene))
            return;
        fLastFollowActorTime = Time.Now;
        if (IsToldThisScene)
        {
            // A leader in view makes the told position pointless; it is dropped either way.
            if (leader == null)
                Follow(_told.SceneId, _told.Position, 0);
            _told.SceneId = 0;
        }
        if (leader != null)
            Trail(leader);
        else if (SeekLeader(0))
            Util.PCallMethod(ScriptFunctions.QueryFollowActor, followActorGlobalId);
    }

    private void Trail(CustomActor leader)
    {
        if (NearestDrop() is { } drop)
        {
            if (IsWalkingTo(drop))
                return;
            Util.PCallMethod(ScriptFunctions.OnBeginFollowSetSpeed);
            FollowToDrop(drop);
            return;
        }
        _told.SceneId = 0;
        var point = FollowPointOf(leader);
        // An unseen follower is moved straight to the point. Otherwise it walks once it is more
        // than 1 away, and if no path to the follow point begins, it tries the leader's own
        // position.
        if (!IsVisible())
            SetPosition(point.X, point.Z);
        else if (GroundDistanceTo(point) > FollowActorDist && !Follow(point))
            Follow(leader.GetPositon());
    }

    private void processFollowMoveSpeed(CustomActor leader)
    {
        // Beyond 5 the matched speed is given up, so that the follower can catch up.
        if (GroundDistanceTo(FollowPointOf(leader)) > MatchSpeedDist)
        {
            onFollowStop();
        }
        else if (Speed != leader.Speed)
        {
            Util.PCallMethod(ScriptFunctions.OnBeginFollowSetSpeed, (short)(leader.Speed * GridScals - SpeedMargin));
            modifyFollowSpeed = true;
        }
    }
}
