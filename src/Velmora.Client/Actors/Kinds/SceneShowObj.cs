/*
 * Shows a tombstone whose name counts down to a boss's return. Init asks the scripts which boss is
 * meant and takes the name and level from its row, the model and height from the global settings.
 * SetDiAppearTime stores the seconds left and the moment they were counted from, and OnUpdate
 * works out the rest from those two.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Data.Actors;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Actors.Kinds;

/// <summary>A dead boss's tombstone, which counts down to its return.</summary>
public sealed class SceneShowObj : SceneObj
{
    private MonsterInfo _configInfo = new();

    /// <summary>The seconds that were left at <see cref="nInitStartTime"/>; 0 while nothing is counted.</summary>
    private float nLeftTime;
    private float nInitStartTime;
    private float nUpdateTick;

    public override bool Init(ActorType actorType, uint globalId, ushort configId, byte configType)
    {
        // Anything but a number from the script, or a boss without a row, makes Init fail.
        if (Util.PCallMethod(ScriptFunctions.GetSceneShowName, configType, configId) is not double bossId
            || DataManager.monsterDataProvider.GetMonsterInfo((uint)bossId) is not { } boss)
        {
            return false;
        }

        var globals = DataManager.globalDataProvider;
        (_configInfo, Height) = (boss, (float)globals.Require("nBossTombStoneHeight").DoubleValue);
        if (!base.Init(actorType, globalId, configId, configType))
            return false;
        Become(SceneObjType.eShowModel, "SceneShowObj");
        setModelId((ushort)globals.Require("nBossTombStoneId").IntegerValue, true);
        actorName = boss.Name;
        SetLevel(boss.Level);
        ShowOnlyName(true);
        return true;
    }

    public void SetDiAppearTime(int nLeftTime)
    {
        (this.nLeftTime, nInitStartTime) = (nLeftTime, Time.Now);
        ShowName(true);
    }

    public override void OnUpdate(float time)
    {
        base.OnUpdate(time);
        if (time <= nUpdateTick || nLeftTime <= 0)
            return;
        // Rewrites the name at most once a second, not on each update.
        nUpdateTick = time + 1;

        // Measured from the start, so late updates add no drift: 90 seconds set at 100 leave 59 at
        // 130.5.
        int seconds = (int)(nLeftTime - (time - nInitStartTime));
        // Stops later updates, while this one still writes the expired text.
        if (seconds <= 0)
            nLeftTime = 0;
        SetName(Remaining(seconds), ActorRows.NameWithLevel(_configInfo), null);
    }

    /// <summary>
    /// For example, 3725 seconds give 1, 2 and 5.
    /// </summary>
    private static string Remaining(int seconds) => seconds <= 0
        ? ActorRows.Text(ActorRows.HeadText.Expired) ?? ""
        : string.Format(
            ActorRows.Text(ActorRows.HeadText.CountDown) ?? "{0}:{1}:{2}", seconds / 3600, seconds / 60 % 60, seconds % 60);
}
