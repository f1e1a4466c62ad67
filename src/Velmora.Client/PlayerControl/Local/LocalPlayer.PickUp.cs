/*
 * Decides which drops the player may take, fetches them or plants by itself, and flies effects
 * from a place to the player. AutoPickUpAndCollect drives the fetching: it asks ActorMgr for the
 * nearest drop, turns to plants only when there is none, and walks through GoTo. The table filled
 * by SetPickUpTypes steers both that search and PickAllDrop. Flying effects stay in FlyEfxList
 * until UpdateFlyEffect sees them finish or ClearFlyEffect destroys them.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Fx.Effects;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.PlayerControl.Local;

// Which drops the player may have, and fetching them.
public partial class LocalPlayer
{
    private const byte ItemConfigType = 1;

    /// <summary>Seconds after a drop's protection ends before others may take it.</summary>
    private const ulong ProtectionGrace = 2;
    private const uint ServerTimeLifetime = 30;

    /// <summary>The qualities of item that are picked up unasked.</summary>
    private readonly Dictionary<int, bool> autoPickUpDropIdTypes = [];
    private readonly List<FlyToPlayerEffectData> FlyEfxList = [];
    private uint m_AutoPickUpDropId;
    private uint m_AutoCollectionId;
    private bool bagFull;
    private ulong nServerTime;

    /// <summary>The whole second of game time at which the scripts were last asked for the server's time.</summary>
    private uint nServerSynTick;

    /// <param name="autoPickUpValue">A digit for each quality from 1: 1 to pick it up.</param>
    public void SetPickUpTypes(string autoPickUpValue)
    {
        autoPickUpDropIdTypes.Clear();
        for (int i = 0; i < autoPickUpValue.Length; i++)
        {
            // Qualities count from 1 while the string counts from 0, so "101" stores qualities 1
            // and 3. Any character but '1' leaves its quality out.
            if (autoPickUpValue[i] == '1')
                autoPickUpDropIdTypes[i + 1] = true;
        }
        // Forgetting the drop makes IsWalkingTo false, so the next search plans afresh under the
        // new choice.
        m_AutoPickUpDropId = 0;
    }

    /// <summary>
    /// Qualities restrict only items; drops of any other config type always pass.
    /// </summary>
    public override bool InPickUpType(byte configType, int nQuality) =>
        configType != ItemConfigType || autoPickUpDropIdTypes.ContainsKey(nQuality);

    public void SetBagFull(bool bagFull)
    {
        // Compared before the field is overwritten, because only the change from full to not full
        // reopens picking up.
        bool hasRoomAgain = this.bagFull && !bagFull;
        this.bagFull = bagFull;
        if (hasRoomAgain)
            ActorMgr.ChangePickUpState(true);
    }

    public bool CanPickUp(DropObj dropObj)
    {
        // A full bag still lets through drops whose ConfigBigId is below the setting.
        if (dropObj.HasPicked(nServerTime) || (bagFull && dropObj.ConfigBigId >= GlobalInteger("nAutoPickMaxId")))
            return false;
        // With protection ending at 100, this turns true at 102.
        bool isUnprotected = GetServerTime() >= dropObj.GetDropProtectTime() + ProtectionGrace;
        // A drop with an owner is settled here: others get it only if it is team-personal and its
        // protection has run out. The team rules below apply to ownerless drops.
        if (dropObj.GetCharId() is not 0 and var owner)
            return owner == GetCharId() || (dropObj.GetTeamPersonal() && isUnprotected);
        if (isUnprotected)
            return true;
        return dropObj.GetTeamId() != 0
            ? dropObj.GetTeamId() == GetTeamId()
            : dropObj.GetTeamCharId() == 0 || dropObj.GetTeamCharId() == GetCharId();
    }

    /// <summary>In seconds. The scripts are asked now and then, and the game's clock fills in between.</summary>
    public ulong GetServerTime()
    {
        uint now = (uint)Time.Now;
        // A tick of 0 means never asked. The subtraction is unsigned, so a clock that has gone
        // back wraps to a huge number and also leads to a new request.
        if (nServerSynTick == 0 || now - nServerSynTick > ServerTimeLifetime)
            (nServerTime, nServerSynTick) = ((ulong)Util.Long(Util.PCallMethod(ScriptFunctions.GetServerTime2CS)), now);
        // Told 1000 at tick 50, this answers 1007 at tick 57.
        return nServerTime + now - nServerSynTick;
    }

    /// <summary>The time as it was last told.</summary>
    public ulong GetServerTimeValue() => nServerTime != 0 ? nServerTime : GetServerTime();

    public void PickAllDrop(List<DropObj> listDropObj, float pickDistance) =>
        ActorMgr.GetDrops(autoPickUpDropIdTypes, listDropObj, pickDistance);

    /// <summary>Sends every drop that the player may have flying to it, however far away it lies.</summary>
    public void SceneDropAllFly(uint effectId)
    {
        List<DropObj> drops = [];
        PickAllDrop(drops, float.PositiveInfinity);
        drops.ForEach(drop => AddEffectFlyToPlayByActor(drop, effectId));
    }

    public void AddEffectFlyToPlayByGlobalId(uint globalId, uint effectId)
    {
        if (ActorMgr.GetActor(globalId) is { } actor)
            AddEffectFlyToPlayByActor(actor, effectId);
    }

    public void AddEffectFlyToPlayByActor(CustomActor actor, uint effectId)
    {
        // Hidden first and in every case, even when the player stands too near for an effect to be
        // played.
        actor.SetVisible(false);
        AddEffectFlyToPlay(actor.GetPositon(), effectId);
    }

    public void AddEffectFlyToPlay(Vector3 pos, uint effectId)
    {
        // Asked before the effect is requested and again once it is there, since the player may
        // have moved or been destroyed in between. An effect no longer wanted is destroyed at
        // once, as it never enters FlyEfxList.
        bool IsWorthFlying() => !IsDestroyed() && (pos - GetPositon()).LengthSquared >= 1;

        if (!IsWorthFlying())
            return;
        m_EffectMgr.PlayEffect(effectId, null, isUnmanaged: true, pos, effect =>
        {
            if (IsWorthFlying())
                InitFlyEffectData(effect);
            else
                effect.Destory();
        });
    }

    private void InitFlyEffectData(EffectInstance effect)
    {
        var flight = new FlyToPlayerEffectData(effect);
        flight.Start(GetBodyHeight() / 2);
        FlyEfxList.Add(flight);
    }

    private void UpdateFlyEffect()
    {
        // Runs backwards so that RemoveAt does not shift flights still to be updated. The target
        // is worked out anew for each flight, at half the body's height, so effects follow a
        // moving player.
        for (int i = FlyEfxList.Count - 1; i >= 0; i--)
        {
            if (FlyEfxList[i].Update(GetPositon() + Vector3.Up * (GetBodyHeight() / 2), Time.Delta))
                FlyEfxList.RemoveAt(i);
        }
    }

    private void ClearFlyEffect()
    {
        FlyEfxList.ForEach(flight => flight.Destory());
        FlyEfxList.Clear();
    }

    private DropObj? NearestDrop() => ActorMgr.GetNearestDrop(m_AutoPickUpDropId, autoPickUpDropIdTypes, 0);

    /// <summary>
    /// The id stays set after a walk ends, so it proves nothing unless a path is also being walked.
    /// </summary>
    private bool IsWalkingTo(DropObj drop) => drop.globalId == m_AutoPickUpDropId && IsWalkingAPath;

    /// <summary>
    /// True means there is something to fetch, even if the walk to it was already under way and
    /// nothing new was started.
    /// </summary>
    private bool AutoPickUpAndCollect()
    {
        if (NearestDrop() is { } drop)
        {
            if (!IsWalkingTo(drop))
                Fetch(drop);
            return true;
        }
        if (ActorMgr.GetNearestCollect() is not { } plant)
            return false;
        if (plant.globalId != m_AutoCollectionId || !IsWalkingAPath)
        {
            m_AutoCollectionId = plant.globalId;
            GoTo(plant.GetPositon(), AutoCollection);
        }
        return true;
    }

    private void Fetch(DropObj drop)
    {
        // Near enough, the drop is taken on the spot. Otherwise arriving only resets the
        // auto-fight wait, and the taking is left to a later call that finds the drop in reach.
        if (DistanceTo(drop) <= DropObj.GetDropDistance())
        {
            drop.PickUp(this);
            return;
        }
        m_AutoPickUpDropId = drop.globalId;
        GoTo(drop.GetPositon(), () =>
        {
            // A drop that stays where it is goes to the back of the queue.
            drop.SelectTargetTurns++;
            m_fAutoFightWait = m_fAutoFightTick = 0;
        });
    }

    /// <summary>
    /// Looks the plant up again on arrival; if it has gone or is no CollectionObj, nothing happens.
    /// </summary>
    private void AutoCollection() => (ActorMgr.GetActor(m_AutoCollectionId) as CollectionObj)?.Collection(1);
}
