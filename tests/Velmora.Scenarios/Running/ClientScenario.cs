using StrataExtend.Game;
using Velmora.Client.Core.Config;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Startup;
using Velmora.Client.Scripting;
using Velmora.DevServer;
using Velmora.Engine.Core;
using Velmora.Engine.UI.Typography;

namespace Velmora.Scenarios.Running;

/// <summary>A scenario that plays the real client against a development server of its own.</summary>
public abstract class ClientScenario : ScreenScenario
{
    private const string FirstPlayer = "player";

    private DevelopmentServer? _server;
    private DesktopSdk? _sdk;

    /// <summary>Only the process that started the server has it.</summary>
    public DevelopmentServer Server => _server ?? throw new InvalidOperationException("Start the server first.");

    public DesktopSdk Sdk => _sdk ?? throw new InvalidOperationException("Start the client first.");

    /// <summary>Where <see cref="StartServer"/> leaves the settings that lead every role's client to it.</summary>
    public string SettingsFile => Path.Combine(Folder, ClientSettings.FileName);

    /// <summary>Whether the scripts have taken over and the loading screen has gone.</summary>
    public static bool IsStartUpOver =>
        AppFacade.Instance.GetManager<LuaManager>(ManagerName.Lua)?.IsLuaLoadComplete() == true
        && SceneObject.Find("oLoadingPanel") == null;

    public string DataFolder(string player = FirstPlayer) => Path.Combine(Folder, "data", player);

    /// <summary>Where a player's client keeps the downloaded packages and their index.</summary>
    public string CacheOf(string player = FirstPlayer)
        => Path.Combine(DataFolder(player), ".Cache", GameDefines.GetPlatformName());

    /// <summary>The name of the server ticked on the title screen.</summary>
    public static string ChosenServer => FirstScene.Require("Title").GetComponentsInChildren<Text>()
        .Single(label => label.Name == "Name" && label.Transform.Parent!.Require("Chosen").SceneObject.ActiveSelf).Value;

    /// <summary>The version list that a published pack serves.</summary>
    public static VersionInfo VersionListOf(string pack)
    {
        var list = new VersionInfo();
        list.Setup(File.ReadAllBytes(Path.Combine(pack, "server", "_" + GameDefines.GetPlatformName(), "VersionInfo")));
        return list;
    }

    /// <summary>A player's cache index as it stands on the disk.</summary>
    public DiskInfo CacheIndexOf(string player = FirstPlayer)
    {
        var index = new DiskInfo();
        index.Setup(File.ReadAllBytes(Path.Combine(CacheOf(player), DiskInfo.FileName)));
        return index;
    }

    /// <summary>Serves the sample pack, or another one, on free ports.</summary>
    public DevelopmentServer StartServer(string? pack = null)
    {
        pack ??= Repository.Pack;
        var settings = ClientSettings.Load(Repository.Settings) with { AppFolder = Path.Combine(pack, "app") };
        _server = Own(new DevelopmentServer(pack, settings)).Start();
        _server.ClientSettings.Save(SettingsFile);
        return _server;
    }

    /// <summary>Boots the client; no frame has run yet. A process can do this once: a restart is another role.</summary>
    /// <param name="player">Names the data folder, which is empty the first time.</param>
    public void StartClient(string player = FirstPlayer, Func<ClientSettings, ClientSettings>? adjust = null)
    {
        var settings = ClientSettings.Load(SettingsFile);
        OpenScreen();
        _sdk = GameBoot.Start(adjust?.Invoke(settings) ?? settings, DataFolder(player));
        Own(new Shutdown());
    }

    /// <summary>Starts the client, and the server unless some role already has, and waits for the title screen.</summary>
    public void ReachTitle(string player = FirstPlayer)
    {
        if (!File.Exists(SettingsFile))
            StartServer();
        StartClient(player);
        WaitUntil(() => IsStartUpOver, seconds: 60);
    }

    private sealed class Shutdown : IDisposable
    {
        public void Dispose() => FrameLoop.Shutdown();
    }
}
