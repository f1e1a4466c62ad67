using Velmora.Client.Actors.Base;
using Velmora.Client.Core.Events;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Settings;
using Velmora.Client.Core.Utilities;
using Velmora.Client.PlayerControl.Local;
using Velmora.Client.UI.Controls;
using Velmora.Client.World;
using static Velmora.Client.UI.Controls.Control;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.PlayerControl.Controller;

/// <summary>
/// The local player's hands and eyes: it owns the input controls, the table of slots that they press, and the battle HUD.
/// The player asks it each frame what is held. This file holds the slots and that frame.
/// </summary>
[LuaClass]
public sealed partial class ActorController : BaseComponent
{
    private const float FollowPauseSeconds = 2;

    /// <summary>The slot last pressed. It outlasts the release, so that auto fight does not miss a short tap.</summary>
    public EControl cacheReleaseSkill;

    /// <summary>When each slot went down; 0 while it is up.</summary>
    private readonly float[] controlState = new float[(int)EControl.eControlCount];
    private readonly List<Control> _listControl = [];

    /// <summary>The scripts have a window for travelling open.</summary>
    private bool bTransfer;

    /// <summary>Negative while the player may not move or act.</summary>
    public int EnableControlRefer { get; set; }

    /// <summary>Negative while the player may not attack.</summary>
    public int EnableAttackControlRefer { get; set; }

    public bool IsLockTarget { get; set; }

    /// <summary>The stick's direction on the screen, as (right, 0, up).</summary>
    public Vector3 JoyDesMovePos { get; set; }

    private LocalPlayer Self => (LocalPlayer)owner;

    private static EventManager? Events => AppFacade.Instance.GetManager<EventManager>(ManagerName.Event);

    private static SettingManager Settings => AppFacade.Instance.RequireManager<SettingManager>(ManagerName.Setting);

    public void SetKeyDown(EControl slot)
    {
        if (!IsKeyDown(slot))
            (controlState[(int)slot], cacheReleaseSkill) = (Time.Now, slot);
    }

    public void SetKeyUp(EControl slot) => controlState[(int)slot] = 0;

    public bool IsKeyDown(EControl slot) => controlState[(int)slot] > 0;

    public void ClearControlState()
    {
        Array.Clear(controlState);
        cacheReleaseSkill = EControl.eNone;
    }

    /// <summary>Of the attack slots that are held, the one pressed last; the lower of equals.</summary>
    public EControl GetLastInputAttackKey()
    {
        if (EnableAttackControlRefer < 0)
            return EControl.eNone;

        (EControl Slot, float Time) last = (EControl.eNone, 0);
        for (var slot = EControl.eSkillNormal; slot <= EControl.eSkillDivineWeapon; slot++)
        {
            if (controlState[(int)slot] > last.Time)
                (last, cacheReleaseSkill) = ((slot, controlState[(int)slot]), EControl.eNone);
        }

        return last.Slot;
    }

    public void SkillFire(EControl index, bool fire)
    {
        if (!fire)
        {
            SetKeyUp(index);
            return;
        }

        SetKeyDown(index);
        CheckTranfer(false);
    }

    public void SetTransferState(bool show) => bTransfer = show;

    /// <summary>Has the scripts close their window for travelling, if it is open.</summary>
    public void CheckTranfer(bool stopPathing)
    {
        if (!bTransfer)
            return;
        Util.PCallMethod(ScriptFunctions.CloseTransfer);
        if (stopPathing)
        {
            Self.StopPathing();
            Self.SetFollowPlayerCDTime(FollowPauseSeconds);
        }
    }

    [LuaHidden]
    public T AddControl<T>() where T : Control, new()
    {
        var control = owner.AddComponent<T>();
        _listControl.Add(control);
        control.Init();
        return control;
    }

    [LuaHidden]
    public void SetControlEnableStatus<T>(bool flag) where T : Control =>
        _listControl.Find(control => control is T)?.Enabled = flag;

    public void UpdateController(float time)
    {
        foreach (var control in _listControl)
            control.UpdateControl();
        updateSkillCDState(time);
        actorBuff.UpdateBuffs();
        updateJumpCD();
        actorChangeShow.UpdateChangeShowCD(time);
        actorSpecialSkill.UpdateSpecialCD();
        updateMapPos(time);
        updateZoom(time);
        actorDivineWeapon.UpdateChangeShowCD();
        if (Util.GetTouchCount() == 0)
            clearDownState();
    }

    protected override void OnCreate() => Events?.AddEventListener(EventName.OnSceneReady, OnSceneReady);

    private void OnSceneReady(object? sender, EventArgs e)
    {
        if (e is SceneEventArgs arrival)
            SetMapNameById(arrival.newSceneId);
        ClearControlState();
    }
}
