/*
 * Loads a prop and, where the player lacks the action, its clips, and starts the action once
 * nothing is missing. Init begins the loads under a new Request; TakeProp and TakeClips receive
 * the results in whichever order they come, and both then try StartDynamicAction. The Request ties
 * a result to its Init, so a late one for an ended or replaced request is turned down. OnDestroy
 * ends the request and gives its loader back.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Resources;

namespace Velmora.Client.Actors.Players;

/// <summary>A prop on a player's bone for one special action, which starts when both the prop and its clip have come.</summary>
public sealed class ActorPart
{
    private Request? _request;
    private SceneObject? partModel;

    /// <summary>The action has started, so the owner may destroy the part once it is over.</summary>
    public bool bPlayed { get; private set; }

    /// <param name="callBack">Called as the action starts.</param>
    public void Init(
        Player oPlayer, string sPath, string sBone, string sDynamicAnima, string sAnimaName, float time, float cross,
        bool loopAnimation, Action? callBack)
    {
        var request = _request = new(oPlayer, ResHelper.Get(), sBone, sAnimaName, Play);
        request.resHelper.AsyncLoadPrefab(sPath, null, props => TakeProp(request, props));
        // A player that already has the action needs no clips, so the prop alone then starts it.
        if (!oPlayer.HasAction(sAnimaName))
            request.resHelper.AsyncLoadAnima(sDynamicAnima, null, clips => TakeClips(request, clips));

        void Play()
        {
            callBack?.Invoke();
            oPlayer.SetAction(ActionType.Spec, sAnimaName, time, cross, loopAnimation);
        }
    }

    /// <summary>Starts again on the same player.</summary>
    public void RePlayAction(
        string sPath, string sBone, string sDynamicAnima, string sAnimaName, float time, float cross, bool loopAnimation,
        Action? callBack)
    {
        if (_request?.oPlayer is not { } player)
        {
            // Without a request there is no player to act, yet the caller still gets its callback.
            callBack?.Invoke();
            return;
        }

        // The player was read above because this clears the request that holds it.
        OnDestroy();
        Init(player, sPath, sBone, sDynamicAnima, sAnimaName, time, cross, loopAnimation, callBack);
    }

    /// <summary>Hangs the prop on the bone of the player's present model.</summary>
    public void ResetParent()
    {
        if (_request is null || !partModel.IsAlive())
            return;

        partModel.Transform.SetParent(_request.oPlayer.GetBone(_request.sBone), keepWorldPose: false);
        partModel.Transform.ResetLocalPose();
    }

    public void OnDestroy()
    {
        if (_request is not { } request)
            return;

        partModel?.Destroy();
        (partModel, _request) = (null, null);
        // The request is already cleared here, so a result that comes from now on is turned down.
        request.oPlayer.RemoveDynamicAnima(ActionType.Spec);
        ResHelper.Put(request.resHelper);
    }

    private bool TakeProp(Request request, EngineObject?[] props)
    {
        // Requests compare by value, but each Init makes a new Play closure, so those of two Init
        // calls differ even for the same player, bone and action.
        if (request != _request || props is not [SceneObject template, ..])
            return false;

        partModel = template.Instantiate();
        ResetParent();
        partModel.SetActive(true);
        StartDynamicAction(request);
        return true;
    }

    private bool TakeClips(Request request, EngineObject?[] clips)
    {
        if (request != _request || request.oPlayer.HasAction(request.sAnimaName))
            return false;

        request.oPlayer.AddDynamicAnima(ActionType.Spec, clips);
        StartDynamicAction(request);
        return true;
    }

    private void StartDynamicAction(Request request)
    {
        if (partModel is null || !request.oPlayer.HasAction(request.sAnimaName))
            return;

        request.Play();
        bPlayed = true;
    }

    private sealed record Request(Player oPlayer, ResHelper resHelper, string sBone, string sAnimaName, Action Play);
}
