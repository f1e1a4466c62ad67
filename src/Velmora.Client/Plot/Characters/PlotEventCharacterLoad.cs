/*
 * Holds a character's actor for the other events, which find this object by char_id through the
 * manager. OnFire takes the local player or creates an actor and registers it; OnPlotUpdate waits
 * for the real model, moves it to the plot layer and completes the event. Subclasses override both
 * to search the world, and join the cast only when the actor is ready. HomeLayer decides the end:
 * ReturnToWorld acts on borrowed actors, DestroyActor on created ones.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Titles;
using Velmora.Client.Core.Utilities;

namespace Velmora.Client.Plot.Characters;

/// <summary>Brings a new actor or the local player into the cut-scene, and stands for that character from then on.</summary>
public class PlotEventCharacterLoad : PlotEventBase
{
    public const int LocalPlayerModel = -1;
    protected const float Patience = 2;
    private const int PlayerCopyModel = 0;

    /// <summary>
    /// Waited therefore counts from the making of this object, not from OnFire.
    /// </summary>
    private readonly float m_start_time = Time.Now;
    private bool m_init_hide;

    public bool IsLocal { get; private set; }

    public bool IsPlayerModel { get; private set; }

    protected CustomActor? m_actor { get; set; }

    protected bool IsLoaded { get; set; }

    protected float Waited => Time.Now - m_start_time;

    protected bool HasRealModel => m_actor is { model.IsDestroyed: false, ShowsPlaceholder: false };

    /// <summary>The layer that an actor borrowed from the world goes back to; null for one that the cut-scene made.</summary>
    protected virtual int? HomeLayer => IsLocal ? PlotLayers.LocalPlayer : null;

    /// <summary>The actor belongs to the world and goes back to it when the cut-scene ends.</summary>
    public bool IsBorrowed => HomeLayer is not null;

    /// <summary>
    /// A destroyed actor also gives null, so callers need no test of their own.
    /// </summary>
    public CustomActor? GetActor() => m_actor is { SceneObject.IsDestroyed: false } ? m_actor : null;

    public SceneObject? GetModel() => GetActor()?.SceneObject;

    /// <summary>The actor as the server moves it, when that is how its arrival shows.</summary>
    public virtual CustomActor? FindInWorld() => null;

    public void SetVisible(bool show) => GetActor()?.SetVisible(show);

    public void CheckSetVisible()
    {
        if (!m_init_hide)
            SetVisible(true);
    }

    public override void OnFire()
    {
        // With model_id -1 the local player is borrowed, 0 makes a copy from the player's config
        // id, and 25 makes an actor with id 25.
        int modelId = Int("model_id");
        (m_init_hide, IsLocal, IsPlayerModel) = (Flag("init_hide"), modelId < 0, modelId == PlayerCopyModel);
        if (IsLocal)
        {
            m_actor = ActorMgr.localPlayer;
            SetVisible(!m_init_hide);
            event_data.Complete();
        }
        else
        {
            m_actor = Create(IsPlayerModel ? ActorMgr.localPlayer?.configId ?? 0 : (ushort)modelId);
        }
        manager.SetChar(Int("char_id"), this);
    }

    public override void OnPlotUpdate()
    {
        if (GetActor() is not { } actor)
        {
            if (Waited >= Patience)
                GiveUp(Log.Info, $"{manager.playingId} character load charid {Int("char_id")} fail");
            return;
        }
        // The actor manager does not know a created actor, so its update is run from here.
        if (!IsLocal)
            actor.OnUpdate(Time.Now);
        if (IsLoaded || !HasRealModel)
            return;
        // Only renderers that exist now are moved, hence the wait for the real model.
        PlotLayers.MoveRenderers(actor.SceneObject, PlotLayers.Plot);
        IsLoaded = true;
        event_data.Complete();
    }

    public void ReturnToWorld()
    {
        if (HomeLayer is not { } layer || GetModel() is not { } model)
            return;
        SetVisible(true);
        PlotLayers.MoveRenderers(model, layer);
    }

    public void DestroyActor()
    {
        if (HomeLayer is not null || GetActor() is not { } actor)
            return;
        // Cleared first, so that a second call, such as the one from OnDestroy, finds no actor.
        m_actor = null;
        actor.OnDestroy();
        actor.SceneObject.Destroy();
    }

    protected override void OnLateUpdate()
    {
        if (HomeLayer is null && GetActor() is { } actor)
        {
            actor.OnLateUpdate(Time.Now);
            TitleCrowd.Arrange();
        }
    }

    // An actor whose id was taken already never reached the cast.
    protected override void OnDestroy() => DestroyActor();

    protected void GiveUp(Action<string> log, string message)
    {
        log(message);
        event_data.Complete();
        Remove();
    }

    protected void JoinCast()
    {
        // Set before SetChar, which throws when the id is taken: the subclasses' updates then
        // don't try again each frame.
        IsLoaded = true;
        manager.SetChar(Int("char_id"), this);
        event_data.Complete();
    }

    private CustomActor Create(ushort modelId)
    {
        var (place, facing) = (Vector("pos"), Quaternion.Euler(Vector("rot")) * Vector3.Forward);
        var actor = PlotManager.CreateActor(modelId, Int("char_id"));
        actor.SetName(Words("name"));
        // A position of about zero counts as not given, and the rotation is then ignored too. (5,
        // 0, 7) passes on x and z only; (5, 2, 7) passes the height as well.
        if (!Util.AlmostEquals(place, Vector3.Zero))
        {
            if (Util.AlmostEquals(place.Y, 0))
                actor.SetPosition(place.X, place.Z);
            else
                actor.SetPosition(place);
            actor.SetDirection(facing, true);
        }
        // Starts hidden whatever init_hide says; CheckSetVisible shows it later unless that flag
        // is set.
        actor.SetVisible(false);
        return actor;
    }
}
