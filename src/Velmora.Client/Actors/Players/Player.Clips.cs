using Velmora.Client.Actors.Base;
using Velmora.Client.Data;

namespace Velmora.Client.Actors.Players;

public partial class Player
{
    private readonly List<ClipPlayer> animaWings = [];

    /// <summary>The clips that were added to the body while the game runs.</summary>
    private readonly Dictionary<ActionType, AnimationClip[]> dynamicActionAnima = [];

    /// <summary>The prop of a special action; a player has at most one.</summary>
    public ActorPart? oActorPart { get; protected set; }

    /// <summary>The wings follow the body's action.</summary>
    public override bool SetAction(
        ActionType type, string actionName, float time = 0, float cross = 0, bool loopAnimation = false,
        bool showLastFrame = false,
        float beginTimePos = 0)
    {
        bool played = base.SetAction(type, actionName, time, cross, loopAnimation, showLastFrame, beginTimePos);
        foreach (var wings in animaWings)
        {
            if (!bChangeModel && WingClip(wings, type, actionName) is { Enabled: false } clip)
                wings.Play(clip.Name);
        }

        return played;
    }

    public void SetWingsAnimationEnable(bool enabled)
    {
        foreach (var wings in animaWings)
            SetEnableAnimation(wings, enabled);
    }

    /// <summary>Adds the clips among the assets, in place of the earlier ones of this type.</summary>
    public void AddDynamicAnima(ActionType type, IEnumerable<EngineObject?> clips)
    {
        RemoveDynamicAnima(type);
        foreach (var clip in dynamicActionAnima[type] = [.. clips.OfType<AnimationClip>()])
            AddDynamicAnima(clip);
    }

    public void AddDynamicAnima(AnimationClip clip) => m_ActorAnimation?.AddClip(clip);

    /// <summary>Gives a new body the clips that the last one was given.</summary>
    public void ReAddDynamicAnima()
    {
        foreach (var clip in dynamicActionAnima.Values.SelectMany(clips => clips).Where(clip => clip.IsAlive()))
            AddDynamicAnima(clip);
    }

    /// <summary>Takes the added clips off the body, which is shared, but remembers them.</summary>
    public void ClearOldRefDynamicAnima()
    {
        foreach (var clip in dynamicActionAnima.Values.SelectMany(clips => clips))
            RemoveDynamicAnima(clip.Name);
    }

    public void RemoveDynamicAnima(ActionType type)
    {
        dynamicActionAnima.Remove(type, out var clips);
        foreach (var clip in clips ?? [])
            RemoveDynamicAnima(clip.Name);
    }

    public void RemoveDynamicAnima(string clipname) => m_ActorAnimation?.RemoveClip(clipname);

    /// <summary>Plays a special action with a prop on a bone, unless the player has such a prop already.</summary>
    public void PlayActorPartAction(
        string sPath, string sBone, string sAnimPath, string sAnimName, float time, float cross, bool loopAnimation,
        Action? callBack)
    {
        if (oActorPart is not null)
            return;

        oActorPart = new();
        oActorPart.Init(this, sPath, sBone, sAnimPath, sAnimName, time, cross, loopAnimation, callBack);
    }

    public void DestroyActorPart()
    {
        oActorPart?.OnDestroy();
        oActorPart = null;
    }

    private ClipState? WingClip(ClipPlayer wings, ActionType type, string actionName)
    {
        var clip = wings[actionName];
        if (clip is null && type == ActionType.Run)
            clip = (m_MountAnimation is null ? null : wings[ActionNames.RunName[(int)RunType.RideRun]])
                ?? wings[ActionNames.RunName[0]];
        return clip ?? wings[ActionNames.IdleName[0]];
    }

    private void ForgetWingAnimations()
    {
        SetWingsAnimationEnable(false);
        animaWings.Clear();
    }

    /// <summary>The cache names a wing part after its bone and its mesh.</summary>
    private void FindWingAnimations(SceneObject dressed)
    {
        ForgetWingAnimations();
        if (wingsId == 0)
            return;

        string? bone = DataManager.actorModelDataProvider.GetActorModelInfo((uint)modelId)?.Wings;
        var players = dressed.GetComponentsInChildren<ClipPlayer>(includeInactive: true);
        foreach (var part in DataManager.actorShowDataProvider.GetActorShowData((ushort)modelId, CommonModelType.Wing, wingsId)
            ?? [])
        {
            if (Array.Find(players, player => player.Name.Contains($"{bone}{part.Mesh}")) is { } wings)
                animaWings.Add(wings);
        }

        SetWingsAnimationEnable(true);
    }
}
