using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.PlayerControl.Local;
using Velmora.Client.World;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Actors.Kinds;

// Who may pick a drop up, when, and how it goes.
public sealed partial class DropObj
{
    private const uint ProtectTime = 30;
    private const uint RetrySeconds = 2;

    private static float _dropDistance;

    /// <summary>Not 0 for a drop that has only just been made, and falls.</summary>
    private byte flagCreate;
    private uint nTeamId;
    private uint nDropProtectTime;
    private ulong nCharId;
    private ulong nTeamCharId;
    private bool bTeamPersonal;
    private bool _picked;
    private float nHasPickTick;

    /// <summary>From when it may vanish, so that the player has seen it lie there; 0 until it has landed.</summary>
    private float _readyTime;
    private bool _destroyWhenReady;
    private DestroyHandle? destroyHandle;
    private SensorComponent? sensorComponent;

    public delegate void DestroyHandle(uint globalId);

    public static float dropDistance => Util.IsZero(_dropDistance)
        ? _dropDistance = (float)DataManager.globalDataProvider.Require("fDropDistance").DoubleValue
        : _dropDistance;

    public bool CanPick
    {
        get;
        set
        {
            if (value && !field)
                _readyTime = Time.Now + DataManager.globalDataProvider.Require("nDropWaitTime").IntegerValue / 1000f;
            field = value;
        }
    }

    public static void SetDropDistance(float distance) => _dropDistance = distance;

    public static float GetDropDistance() => _dropDistance;

    public ulong GetCharId() => nCharId;

    public uint GetTeamId() => nTeamId;

    public ulong GetTeamCharId() => nTeamCharId;

    public ulong GetDropProtectTime() => nDropProtectTime;

    public bool GetTeamPersonal() => bTeamPersonal;

    /// <param name="nDropProtectTime">Not used: the protection time is always the same.</param>
    public void SetDropExt(
        uint nTeamId, uint nDropProtectTime, ulong nCharId, ulong nTeamCharId, byte flagCreate, byte nbTeamPersonal)
    {
        (this.nTeamId, this.nCharId, this.nTeamCharId, this.flagCreate) = (nTeamId, nCharId, nTeamCharId, flagCreate);
        (this.nDropProtectTime, bTeamPersonal) = (ProtectTime, nbTeamPersonal == 1);
    }

    public void AddDestroyHandle(DestroyHandle handle) => destroyHandle += handle;

    public void ChangeDropDistance(float fDistance) => sensorComponent?.SetSensorInfo(this, fDistance);

    /// <summary>Asks the scripts for it, once.</summary>
    public void PickUp(CustomActor actor)
    {
        if ((actor is LocalPlayer player ? HasPicked(player.GetServerTimeValue()) : _picked)
            || !actor.InPickUpType(ConfigType, Quality))
        {
            return;
        }

        _picked = true;
        Util.PCallMethod(ScriptFunctions.PlayerPickDrop, globalId);
    }

    /// <summary>
    /// A click walks the local player up to the drop and picks it up there, by the same rules as walking over it does.
    /// </summary>
    public override void onMouseDown()
    {
        base.onMouseDown();
        WalkToPickUp();
    }

    // A drop goes back to a pool when it is picked or removed, and may be another drop by the time the player arrives.
    private void WalkToPickUp()
    {
        if (ActorMgr.localPlayer is not { } player || IsDestroyed())
            return;
        if (ActorMgr.DistanceBetween(player, this) <= dropDistance)
        {
            PickUp(player);
            return;
        }

        uint id = globalId;
        player.WalkWhenFree(LogicManager.sceneId, GetPlanePositon(), dropDistance / 2, Arrived, Again);

        void Arrived()
        {
            if (globalId == id && !IsDestroyed())
                PickUp(player);
        }

        void Again()
        {
            if (globalId == id)
                WalkToPickUp();
        }
    }

    /// <summary>A team-personal drop whose protection has run out may be asked for again every little while.</summary>
    public bool HasPicked(ulong nServerTime)
    {
        if (nServerTime == 0 || !bTeamPersonal || Time.Now < nHasPickTick)
            return _picked;
        nHasPickTick = Time.Now + RetrySeconds;
        return _picked && nServerTime < nDropProtectTime + RetrySeconds;
    }

    public void ResetPickedState() => _picked = false;

    /// <summary>Tries again if the player stands on it, whichever way the bag has changed.</summary>
    public void ChangePickUpState(bool bCanPick)
    {
        if (ActorMgr.localPlayer is { } player && ActorMgr.DistanceBetween(player, this) <= dropDistance)
            PickUp(player);
    }

    /// <summary>A drop that is still falling stays until it has been seen.</summary>
    public override bool BeforeDestroy()
    {
        if (CanPick)
            RunDestroyHandles();
        else
            _destroyWhenReady = true;
        return CanPick;
    }

    private void ready()
    {
        if (!_destroyWhenReady)
            return;
        MarkDestroy();
        RunDestroyHandles();
    }

    private void RunDestroyHandles()
    {
        var handles = destroyHandle;
        destroyHandle = null;
        handles?.Invoke(globalId);
    }

    private void ResetPickUp()
    {
        (_picked, CanPick, _destroyWhenReady, bTeamPersonal, destroyHandle) = (false, false, false, false, null);
        (_readyTime, nTeamId, nDropProtectTime, flagCreate, nCharId, nTeamCharId) = (0, 0, 0, 0, 0, 0);
        sensorComponent?.Enabled = false;
    }
}
