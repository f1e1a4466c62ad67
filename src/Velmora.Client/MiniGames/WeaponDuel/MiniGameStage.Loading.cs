/*
 * Fetches resources for the stage through resLoader, either at once or by callback. LoadRes is a
 * batch of one, and both modes end in the same Complete step, which checks the answer before
 * passing it on. The loading panel is raised for asynchronous loads only, and only if showLoading
 * is set.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame02;

public sealed partial class MiniGameStage
{
    private const string LoadFailed = "无法开始关卡, 执行加载资源失败";

    public ResourceLoadMode resLoadMode;
    public bool showLoading = true;

    private SceneObject loading = null!;
    private int _latestRequest;

    public IResourceLoader? resLoader { get; set; }

    public void LoadRes(string res, Action<EngineObject> callback) =>
        LoadResBatch([res], loaded => callback(Asset<EngineObject>(loaded[0])));

    /// <summary>Only the latest request is answered: the player may have left the screen that made an earlier one.</summary>
    public void LoadResBatch(string[] res, Action<EngineObject?[]> callback)
    {
        var loader = resLoader ?? throw new InvalidOperationException("无法加载资源：没有设置 resourceLoader");
        // With requests 4 and 5 under way the field holds 5, so the answer to 4 returns early and
        // leaves the panel up until 5 arrives.
        int request = ++_latestRequest;
        if (resLoadMode == ResourceLoadMode.Sync)
        {
            Complete(loader.LoadBatch(res));
            return;
        }

        loading.SetActive(showLoading);
        loader.LoadAsyncBatch(res, Complete, error => throw new InvalidOperationException(LoadFailed, error));

        void Complete(EngineObject?[] loaded)
        {
            if (request != _latestRequest || Instance != this)
                return;
            if (loaded.Length == 0)
                throw new InvalidOperationException(LoadFailed);

            loading.SetActive(false);
            callback(loaded);
        }
    }

    /// <summary>
    /// Null and an object of the wrong type fail alike, so the caller gets either a usable T or the
    /// load exception.
    /// </summary>
    private static T Asset<T>(EngineObject? loaded)
        where T : EngineObject => loaded as T ?? throw new InvalidOperationException(LoadFailed);
}
