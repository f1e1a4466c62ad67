/*
 * Turns positions into loads and releases of grid cells. After SetSceneName, a SetPosition that
 * reaches another cell runs MoveFocus, which starts loads for cells newly in reach and gives those
 * left behind a release time. Loads end in callbacks that fill readyInfos; OnUpdate places those
 * chunks within a time budget, then releases the cells whose time has come. A cell stays in Nodes
 * until ReleaseNode, even while it also waits in releaseInfos. Release clears the scene name too,
 * so streaming resumes only after SetSceneName.
 */
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;

namespace Velmora.Client.World.Streaming;

/// <summary>
/// Streams a scene: keeps the chunks of the three by three cells around a focus under the roots "Map" and "Effect", and lets
/// go of the others after a while. A scene without a <see cref="SceneGridInfo"/> on its "Map" has nothing to stream.
/// </summary>
[LuaClass]
public sealed class CustomSceneManager : Manager
{
    public const int MaxGrid = 50;
    public const int GridSize = 30;
    public const float ReleaseTime = 10;

    /// <summary>
    /// Checked after each placement, so a slow chunk can overrun it, but a frame that places chunks
    /// gets through at least one.
    /// </summary>
    private static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(5);

    private static readonly (int X, int Y)[] tOffset =
        [(-1, -1), (0, -1), (1, -1), (-1, 0), (0, 0), (1, 0), (-1, 1), (0, 1), (1, 1)];

    private readonly Dictionary<(int X, int Y), NodeInfo> Nodes = [];

    /// <summary>Loaded and waiting to be placed, the newest last.</summary>
    private readonly List<Chunk> readyInfos = [];
    private readonly List<NodeInfo> releaseInfos = [];

    private string? _sceneName;
    private (int X, int Y)? _focus;
    private SceneObject? mapNode;
    private SceneObject? effectNode;
    private SceneGridInfo? sceneGridInfo;

    /// <summary>Set while the named scene's level is not the active one, so that its chunks do not land in another.</summary>
    internal bool IsLevelPending { get; set; }

    public static Transform? FindIncludeInactive(Transform parent, string name) =>
        parent.Name == name ? parent : parent.FindDescendant(name);

    public override void Initialize() => Util.AddClearMemoryAction(ClearMemoryProc);

    public override void Uninitialize() => Util.RemoveClearMemoryAction(ClearMemoryProc);

    public string? GetSceneName() => _sceneName;

    public void SetSceneName(string? sceneName)
    {
        // Release also clears the name, so the new one is stored after it; setting the same name
        // again keeps the chunks.
        if (sceneName != _sceneName)
            Release();
        _sceneName = sceneName;
    }

    /// <summary>Moves the focus to a world x and z.</summary>
    public void SetPosition(float x, float y, DownloadNotify? notify = null)
    {
        var cell = CellAt(x, y);
        // The focus stays as it was while the level is pending, so a later call for the same cell
        // still starts the loads.
        if (cell != _focus && _sceneName is not null && !IsLevelPending)
            MoveFocus(cell, _sceneName);
    }

    /// <summary>Whether nothing around a world x and z is still to come.</summary>
    public bool CheckNodesReady(float x, float y)
    {
        FindRoots();
        // A cell missing from Nodes gives null, which fails the pattern and counts as not ready,
        // while a failed chunk counts as ready. Without grid info there are no cells, and the
        // answer is true.
        return UsableCellsAround(CellAt(x, y))
            .All(cell => Nodes.GetValueOrDefault(cell) is { Geometry.IsAwaited: false, Effect.IsAwaited: false });
    }

    /// <summary>Lets go of every chunk and of the navigation mesh.</summary>
    public new void Release()
    {
        releaseInfos.Clear();
        foreach (var node in Nodes.Values.ToArray())
            ReleaseNode(node);
        NavMesh.ReleaseNav();
        (_focus, _sceneName, mapNode, effectNode, sceneGridInfo) = (null, null, null, null, null);
    }

    protected override void OnUpdate()
    {
        if (PlotManager.IsPlaying())
            return;
        PlaceReadyChunks();
        checkRelease(force: false);
    }

    protected override void OnDestroy() => Release();

    /// <summary>
    /// Rounds down, not towards zero: x = 95 gives cell 3, and x = -1 gives cell -1, which
    /// UsableCellsAround drops.
    /// </summary>
    private static (int X, int Y) CellAt(float x, float z) => (Maths.FloorToInt(x / GridSize), Maths.FloorToInt(z / GridSize));

    private static void ReportFailure(Chunk chunk, string where)
    {
        if (chunk.IsGeometry)
            Log.Info($"Error on load node {where}");
        else
            Log.Error($"Error on load effect node {where}");
    }

    private IEnumerable<(int X, int Y)> UsableCellsAround((int X, int Y) center)
    {
        int width = Math.Min(sceneGridInfo?.MaxGridX ?? 0, MaxGrid), depth = Math.Min(sceneGridInfo?.MaxGridY ?? 0, MaxGrid);
        return tOffset
            .Select(offset => (X: center.X + offset.X, Y: center.Y + offset.Y))
            .Where(cell => cell.X >= 0 && cell.X < width && cell.Y >= 0 && cell.Y < depth);
    }

    private void FindRoots()
    {
        if (mapNode.IsAlive())
            return;
        mapNode = Scenes.Active.FindRoot("Map");
        effectNode = Scenes.Active.FindRoot("Effect");
        sceneGridInfo = mapNode?.GetComponent<SceneGridInfo>();
        if (mapNode is null)
            Log.Info("Map not found");
    }

    private void MoveFocus((int X, int Y) focus, string sceneName)
    {
        FindRoots();
        _focus = focus;
        var wanted = UsableCellsAround(focus).ToList();
        foreach (var (cell, node) in Nodes)
        {
            // Takes out the cells that exist already, which leaves in wanted only those to load.
            // Well inside the grid, going from (5, 5) to (6, 5) keeps six cells, schedules the
            // three at x = 4 and loads the three at x = 7.
            if (wanted.Remove(cell))
            {
                node.ReleaseTime = 0;
                releaseInfos.Remove(node);
            }
            else if (!node.ReadyForRelease)
            {
                // ReadyForRelease is true from here on, so a further move neither adds the node
                // twice nor puts off its release.
                node.ReleaseTime = Time.Now + ReleaseTime;
                releaseInfos.Add(node);
            }
        }

        foreach (var cell in wanted)
            LoadNode(Nodes[cell] = new NodeInfo(cell.X, cell.Y), sceneName);
    }

    // A chunk that the scene itself holds is not loaded.
    private void LoadNode(NodeInfo node, string sceneName)
    {
        if (mapNode?.Transform.Find(node.Geometry.Name) is null)
            Load(node.Geometry);
        // A chunk that is not asked for keeps IsAwaited false, so CheckNodesReady does not wait
        // for it.
        if (effectNode.IsAlive() && FindIncludeInactive(effectNode.Transform, node.Effect.Name) is null)
            Load(node.Effect);

        // Chunk skips this callback once it has been released, so a late load cannot enter
        // readyInfos after its node is gone.
        void Load(Chunk chunk) => chunk.Load(sceneName, failure =>
        {
            if (failure is null)
                readyInfos.Add(chunk);
            else
                ReportFailure(chunk, $"{sceneName}, {node.X}, {node.Y}{failure}");
        });
    }

    private void PlaceReadyChunks()
    {
        long started = Time.Clock.GetTimestamp();
        while (readyInfos is [.., var chunk])
        {
            readyInfos.RemoveAt(readyInfos.Count - 1);
            chunk.Place(chunk.IsGeometry ? mapNode : effectNode);
            if (Time.Clock.GetElapsedTime(started) > FrameBudget)
                break;
        }
    }

    private void ClearMemoryProc() => checkRelease(force: true);

    private void checkRelease(bool force)
    {
        // Runs backwards because RemoveAt shifts the later entries. Cells around the focus are not
        // in the list, so even a forced run keeps them.
        for (int i = releaseInfos.Count - 1; i >= 0; i--)
        {
            var node = releaseInfos[i];
            if (force || node.ReleaseTime <= Time.Now)
            {
                releaseInfos.RemoveAt(i);
                ReleaseNode(node);
            }
        }
    }

    private void ReleaseNode(NodeInfo node)
    {
        Nodes.Remove((node.X, node.Y));
        foreach (var chunk in (ReadOnlySpan<Chunk>)[node.Geometry, node.Effect])
        {
            // Taken out first, or PlaceReadyChunks would later place a released chunk.
            readyInfos.Remove(chunk);
            chunk.Release();
        }
    }
}
