using Velmora.Client.Core.Config;
using Velmora.Client.Core.Facade;
using Velmora.Client.Data;
using Velmora.Client.Fx.Shadows;
using Velmora.Client.Resources;

namespace Velmora.Client.World.Streaming;

/// <summary>One streamed template on its way from its bundle into the scene and out again.</summary>
internal sealed class Chunk(string name, bool isGeometry)
{
    /// <summary>The bundle on which the chunk holds a reference.</summary>
    private string? _path;
    private SceneObject? _template;
    private SceneObject? _instance;
    private List<Mesh>? _combinedMeshes;
    private bool _isReleased;

    public string Name => name;

    public bool IsGeometry => isGeometry;

    /// <summary>Whether it is still to come. A chunk that has failed is not.</summary>
    public bool IsAwaited { get; private set; }

    // Chunks are also released at shutdown, when the manager may have gone before them.
    private static ResourceManager? Resources => AppFacade.Instance.GetManager<ResourceManager>(ManagerName.Resource);

    /// <param name="ended">Gets null when the template is ready to be placed, else what to add to the failure's message.</param>
    public void Load(string sceneName, Action<string?> ended)
    {
        string path = $"Scene_Processed/{sceneName}/{name}.prefab";
        IsAwaited = true;
        Resources?.LoadPrefab(path, name, (AssetsCallback)(assets =>
        {
            _path = path;
            if (_isReleased)
            {
                GiveBack();
            }
            else if (assets is [SceneObject template, ..])
            {
                _template = template;
                ended(null);
            }
            else
            {
                GiveBack();
                ended(assets is null ? "" : " not a game obj");
            }
        }));
    }

    public void Place(SceneObject? root)
    {
        if (!_template.IsAlive() && !SystemDefine.usingSdk)
            Log.Error("CustomSceneManager.LoadReadyInfo Instantiate is null");
        if (!_template.IsAlive() || !root.IsAlive())
        {
            GiveBack();
            return;
        }

        IsAwaited = false;
        _instance = _template.Instantiate(root.Transform);
        _instance.Name = _template.Name;
        if (isGeometry)
            ShadowCamera.AddLoadObject(_instance);
        if (DataManager.globalDataProvider.GetGlobalInfo("bStaticBatchCombine") is { BooleanValue: true })
            _combinedMeshes = StaticBatch.Combine(_instance);
    }

    public void Release()
    {
        _isReleased = true;
        _combinedMeshes?.ForEach(mesh => mesh.DestroyNow());

        // At once, or a cell that comes back in this frame would take the dying object for one that the scene provides.
        _instance?.DestroyNow();
        GiveBack();
        if (isGeometry)
            ShadowCamera.RemoveLoadObj(name);
    }

    private void GiveBack()
    {
        if (_path is not null)
            Resources?.UnloadAssetBundle(_path, isThorough: true);
        (_path, _template, IsAwaited) = (null, null, false);
    }
}
