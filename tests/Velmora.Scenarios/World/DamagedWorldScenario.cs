using StrataExtend.Game;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Scripting.Exports;
using Velmora.Client.World.Streaming;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Packer.Publishing;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.World;

/// <summary>A pack that lacks a chunk and a level and has damaged walk files, and streaming that is cut short.</summary>
[Scenario("damaged-world")]
public sealed class DamagedWorldScenario : WorldScenario
{
    private const string LostChunk = "Scene_Processed/wilds/Group_0_2.prefab";
    private const string FarChunk = "Scene_Processed/village/Group_3_3.prefab";
    private const int SceneWithoutLevel = 9;

    private static CustomSceneManager Streaming => AppFacade.Instance.RequireManager<CustomSceneManager>(ManagerName.Scene);

    public override void Play()
    {
        StartServer(PublishDamagedPack());
        ReachVillage();
        Look("batched");
        Check(SceneObject.Find("Map")?.GetComponentsInChildren<MeshRenderer>().Any(part => !part.Enabled) == true,
            "chunks merge");
        LeaveCellsWhileTheyLoad();
        ArriveDespiteTheDamage();
        FailToOpenALevel();
    }

    private string PublishDamagedPack()
    {
        string art = Path.Combine(Folder, "art"), pack = Path.Combine(Folder, "pack");
        foreach (string file in Directory.EnumerateFiles(Repository.Art, "*", SearchOption.AllDirectories))
        {
            string path = Path.GetRelativePath(Repository.Art, file);
            if (!path.StartsWith(LostChunk))
                File.Copy(file, Prepare(path), overwrite: true);
        }

        File.WriteAllText(Prepare("configs/block/wilds/wilds.pav"), "NAV1 and then nonsense");
        File.WriteAllText(Prepare("configs/block/wilds/2.area_alone"), "short");
        Extend("configs/scene/scene.csv", $"{SceneWithoutLevel},Nowhere,nowhere");
        Extend("configs/global.csv", "bStaticBatchCombine,,,,true");
        Publisher.Publish([Repository.Content, art], pack);
        return pack;

        string Prepare(string path)
        {
            var file = new FileInfo(Path.Combine(art, path));
            file.Directory?.Create();
            return file.FullName;
        }

        void Extend(string table, string row) =>
            File.WriteAllLines(Prepare(table), [.. File.ReadLines(Path.Combine(Repository.Content, table)), row]);
    }

    /// <summary>Whether a chunk is being fetched, waits to be placed or has just been placed, its reference comes back.</summary>
    private void LeaveCellsWhileTheyLoad()
    {
        GoTo(45, 45);
        for (int frames = 0; frames < 12; frames++)
        {
            Streaming.SetPosition(115, 115);
            Step(frames);
            Streaming.SetPosition(Here.X, Here.Y);
            Util.ClearMemory();
            WaitUntil(() => !ResourceLoaderManager.IsAssetBundleDownloaded(FarChunk), what: $"a chunk left after {frames} goes");
            Step(3);
            Check(SceneObject.Find("Map/Group_3_3") is null, "and is not placed afterwards");
        }
    }

    private void ArriveDespiteTheDamage()
    {
        ExpectError("file not exist");
        ExpectError("wilds.pav");
        ExpectError("res is old");
        ExpectError("mateW=120");

        // Barriers that no script takes down must not make the next scene's seem to stand already.
        Export2Lua.SetAreaAloneFlag(1, 1, false);
        GoToScene(Wilds);
        Export2Lua.SetAreaAloneFlag(1, 1, false);
        CheckEqual(4, Barriers());
        Export2Lua.SetAreaAloneFlag(0, 0, false);

        Check(SceneObject.Find("Map/Group_0_2") is null && CountErrors("wilds.pav") == 1, "the damage is there, and is logged");

        // Without the mesh the grid finds the way, which ends at a corner of the cell. The point lies in the damaged block
        // and clear of the gate's name on the map, a click on which would lead into the gate.
        SetOutFor(28.5f, 60.5f);
        WaitUntil(() => IsAt(28, 60));
        Look("wilds");
    }

    private void FailToOpenALevel()
    {
        ExpectError("could not be loaded");
        MyAvatar.Session.Call("SwitchScene", SceneWithoutLevel, SceneWithoutLevel, 10, 10);
        WaitForText("Connection Lost");
        StepSeconds(1);
        Check(ActorMgr.localPlayer is null && !IsLoading, "the player is back at the title");
    }
}
