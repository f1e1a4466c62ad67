using Velmora.Client.Data;
using Velmora.Client.Data.World;

namespace MiniHuman;

// The scene's triggers: gates on the lane that multiply the player's units that cross them.
public sealed partial class MiniHumanControl
{
    /// <summary>The trigger data type whose second field gives the number of copies.</summary>
    private const int CloneDataType = 5;

    /// <summary>The copies that a trigger of any other type gives.</summary>
    private const int UsualClones = 3;

    /// <summary>Seconds before one trigger fires again for another unit.</summary>
    private const float TriggerRepeatSeconds = 1;

    /// <summary>Built at the first start, and kept for the next ones.</summary>
    public List<HumanTriggerObject>? sceneTriggers;
    public float lastTriggerTime;
    public int lastTriggerId = -1;

    /// <summary>The copies a trigger makes of each unit that enters it.</summary>
    public static int OnFireTrigger(TriggerInfo record)
    {
        if (record.dataType != CloneDataType)
            return UsualClones;
        return int.TryParse(record.datas.ElementAtOrDefault(1), out int count) ? count : 0;
    }

    public void LoadSceneTriggers(int sceneId)
    {
        sceneTriggers = [];
        foreach (var info in DataManager.npcDataProvider.GetSceneTrigger(sceneId) ?? [])
        {
            var trigger = new HumanTriggerObject { Info = info };
            trigger.Init();
            sceneTriggers.Add(trigger);
        }
    }

    /// <summary>The first active trigger over a position; 0 and null for none.</summary>
    public int getCurrentTriggerId(Vector3 position, out TriggerInfo? info)
    {
        foreach (var trigger in sceneTriggers ?? [])
        {
            if (trigger.IsValid && trigger.Info.Contains(position))
                return (info = trigger.Info).nId;
        }

        info = null;
        return 0;
    }

    /// <summary>
    /// The copies to make of a player's unit that has just entered a trigger. A unit fires each trigger once; another unit fires
    /// the same one at most once a second, unless a unit has left a trigger in between.
    /// </summary>
    public int UpdateTriggers(Human human)
    {
        if (human.eCampType == MiniHumanCampType.eEnemy || sceneTriggers is null)
            return 0;

        int id = getCurrentTriggerId(human.TF.Position, out var info);
        if (id == human.nLastTriggerId)
            return 0;
        if (id == 0 || info is null)
        {
            lastTriggerId = 0;
            return 0;
        }

        if (id == lastTriggerId && Time.Now - lastTriggerTime < TriggerRepeatSeconds)
            return 0;
        lastTriggerId = id;
        lastTriggerTime = Time.Now;
        human.nLastTriggerId = id;
        return OnFireTrigger(info);
    }
}
