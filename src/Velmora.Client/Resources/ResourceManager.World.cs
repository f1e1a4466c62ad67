/*
 * Moves the player to a scene and position, or leaves the world for an empty scene. LoadScene
 * picks one of two coroutines: MoveWithinScene when the wanted scene file is already loaded,
 * OpenWorldScene otherwise. Both end by calling func, and both poll IsGroundReady until the ground
 * at the target can be stood on. They share state through LogicManager and CustomSceneManager: the
 * scene name, the pending mark, the bundle held and the configuration whose alone areas are
 * installed. LeaveWorld has to come before any new scene data is installed, because it resets that
 * state.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Events;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.World;
using Velmora.Client.World.Ground;

namespace Velmora.Client.Resources;

// Switching the world from one scene to another. Progress runs from 0 to 1, after 1000 to 1100 for a download.
public sealed partial class ResourceManager
{
    private const float DownloadProgressBase = 1000;
    private const float DownloadProgressSpan = 100;
    private const float DownloadReportSeconds = 0.2f;
    private const float LevelProgressShare = 0.8f;
    private const float LevelReadyProgress = 0.9f;

    /// <summary>A move within a scene file reports no progress for this many frames, and then most of it.</summary>
    private const int QuietChunkFrames = 100;

    public static float sameSceneMinWaitTime = 1;
    public float waitBlockTime = 2;

    /// <param name="configId">The scene's row in the scene table. Several rows may share a scene file.</param>
    /// <param name="func">Gets whether it worked and whether the scene file stayed the same.</param>
    public void LoadScene(
        string abName, uint configId, string sceneName, string mateName, float x, float y,
        Action<bool, bool>? func = null, Action<float>? progress = null) =>
        StartRoutine(
            AsyncLoadScene(new Destination(ChangeLangResName(abName), configId, sceneName, mateName, x, y), func, progress));

    /// <summary>Leaves the world for an empty scene.</summary>
    public void UnloadCurScene()
    {
        // The level is replaced by the empty scene before its bundle is given back.
        LeaveWorld();
        SceneLoader.Load("EmptyScene");
        UnloadCurrSceneAB();
    }

    public bool NeedFreeMemoryWhenSwitchScene()
    {
        // A missing setting counts as yes, and an unlisted platform as no: Windows without a
        // bGCSSPCPlayer row gives true.
        string? key = Device.Platform switch
        {
            DevicePlatform.Linux or DevicePlatform.Windows or DevicePlatform.MacOS => "bGCSSPCPlayer",
            DevicePlatform.IOS => "bGCSSiPhone",
            DevicePlatform.Android => "bGCSSAndroid",
            _ => null,
        };
        return key is not null && DataManager.globalDataProvider.GetGlobalInfo(key) is null or { BooleanValue: true };
    }

    private static string LevelName(string? sceneName) => $"{sceneName}_s";

    private static IEnumerator DownloadScene(string bundle, Action<float>? progress)
    {
        var notify = new DownloadNotify();
        ResourceLoaderManager.PreloadResource(bundle, notify);
        float reportedAt = 0;
        // With nothing to fetch, both counts are 0 and the loop is skipped, so the division below
        // never meets a zero total. An emptied preload set also ends the wait, even if bytes are
        // still short of the total.
        while (notify.BytesReceived < notify.TotalBytes && ResourceLoaderManager.PreloadSetCount() > 0)
        {
            if (Time.Now - reportedAt > DownloadReportSeconds)
            {
                reportedAt = Time.Now;
                // 50 of 200 bytes gives 1000 + 50 * 100 / 200 = 1025.
                progress?.Invoke(DownloadProgressBase + notify.BytesReceived * DownloadProgressSpan / notify.TotalBytes);
            }

            yield return null;
        }

        if (notify.TotalBytes > 0)
            progress?.Invoke(DownloadProgressBase + DownloadProgressSpan);
        yield return null;
    }

    private static IEnumerator WaitForLevel(LoadLevelOperation? operation, Action<float>? progress)
    {
        // A null operation compares unequal to false, so the wait ends at once and the caller then
        // treats the load as failed.
        while (operation?.IsDone() == false)
        {
            progress?.Invoke(LevelProgressShare * operation.GetProgress());
            yield return null;
        }
    }

    /// <summary>
    /// Not an iterator itself: the triggers are destroyed and the path is chosen during the
    /// LoadScene call, while the returned routine does the rest over later frames.
    /// </summary>
    private IEnumerator AsyncLoadScene(Destination to, Action<bool, bool>? func, Action<float>? progress)
    {
        ActorMgr.DestroySceneTriggers();
        var current = LogicManager.sceneId == 0 ? null : DataManager.sceneDataProvider.GetSceneInfo(LogicManager.sceneId);

        // The scene id outlasts the level when the scripts have left the world for another kind of scene.
        bool isSameFile = current?.sSceneFileName == to.SceneName
            && CustomSceneManager.GetSceneName() == to.SceneName && !CustomSceneManager.IsLevelPending;
        return isSameFile ? MoveWithinScene(to, func, progress) : OpenWorldScene(to, func, progress);
    }

    private IEnumerator OpenWorldScene(Destination to, Action<bool, bool>? func, Action<float>? progress)
    {
        LeaveWorld();
        CustomSceneManager.SetSceneName(to.SceneName);
        // Set together with the new name, before the level exists. Until a load succeeds, a
        // further request for the same file therefore opens it in full instead of moving within a
        // level that is not there.
        CustomSceneManager.IsLevelPending = true;
        LogicManager.WalkData.LoadMateInfo(to.WalkFile($"{to.MateName}.block"));
        NavMesh.LoadNav(to.WalkFile($"{to.MateName}.pav"));
        InstallAloneAreas(to, to.ReadAloneAreas());
        UnloadCurrSceneAB();
        if (DataManager.globalDataProvider.GetGlobalInfo("bShowUpdateSceneTips1") is { BooleanValue: true })
            yield return DownloadScene(to.Bundle, progress);

        var operation = ResourceLoaderManager.LoadLevelAsync(to.Bundle, LevelName(to.SceneName), false, new DownloadNotify());
        yield return WaitForLevel(operation, progress);

        bool success = operation is { Succeeded: true };
        CustomSceneManager.IsLevelPending = !success;
        // Recorded after a failure too, since a load takes its reference either way and the next
        // UnloadCurrSceneAB has to give it back.
        LogicManager.sceneAssetBundle = to.Bundle;
        if (success)
            yield return Arrive(to);
        // Reported on failure as well. This path itself never reports 1; func tells the caller
        // that it is over.
        progress?.Invoke(LevelReadyProgress);
        yield return null;

        if (NeedFreeMemoryWhenSwitchScene())
        {
            Util.ClearMemory();
            yield return null;
        }

        func?.Invoke(success, false);
        LogicManager.ClearUISceneInfoList();
    }

    private IEnumerator Arrive(Destination to)
    {
        (loadSceneCount, recordSceneLoad) = (0, true);
        // Listeners get whole coordinates, cut toward zero (12.7 becomes 12), while the position
        // set next keeps its fraction.
        EventMgr.FireEvent(EventName.OnMateReady, this, new SceneEventArgs(0, (int)to.ConfigId, (int)to.X, (int)to.Y));
        CustomSceneManager.SetPosition(to.X, to.Y);
        recordSceneLoad = false;
        while (!IsGroundReady(to))
            yield return null;
    }

    [SuppressMessage("ApiDesign", "RS0030",
        Justification = "The alone areas are read on another thread, and their result only once the frames have waited for it.")]
    private IEnumerator MoveWithinScene(Destination to, Action<bool, bool>? func, Action<float>? progress)
    {
        (loadSceneCount, recordSceneLoad) = (0, true);
        CustomSceneManager.SetPosition(to.X, to.Y);
        recordSceneLoad = false;
        float started = Time.Now;
        LogicManager.WalkData.SetAreaAloneMaskFlag(0);
        // The same configuration has its areas installed already, so there is nothing to read.
        // Otherwise the file is read while the ground loads.
        var aloneAreas = to.ConfigId == LogicManager.sceneConfigId ? null : Task.Run(to.ReadAloneAreas);

        if (!IsGroundReady(to))
            yield return WaitForGround(to, started, progress);
        // The block loads are waited for only until waitBlockTime, counted from the start of the
        // move: if the ground took 1.5 of 2 seconds, 0.5 remain. The area read has no such limit,
        // as its result is needed below.
        while ((loadSceneCount > 0 && Time.Now - started < waitBlockTime) || aloneAreas is { IsCompleted: false })
            yield return null;
        if (aloneAreas is not null)
            InstallAloneAreas(to, aloneAreas.Result);
        yield return null;

        progress?.Invoke(1);
        func?.Invoke(true, true);
        LogicManager.OnSameSceneChange();
    }

    /// <summary>Takes a minimum time, so that the loading screen does not merely flash.</summary>
    private IEnumerator WaitForGround(Destination to, float started, Action<float>? progress)
    {
        yield return null;
        float reached = 0;
        for (int frames = 0; !IsGroundReady(to); frames++)
        {
            // Frames 0 to 99 report 0, and from frame 100 on the value is 0.8.
            reached = frames < QuietChunkFrames ? 0 : LevelProgressShare;
            progress?.Invoke(reached);
            yield return null;
        }

        // Fills what is left of the minimum time, counted from the start of the move. Halfway
        // through, progress is 0.5 if reached is 0, or 0.9 if it is 0.8. A ground wait longer than
        // the minimum skips this, and so does a minimum of 0, which would otherwise be a divisor.
        while (Time.Now - started < sameSceneMinWaitTime)
        {
            progress?.Invoke(Maths.Lerp(reached, 1, (Time.Now - started) / sameSceneMinWaitTime));
            yield return null;
        }
    }

    /// <summary>
    /// More than a test: each call sets the position again, so callers poll it once a frame. True
    /// can also mean that the scene has changed, which lets their loops end.
    /// </summary>
    private bool IsGroundReady(Destination to)
    {
        // Nothing more will come if the world was left meanwhile.
        if (CustomSceneManager.GetSceneName() != to.SceneName)
            return true;

        // The player, who still stands in the old place, may have drawn the focus back.
        CustomSceneManager.SetPosition(to.X, to.Y);
        return CustomSceneManager.CheckNodesReady(to.X, to.Y);
    }

    /// <summary>
    /// Keeps the table and sceneConfigId in step. MoveWithinScene trusts that id when it decides
    /// whether to read the areas again.
    /// </summary>
    private void InstallAloneAreas(Destination to, byte[]? table)
    {
        LogicManager.WalkData.SetAreaAloneData(table);
        SceneAreaAloneBlock.LeaveScene();
        LogicManager.sceneConfigId = to.ConfigId;
    }

    /// <summary>
    /// Leaves the scene's bundle held; both callers give it back afterwards through
    /// UnloadCurrSceneAB.
    /// </summary>
    private void LeaveWorld()
    {
        CustomSceneManager.Release();
        ActorMgr.DestroySceneTriggers();
        SceneAreaAloneBlock.LeaveScene();
        LogicManager.sceneConfigId = 0;
    }

    private void UnloadCurrSceneAB()
    {
        if (LogicManager.sceneAssetBundle is { Length: > 0 } bundle)
            UnloadAssetBundle(bundle);
        // Forgetting the name keeps a second call from giving the same reference back twice.
        LogicManager.sceneAssetBundle = null;
    }

    /// <summary>Where a scene's walk data lies in the pack: the development server reads its grid from there too.</summary>
    [LuaHidden]
    public static string WalkFileOf(string mateName, string name) => $"configs/block/{mateName}/{name}";

    /// <param name="MateName">Names the walk data's folder and files.</param>
    private sealed record Destination(string Bundle, uint ConfigId, string SceneName, string MateName, float X, float Y)
    {
        public string WalkFile(string name) => WalkFileOf(MateName, name);

        /// <summary>
        /// May run on a worker thread, so it relies on the record's own values and touches no scene
        /// state. Configuration 12 with mate name m1 reads configs/block/m1/12.area_alone.
        /// </summary>
        public byte[]? ReadAloneAreas() => Easy.GetPkgFileData(WalkFile($"{ConfigId}.area_alone"), true);
    }
}
