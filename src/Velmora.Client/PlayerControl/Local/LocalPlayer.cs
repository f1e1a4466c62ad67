/*
 * Ties the player's actor to input, skills, pathing and reports to the server. Init adds the
 * modules and makes the controller, after which OnUpdate drives them in a fixed order until the
 * actor is destroyed or stopped. A scene switch is a pair of calls: OnSwitchScene takes control
 * away and sets stop, OnReadyForRun gives control back and clears it, so whatever one counts down
 * the other must count up. The movement callbacks let the base class act first, then report
 * through the shared MoveReporter only if their initiative flag is set.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Modules;
using Velmora.Client.Actors.Players;
using Velmora.Client.Combat.Skills;
using Velmora.Client.Core.Events;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Settings;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Fx.Quality;
using Velmora.Client.PlayerControl.Controller;
using Velmora.Client.Plot;
using Velmora.Client.World;
using Velmora.Client.World.Streaming;
using static Velmora.Client.UI.Controls.Control;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.PlayerControl.Local;

/// <summary>The character of whoever runs this client. It acts at once on input, and reports to the server.</summary>
public partial class LocalPlayer : Player
{
    /// <summary>Set by the scripts; some monsters look different to each job.</summary>
    public static ushort nPlayerJob;

    private readonly MoveReporter _reporter = new();
    /// <summary>
    /// Null until Init has got past its base call, so members that can run earlier, such as
    /// StopMove and SetControlEnabled, test for it.
    /// </summary>
    private ActorController actorController = null!;
    private QualityManager m_QualityMgr = null!;

    /// <summary>Set from the start of a scene switch until the new scene is ready; nothing is updated meanwhile.</summary>
    private bool stop;
    /// <summary>
    /// True until the first OnReadyForRun, which resets the automatic action wait even if a path is
    /// under way.
    /// </summary>
    private bool bFirstEnterWord = true;

    public AttrModule attrModule { get; } = new();

    public SkillModule skillModule { get; } = new();

    private static AppFacade Facade => AppFacade.Instance;

    /// <summary>
    /// A missing plot manager counts as no plot playing.
    /// </summary>
    private static bool IsPlotPlaying => Facade.GetManager<PlotManager>(ManagerName.Plot)?.IsPlaying() == true;

    /// <summary>
    /// A negative count is the number of disablings not yet undone; zero or more means that the
    /// player may act.
    /// </summary>
    private bool HasControl => actorController.EnableControlRefer >= 0;

    public ActorController GetActorController() => actorController;

    public override bool CanClick() => false;

    public override bool Init(ActorType type, uint globalId, ushort actorId, byte configType)
    {
        if (!base.Init(type, globalId, actorId, configType))
            return false;
        m_QualityMgr = Facade.RequireManager<QualityManager>(ManagerName.Quality);
        var settings = Facade.RequireManager<SettingManager>(ManagerName.Setting);
        SetPickUpTypes(settings.pick_color);
        SetTargetType(settings.target_select);
        AddModule(attrModule);
        AddModule(skillModule);
        SceneObject.Name = "LocalPlayer";
        actorController = AddComponent<ActorController>();
        actorController.Init(this);
        Facade.GetManager<EventManager>(ManagerName.Event)?.AddEventListener(EventName.OnPlayPlot, OnPlayPlot);
        return true;
    }

    public override void OnUpdate(float time)
    {
        if (IsDestroyed() || stop)
            return;
        // The controller runs after the base actor and the skills, so input is handled against
        // their state of this same update.
        base.OnUpdate(time);
        UpdateFlyEffect();
        skillModule.UpdateSkill();
        actorController.UpdateController(time);
        processFootPrint();
        _guide?.Update();
        // High frame mode is for movement that the player watches or steers. Auto-fight turns it
        // off even while a path is walked.
        m_QualityMgr.SetHighFrameMode(!IsOnAutoFight()
            && (IsPathing || IsJumping() || actorController.IsKeyDown(EControl.eJoyMove)));
        CountDownToAutoPathEffect();
        // A passenger on another's mount does neither step. Otherwise idle time is processed only
        // when no automatic action claimed this update.
        if (!IsFollowMasterRide() && !ProcessAutoDoAction())
            ProcessIdleLongTimeUpdate();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        // May still be null here if Init failed early.
        actorController?.Destroy();
        ClearFlyEffect();
        destoryMoveClickEffect();
        foreach (var banner in (StatusBanner[])[autoFightEffect, autoPathEffect, trusteeEffect, followEffect, autoWabao])
            banner.Remove();
        clearBigJumpEffect();
        _guide?.Clear();
        // Must name the same handler as Init did, or the event manager would go on calling a
        // destroyed player.
        Facade.GetManager<EventManager>(ManagerName.Event)?.RemoveEventListener(EventName.OnPlayPlot, OnPlayPlot);
    }

    public void Dispose()
    {
        OnDestroy();
        DestroyGameObject();
    }

    /// <summary>A path to another scene survives the switch.</summary>
    public void OnSwitchScene(int oldSceneId, int newSceneId)
    {
        var scenes = DataManager.sceneDataProvider;
        if (scenes.GetSceneInfo(oldSceneId) is not { } from
            || from.sSceneFileName != scenes.GetSceneInfo(newSceneId)?.sSceneFileName)
        {
            // Reached when the old scene is unknown or the scene file changes. Between two scenes
            // that share a file, the skill target, auto-fight and fight stance are kept.
            StopMove(false);
            battleModule.StopAttack();
            ClearSkillTarget();
            StopAutoFight();
            ClearFightOverTime();
        }
        ClearFlyEffect();
        // This and the next call are undone one for one in OnReadyForRun; dropping either side
        // would leave the counts off by one after each switch.
        SetControlEnabled(false);
        SetAttackControlEnabled(false);
        SetPlayerMoveLimit(0, 0);
        SetTargetTip(0, 0, false);
        if (pathTargetSceneId == LogicManager.sceneId)
            cancelPathing();
        // Set last; OnUpdate returns at once from here until OnReadyForRun clears it.
        stop = true;
    }

    public void OnMateReady() => actorController.OnMateReady();

    public void OnReadyForRun()
    {
        // A path carried over from the last scene keeps its wait, except on the very first entry.
        if (bFirstEnterWord || !UnderPathing)
        {
            bFirstEnterWord = false;
            SetAutoDoActionWait(0);
        }
        // Restarts a running idle countdown, so that loading time does not count as idling; 0
        // means that none is running.
        if (nIdleTimeWait != 0)
            SetIdleLongTimeWait();
        SetControlEnabled(true);
        SetAttackControlEnabled(true);
        actorController.OnReadyForRun();
        RefreshMiddleCameraDistance();
        // Comes after control is given back, and resumes a path that outlived the switch.
        continuePath(out _, false);
        stop = false;
    }

    public void OnRenderForRun() => actorController?.OnRenderForRun();

    /// <summary>Disablings nest; an enabling without one does nothing.</summary>
    public override void SetControlEnabled(bool enable)
    {
        if (actorController == null)
            return;
        if (enable)
        {
            // Counts up only from below zero. Two disablings take 0 to -2, so two enablings are
            // needed to return to 0, and a third changes nothing.
            if (!HasControl)
                actorController.EnableControlRefer++;
        }
        else if (actorController.EnableControlRefer-- == 0)
        {
            // Only the step from 0 to -1 stops the player; deeper disablings find him stopped
            // already.
            StopMove(true);
            battleModule.StopAttack();
            setToIdleAction();
        }
    }

    /// <summary>Unlike <see cref="SetControlEnabled"/>, surplus enablings are counted too.</summary>
    public override void SetAttackControlEnabled(bool enable) => actorController.EnableAttackControlRefer += enable ? 1 : -1;

    public override bool SetVisible(bool show)
    {
        // A call that the base refuses must not touch the control count, or hiding and showing
        // would no longer cancel out.
        if (!base.SetVisible(show))
            return false;
        SetControlEnabled(show);
        return true;
    }

    public override void SetPosition(float posX, float posY)
    {
        base.SetPosition(posX, posY);
        // A position set from outside may be where a waiting path can go on, so both public
        // overloads check for that.
        checkContinuePath();
    }

    public override void SetPosition(Vector3 pos)
    {
        base.SetPosition(pos);
        checkContinuePath();
    }

    public override void _SetPosition(Vector3 pos)
    {
        base._SetPosition(pos);
        // The scene manager is given only the ground coordinates; height is left out.
        Facade.GetManager<CustomSceneManager>(ManagerName.Scene)?.SetPosition(pos.X, pos.Z);
        ActorMgr.UpdateLocalPlayerPosition();
    }

    /// <summary>Turns, and tells the server.</summary>
    public virtual void SetRemoteDirection(Vector3 dir, bool immediately)
    {
        SetDirection(dir, immediately);
        // The server is sent the wanted direction at once, whatever the value of immediately.
        _reporter.SendChangeDir(dir);
    }

    public override void onMoveStarted(Vector3 dist, bool initiative)
    {
        base.onMoveStarted(dist, initiative);
        // The reporter drops this if a beginning was already sent without an end.
        if (initiative)
            _reporter.SendMoveBegin(GetPositon(), dist);
        Util.PCallMethod(ScriptFunctions.OnClostFishOper);
        actorController.CheckTranfer(false);
    }

    public override void OnMoveChanged(Vector3 dist, bool initiative)
    {
        base.OnMoveChanged(dist, initiative);
        if (initiative)
            _reporter.SendChangePath(GetPositon(), dist);
    }

    public override void onMoveStoped(bool initiative)
    {
        base.onMoveStoped(initiative);
        if (initiative)
            _reporter.SendMoveEnd(GetPositon());
        // SendMoveEnd forgets too, but is skipped without initiative. Without this call the
        // reporter would still think a move open and swallow the next beginning.
        _reporter.Forget();
        tryMount = false;
    }

    public override void StopMove(bool localStop)
    {
        base.StopMove(localStop);
        // Otherwise a joystick still held would go on steering after the stop.
        actorController?.StopJoyStick();
    }

    /// <summary>
    /// A missing entry reads as 0, the same as an entry that holds 0.
    /// </summary>
    private static int GlobalInteger(string name) => DataManager.globalDataProvider.GetGlobalInfo(name)?.IntegerValue ?? 0;

    private void OnPlayPlot(object? sender, EventArgs args) => actorController.CheckTranfer(false);
}
