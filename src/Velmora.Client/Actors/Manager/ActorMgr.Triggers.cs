/*
 * Keeps the trigger rectangles of the loaded scene and acts on the one under the local player.
 * LoadSceneTriggers fills sceneTriggers, UpdateLocalPlayerPosition notes where the player starts,
 * and from then on the per-frame UpdateTriggers compares the trigger it finds with lastTriggerId.
 * Moving into another trigger acts at once; staying in one acts again after a pause. Before that
 * first placement UpdateTriggers does nothing, so the calls must come in that order. Each
 * TriggerObject may also hold a marker model, which can arrive after the trigger has been switched
 * or destroyed.
 */
using Velmora.Client.Combat.Battle;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Data.World;
using Velmora.Client.PlayerControl.Local;
using Velmora.Client.World;
using Velmora.Client.World.Ground;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Actors.Manager;

// The scene's triggers: rectangles that act when the local player enters them, and again while it stays.
public sealed partial class ActorMgr
{
    private const float TriggerRepeatSeconds = 20;

    /// <summary>As <see cref="lastTriggerId"/>: the player has not been placed in this scene yet, so nothing may fire.</summary>
    private const int NotPlaced = -1;

    private static readonly List<TriggerObject> sceneTriggers = [];

    /// <summary>The trigger that the player was last found in; 0 for none.</summary>
    private static int lastTriggerId = NotPlaced;
    private static float lastTriggerTime;

    private enum TriggerKind
    {
        Camera = 1,
        Guide,
        Event,
        Jump,
        Buff,
    }

    public static void LoadSceneTriggers(int sceneId)
    {
        // Also puts lastTriggerId back to NotPlaced, so the new triggers stay quiet until
        // UpdateLocalPlayerPosition runs again.
        DestroySceneTriggers();
        foreach (var info in DataManager.npcDataProvider.GetSceneTrigger(sceneId) ?? [])
        {
            var trigger = new TriggerObject { Info = info };
            trigger.Init();
            sceneTriggers.Add(trigger);
        }
    }

    public static void DestroySceneTriggers()
    {
        sceneTriggers.ForEach(trigger => trigger.Destroy());
        sceneTriggers.Clear();
        lastTriggerId = NotPlaced;
    }

    public static void ResetTriggers() => sceneTriggers.ForEach(trigger => trigger.Reset());

    /// <summary>
    /// Switching off the trigger that the player stands in makes the next update find another or 0;
    /// switching it on after that counts as a fresh entry.
    /// </summary>
    public static void SetTriggerValid(int triggerId, bool value)
    {
        foreach (var trigger in sceneTriggers.Where(trigger => trigger.Info.nId == triggerId))
            trigger.IsValid = value;
    }

    /// <summary>Appends the active jump triggers.</summary>
    public static void GetSceneTriggerJump(List<TriggerObject> jumps) =>
        jumps.AddRange(sceneTriggers.Where(trigger => trigger is { IsValid: true, Info.dataType: (int)TriggerKind.Jump }));

    /// <summary>A trigger that the player is put down in does not count as entered.</summary>
    public static void UpdateLocalPlayerPosition()
    {
        if (lastTriggerId == NotPlaced)
            lastTriggerId = getCurrentTriggerId(out _);
    }

    /// <summary>The first active trigger under the local player; 0 for none.</summary>
    public static int getCurrentTriggerId(out TriggerInfo? info)
    {
        // Where rectangles overlap, the active one loaded first wins.
        foreach (var trigger in sceneTriggers)
        {
            if (trigger.IsValid && localPlayer is { } player && trigger.Info.Contains(player.GetPositon()))
                return (info = trigger.Info).nId;
        }

        info = null;
        return 0;
    }

    public static void UpdateTriggers()
    {
        if (localPlayer is not { } player || lastTriggerId == NotPlaced)
            return;

        int id = getCurrentTriggerId(out var info);
        bool isEntry = id != lastTriggerId;
        // Stored even when the id is 0, so that leaving and coming back counts as an entry.
        // Entered at 100, a trigger acts at 100 and, while the player stays, at the first update
        // from 120 on; left and entered again at 105, it acts at 105.
        lastTriggerId = id;
        if (info is null || (!isEntry && Time.Now - lastTriggerTime < TriggerRepeatSeconds))
            return;
        // Repeats skip this call and only run the action below.
        if (isEntry)
            BattleModule.SendSceneTrigger(id);
        lastTriggerTime = Time.Now;
        OnFireTrigger(info, player);
    }

    private static void OnFireTrigger(TriggerInfo info, LocalPlayer player)
    {
        // A missing or unreadable number becomes 0, which the guards on Guide, Event and Buff turn
        // into no action. Jump takes its values from the row's own fields instead.
        switch ((TriggerKind)info.dataType)
        {
            case TriggerKind.Camera: LogicManager.FollowCamera?.SetTargetRot(new Vector3(Real(0), Real(1)), Real(2)); break;
            case TriggerKind.Guide when Whole(0) > 0: Util.PCallMethod(ScriptFunctions.SceneTriggerGuide, Whole(0)); break;
            case TriggerKind.Event when Whole(0) > 0: Util.PCallMethod(ScriptFunctions.SceneTriggerEvent, Whole(0)); break;
            case TriggerKind.Jump: player.BigJump(info.destPos, info.tJumpUpIndex, info.posSize); break;
            case TriggerKind.Buff when Whole(0) > 0:
                Util.PCallMethod(ScriptFunctions.SceneTriggerBuff, Whole(0), Whole(1));
                break;
        }

        float Real(int index) => float.TryParse(info.datas.ElementAtOrDefault(index), out float value) ? value : 0;

        int Whole(int index) => int.TryParse(info.datas.ElementAtOrDefault(index), out int value) ? value : 0;
    }

    /// <summary>A trigger of the current scene, with its marker.</summary>
    public class TriggerObject
    {
        public TriggerInfo Info = null!;

        public bool IsDestroy { get; private set; }

        public SceneObject? Model { get; protected set; }

        public bool IsValid
        {
            get;
            set
            {
                // The value is kept even without a model; _LoadCommonModelCallback applies it when
                // the model comes.
                field = value;
                if (Model.IsAlive())
                    Model.SetActive(value);
            }
        }

        public void Init()
        {
            // Comes before the load, because the callback reads IsValid and must find it set
            // however soon it runs.
            Reset();
            if (Info.nShowRes != 0)
                LoadCommonModel(CommonModelType.Other, Info.nShowRes, _LoadCommonModelCallback);
        }

        public void Reset() => IsValid = !Info.bDisableOnInit;

        public void Destroy()
        {
            // Tells a load still under way to refuse its model, which ModelCache.Offer then
            // destroys.
            IsDestroy = true;
            if (Model is not null)
                ReleaseCommonModel(CommonModelType.Other, Info.nShowRes, Model);
            Model = null;
        }

        protected virtual bool _LoadCommonModelCallback(SceneObject obj)
        {
            if (IsDestroy)
                return false;
            Model = obj;
            obj.SetActive(IsValid);
            obj.Transform.Rotation = Quaternion.Euler(0, Info.fDirDeg, 0);
            try
            {
                // A failed lookup is only logged: an exception let out here would make
                // ModelCache.Offer destroy a copy that Model already refers to.
                obj.Transform.Position = TerrainUtil.GetTerrainPosition(Info.center.X, Info.center.Y);
            }
            catch (InvalidOperationException e)
            {
                Log.Error(
                    $"UpdateTriggersID={Info.nId},x={Info.center.X},y={Info.center.Y},msg:{e.Message},traceback {e.StackTrace}");
            }

            return true;
        }
    }
}
