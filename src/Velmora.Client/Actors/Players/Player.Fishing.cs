/*
 * Shows a player fishing, with a rod in its hand and a creel at its side. DiaoYu asks for the
 * props and for the clips in two separate loads that may end in either order, and both callbacks
 * finish in ShowFishingStep, which does nothing until rod, clip and hand bone are all there. The
 * state bit and stateValue, kept with the other postures, tell a late callback whether its step
 * still counts. When a fishing clip has ended, processAction calls AdvanceFishing, and StopDiaoYu
 * releases what the loads brought.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.PlayerControl.Local;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Actors.Players;

public partial class Player
{
    private const string FishingProps = "Props/Prefabs/Other/DiaoYu";

    private Transform? diaoyuAttachTf;

    /// <summary>The rod.</summary>
    private SceneObject? yuGanObj;

    /// <summary>The creel.</summary>
    private SceneObject? yuLouObj;

    /// <summary>The bundle of the fishing clips, while it is held.</summary>
    private string? sDiaoYuAnima;

    public enum FishType
    {
        Start = 1,
        Idle = 2,
        GoodIdle = 3,
        GoodIdle2 = 4,
        FishPars = 5,
        FishAwardBox = 6,
        Count = 7,
    }

    /// <summary>Shows a step of fishing, as soon as both the props and the clips are there.</summary>
    public void DiaoYu(byte value)
    {
        // Count is one past the last step, so 7 and above stop here, before a clip name is looked
        // up.
        if (value >= (byte)FishType.Count)
            return;

        // Only the first step turns the player, towards the centre of its water area. The table's
        // centre Y is the world's Z, and the height is dropped so that the turn stays level.
        if (value == (byte)FishType.Start && DataManager.sceneDataProvider.GetSceneAreaData(GetSceneAreaId()) is { } water)
            SetDirection((new Vector3(water.fCenterX, 0f, water.fCenterY) - GetPositon()).WithY(0f), true);

        string clip = GetActionName(ActionType.DiaoYu, value);
        // This succeeds at once if an earlier step has loaded everything; otherwise the callbacks
        // below try again with the same value.
        ShowFishingStep(value);
        if (yuGanObj is null)
            resHelper.AsyncLoadPrefab(FishingProps, null, props => TakeFishingProps(props, value));
        if (!HasAction(clip))
            resHelper.AsyncLoadAnima(AnimationBundle("diaoyu"), null, clips => TakeFishingClips(clips, clip, value));
    }

    /// <summary>Puts the gear away. The state's bit is left to its own handlers.</summary>
    public void StopDiaoYu()
    {
        StopAction();
        setToIdleAction();
        // The rod tells whether the props were taken, so it must be tested before
        // DestroyFishingProps clears the field.
        if (yuGanObj is not null)
            resHelper.UnloadAssetBundle(FishingProps);
        DestroyFishingProps();
        if (sDiaoYuAnima is null)
            return;

        // The clips leave the body before the bundle that holds them is unloaded.
        RemoveDynamicAnima(ActionType.DiaoYu);
        resHelper.UnloadAssetBundle(sDiaoYuAnima);
        sDiaoYuAnima = null;
    }

    public Transform? GetAttachDiaoYu() => model is null ? null : diaoyuAttachTf ??= model.Transform.FindDescendant("diao_yu");

    /// <summary>
    /// A load may end after the player is gone, has stopped or has moved on: props asked for at
    /// step 1 are refused if stateValue is 2 by then.
    /// </summary>
    private bool IsAtFishingStep(byte value) => !IsDestroyed() && PlayerState.HasFish(playerState) && stateValue == value;

    private void DestroyFishingProps()
    {
        yuGanObj?.Destroy();
        yuLouObj?.Destroy();
        yuGanObj = yuLouObj = null;
    }

    /// <summary>The rod hangs on a bone of a shared model, and must not go back to the cache with it.</summary>
    private void TakeRodOffModel()
    {
        diaoyuAttachTf = null;
        yuGanObj?.Transform.SetParent(TF);
        yuGanObj?.SetActive(false);
    }

    private bool TakeFishingProps(EngineObject?[] props, byte value)
    {
        if (!IsAtFishingStep(value) || yuGanObj is not null)
            return false;

        // The rod stays hidden until ShowFishingStep can put it in the hand, as the clips may
        // still be loading.
        yuGanObj = Make("yu_gan");
        yuGanObj?.SetActive(false);
        yuLouObj ??= Make("yu_lou");
        yuLouObj?.Transform.SetLocalPose(Vector3.Right, Quaternion.Identity, Vector3.One);
        yuLouObj?.SetActive(true);
        ShowFishingStep(value);
        return true;

        SceneObject? Make(string name) => props.OfType<SceneObject>().FirstOrDefault(prop => prop.Name == name)?.Instantiate(TF);
    }

    private bool TakeFishingClips(EngineObject?[] clips, string wanted, byte value)
    {
        if (!IsAtFishingStep(value) || HasAction(wanted))
            return false;

        // The name is kept because StopDiaoYu unloads the clips only when it is set.
        sDiaoYuAnima = AnimationBundle("diaoyu");
        AddDynamicAnima(ActionType.DiaoYu, clips);
        ShowFishingStep(value);
        return true;
    }

    private void ShowFishingStep(byte value)
    {
        if (yuGanObj is null || !HasAction(GetActionName(ActionType.DiaoYu, value)) || GetAttachDiaoYu() is not { } hand)
            return;

        // The pose is reset after the change of parent, so the rod lies exactly on the bone.
        yuGanObj.Transform.SetParent(hand, keepWorldPose: false);
        yuGanObj.Transform.ResetLocalPose();
        yuGanObj.SetActive(true);
        PlayFishingAction(value);
    }

    private void PlayFishingAction(byte value)
    {
        SetAction(ActionType.DiaoYu, value, loopAnimation: true);
        yuGanObj?.GetComponent<ClipPlayer>()?.Play(GetActionName(ActionType.DiaoYu, value));
    }

    /// <summary>The local player goes from step to step by itself; the others follow the server.</summary>
    private void AdvanceFishing()
    {
        if (this is not LocalPlayer local)
            return;

        // Start leads to the step that getNextFishAct picks, and GoodIdle to GoodIdle2. The two
        // closing steps tell the scripts and set the step to 0, while Idle and GoodIdle2 are left
        // as they are.
        var step = (FishType)stateValue;
        if (step is FishType.FishPars or FishType.FishAwardBox)
        {
            Util.PCallMethod(ScriptFunctions.OnStopFish);
            stateValue = 0;
        }
        else if (step is FishType.Start or FishType.GoodIdle)
        {
            stateValue = step == FishType.Start ? (byte)local.getNextFishAct() : (byte)FishType.GoodIdle2;
            PlayFishingAction(stateValue);
            Util.PCallMethod(ScriptFunctions.OnFish, stateValue);
        }
    }
}
