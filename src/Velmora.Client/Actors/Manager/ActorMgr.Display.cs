using Velmora.Client.Actors.Base;
using Velmora.Client.Core.Facade;
using Velmora.Client.Fx.Quality;

namespace Velmora.Client.Actors.Manager;

// What is shown of actors: those that the scripts hide, the painted shadows and the quality of materials.
public sealed partial class ActorMgr
{
    private static readonly HashSet<uint> visibleGlobalIdInfos = [];

    /// <summary>Whether models show the dark patch that stands in for a projected shadow.</summary>
    public static bool showStaticShadow { get; private set; } = true;

    /// <summary>Hiding is remembered for an actor that has yet to arrive.</summary>
    public static void SetVisibleGlobalId(uint globalId, bool visible)
    {
        if (visible)
            visibleGlobalIdInfos.Remove(globalId);
        else
            visibleGlobalIdInfos.Add(globalId);
        GetActor(globalId)?.SetVisible(visible);
    }

    public static bool GetVisibleInfo(uint globalId) => !visibleGlobalIdInfos.Contains(globalId);

    public static void OnDisconnect() => visibleGlobalIdInfos.Clear();

    public static void ShowStaticShadow(bool show)
    {
        showStaticShadow = show;
        foreach (var actor in _dictActors.Values)
            ApplyShadow(actor);
        if (localPlayer is { } player)
            ApplyShadow(player);
    }

    /// <summary>A rider casts only its mount's shadow.</summary>
    public static void ApplyShadow(CustomActor actor)
    {
        bool rides = actor.IsMountShowed();
        if (rides)
            ApplyShadow(actor.mountModel);
        if (actor.modelShadow.IsAlive())
            actor.modelShadow.SetActive(showStaticShadow && !rides);
    }

    public static void ApplyShadow(SceneObject? model) =>
        model?.Transform.Find("shadow")?.SceneObject.SetActive(showStaticShadow);

    public static void ApplyQuality(uint actorId, SceneObject obj) =>
        AppFacade.Instance.RequireManager<QualityManager>(ManagerName.Quality).ApplyActorQuality(actorId, obj);
}
