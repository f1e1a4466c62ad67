using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using StrataExtend.DLL;
using StrataExtend.Game;
using Velmora.Client.Core.Config;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Startup;
using Velmora.Client.Data;
using Velmora.Client.Resources;
using Velmora.Client.Scripting;
using Velmora.DevServer;
using Velmora.DevServer.Http;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.Packer.Publishing;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Startup;

/// <summary>From an empty cache to the title screen, then a restart, and the other turns that start-up can take.</summary>
[Scenario("startup")]
public sealed class StartupScenario : ClientScenario
{
    private const string FirstServer = "Jade Valley";
    private const string SecondServer = "Crane Peak";
    private const string QuitQuestion = "Do you want to quit";
    private const string VersionTryFailed = "Version request ";

    /// <summary>The steps of the way to the title that are reported, numbered from 1.</summary>
    private const int FunnelSteps = 8;

    private static Toggle MusicToggle => FirstScene.Require("Title/Music").RequireComponent<Toggle>();

    private static int OpenBoxes => Scenes.FindAll<Canvas>().Count(canvas => canvas.Name == "MsgBox");

    /// <summary>Each row of the title's list as it reads: the server's name, and its group in brackets.</summary>
    private static string ListedServers => string.Join(", ",
        from label in FirstScene.Require("Title").GetComponentsInChildren<Text>()
        where label.Name == "Name" && IsShown(label)
        let grouping = label.Transform.Parent?.Find("Group")?.GetComponent<Text>()
        where grouping is not null
        select $"{label.Value} ({grouping.Value})");

    public override void Play()
    {
        StartServer();
        FirstStart();
        FrameLoop.Shutdown();
        List<ScenarioProcess> others =
        [
            StartRole(nameof(Restart)), StartRole(nameof(ObeyTheVersionServer)), StartRole(nameof(PreloadWithSdk)),
            StartRole(nameof(LogEachFailedVersionTry)), StartRole(nameof(RefuseADamagedVersionList)),
        ];
        others.ForEach(role => role.Finish());

        // The activation and the steps of the first start are reported once; the loading stages at every start.
        var reports = Server.Heard.Reports;
        CheckEqual(1, reports.Count(record => record.Contains("\"log_type\":\"active\"")));
        var steps = Enumerable.Range(1, FunnelSteps).Select(step => reports.Count(
            record => record.Contains($"\"mark\":\"1\",\"mark_value\":\"2\",\"state\":\"{step}\"")));
        CheckEqual("1 1 1 1 1 1 1 1", string.Join(' ', steps), "the reports of each step of the first start");
        CheckEqual(2, reports.Count(record => record.Contains("\"mark\":\"7\",\"mark_value\":\"1\",\"state\":\"1\"")));
    }

    private void FirstStart()
    {
        StartClient();
        WatchTheNoticeFade();
        WatchTheLoadingScreen();

        Check(FindText(FirstServer) != null && FindText(SecondServer) != null, "the title lists the servers");
        // The sample server list holds one group with both servers.
        CheckEqual($"{FirstServer} (Development), {SecondServer} (Development)", ListedServers, "the servers listed");
        CheckEqual(FirstServer, ChosenServer);
        Look("title");
        ClickText(SecondServer);
        Click(MusicToggle);

        SurviveAScriptError();
        TapKey(Key.Escape);
        WaitForText(QuitQuestion);
        CheckEqual(0, OpenBoxes);
        Look("scripts-quit-dialog");
        TapKey(Key.Escape);
        Check(FindText(QuitQuestion) == null && !Application.QuitRequested, "a second Escape closes the dialog");
    }

    private void WatchTheNoticeFade()
    {
        WaitUntil(() => SceneObject.Find("PreventTips") != null);
        var tips = FirstScene.Require("PreventTips/Tips").RequireComponent<RawImage>();
        StepSeconds(1);
        CheckNear(0.5f, tips.Color.A, 0.05f);
        StepSeconds(1);
        CheckNear(1, tips.Color.A, 0.05f);
        Look("notice");

        TapKey(Key.Escape);
        TapKey(Key.Escape);
        CheckEqual(1, OpenBoxes);
        var ok = FirstScene.Require("MsgBox/Panel/OK").RequireComponent<Image>();
        var okPixel = PixelAt(Look("quit-box"), ScreenPointOf(ok, 0.15f, 0.5f));
        Check(okPixel.R > 0.5f && okPixel.R > 2 * okPixel.B, $"the notice leaves the box's red button in sight ({okPixel})");
        ClickText(AppConst.sTextCancel);
        CheckEqual(0, OpenBoxes);

        StepSeconds(1);
        Check(tips.Color.A is > 0 and < 0.5f, "the notice fades out");

        // Start-up goes on beneath the notice, but shows nothing of it until the notice has gone.
        var label = FirstScene.Require("oLoadingText").RequireComponent<Text>();
        WaitUntil(() => ResourceLoaderManager.IsVersionLoaded() || tips.IsDestroyed);
        Check(!tips.IsDestroyed && label.Value == "", "the version list is read while the notice shows, unseen");
        StepSeconds(1);
        Check(tips.IsDestroyed);
    }

    private void WatchTheLoadingScreen()
    {
        var label = FirstScene.Require("oLoadingText").RequireComponent<Text>();
        var bar = FirstScene.Require("oProgress").RequireComponent<Slider>();
        var shown = new HashSet<string>();
        var filled = new HashSet<(string Text, float Filled)>();
        WatchUntil(() => label.Value == string.Format(Language.TipsLoadConfig, 50));
        Look("loading");
        WatchUntil(() => IsStartUpOver);
        Check(shown.Any(text => Regex.IsMatch(text, @"\d\.\d\d/\d+\.\d\d(KB|M)\(\d+%\)$")), "the screen counted bytes");
        Check(shown.Contains(Language.TipsReadyStartGame));

        // The preload counts the share of its jobs that are done.
        string tip = Language.TipsPreLoad;
        var (before, after) = (tip[..tip.IndexOf('{')], tip[(tip.IndexOf('}') + 1)..]);
        var shares = shown.Where(text => text.StartsWith(before, StringComparison.Ordinal) && text.EndsWith(after))
            .Select(text => int.Parse(text[before.Length..^after.Length], CultureInfo.InvariantCulture)).ToArray();
        Check(shares.Contains(100) && shares.All(share => share is > 0 and <= 100),
            $"the preload counts up to 100% ({string.Join(", ", shares)})");
        CheckPreloadBar(filled.Where(seen => seen.Text.StartsWith(before, StringComparison.Ordinal) && seen.Text.EndsWith(after))
            .Select(seen => (int.Parse(seen.Text[before.Length..^after.Length], CultureInfo.InvariantCulture), seen.Filled)));

        void WatchUntil(Func<bool> reached) => WaitUntil(
            () =>
            {
                shown.Add(label.Value);
                filled.Add((label.Value, bar.Value / bar.MaxValue));
                return reached();
            },
            seconds: 60,
            "the loading screen moves on");
    }

    /// <summary>
    /// A start that downloaded empties the bar after the download; the tables then fill a part of it, and the preload as
    /// much again, each job its share. So at a preload share of k% the bar stands at that part and k% of the next.
    /// </summary>
    private static void CheckPreloadBar(IEnumerable<(int Share, float Filled)> seen)
    {
        const float PartAfterDownload = 0.2f + 0.25f;

        // The share shown is rounded down to a whole percent.
        const float Rounding = PartAfterDownload / 100;
        foreach (var (share, filled) in seen)
        {
            float expected = PartAfterDownload * (1 + share / 100f);
            Check(filled >= expected - 1e-4f && filled <= expected + Rounding,
                $"the bar at the preload's {share}% is {expected:0.000} (it is {filled:0.000})");
        }
    }

    /// <summary>One error escapes to the client, and another is caught by the scripts' own framework.</summary>
    private void SurviveAScriptError()
    {
        string[] faults = ["lanternOil", "candleWick"];
        Array.ForEach(faults, ExpectError);
        var scripts = AppFacade.Instance.RequireManager<LuaManager>(ManagerName.Lua).Svr.luaState;
        scripts.DoString("""
            local Events, Timers, hook = require "Core/Events", require "Core/Timers", OnPauseStateChange
            function OnPauseStateChange(paused) hook(paused) lanternOil.level = 0 end
            Events.On("Pause", function() Timers.After(0.5, function() candleWick.length = 0 end) end)
            """);
        Application.SetPaused(true);
        Application.SetPaused(false);
        WaitUntil(() => faults.All(fault => Server.Heard.Errors.Any(error => error.Contains(fault))));
    }

    private void Restart()
    {
        ReachTitle();
        CheckEqual(SecondServer, ChosenServer);
        Check(!MusicToggle.IsOn);

        Screen.Resize(1024, 768);
        Step(2);
        Look("title-restarted-4x3");
        TapKey(Key.Escape);
        ClickText("OK");
        Check(Application.QuitRequested);
    }

    /// <summary>A reply of the wrong form brings the retry box; the reply "|111" stops start-up.</summary>
    private void ObeyTheVersionServer()
    {
        string pack = Path.Combine(Folder, "halting-pack");
        var platform = Directory.CreateDirectory($"{pack}/server/{GameDefines.GetPlatformName()}");
        string reply = Path.Combine(platform.FullName, "ResVersion");
        File.WriteAllText(reply, "<html>");
        var server = Own(new DevelopmentServer(pack, ClientSettings.Load(SettingsFile))).Start();
        ExpectError(VersionTryFailed);
        StartClient("halted", _ => server.ClientSettings);

        WaitForText(Language.TipsResError);
        CheckEqual(1, CountErrors("version.php?spid="));
        CheckEqual(1, CountErrors("error: the reply does not begin with '|'"));
        File.WriteAllText(reply, "|111");
        ClickText(AppConst.sTextReTry);
        WaitUntil(() => ResourceLoaderManager.VersionInfoName == "VersionInfo_111");
        StepSeconds(1);
        Check(OpenBoxes == 0 && FindText(Language.TipsGetVersionInfoCRC) != null, "start-up has stopped without a word");
    }

    /// <summary>
    /// A version request that fails, however the server fails it, leaves one line a try before the fallback is asked, and the
    /// fallback one more; the tries go on until the retry box, and its retry starts them again.
    /// </summary>
    private void LogEachFailedVersionTry()
    {
        (Mishap Mishap, string Reason)[] tries =
        [
            (Mishap.Loop, "error: 302 Found"), (Mishap.Refuse, "error: 503 Service Unavailable"),
            (Mishap.Endless, "goes on past its budget of 4096 bytes"), (Mishap.Bomb, "goes on past its budget of 4096 bytes"),
        ];
        ExpectError(VersionTryFailed);
        var server = Own(new DevelopmentServer(Repository.Pack, ClientSettings.Load(SettingsFile))).Start();
        // The loop asks again for the same address, so that one is planned without a count; each other takes two requests.
        server.Mishaps.Plan("ResVersion", tries[0].Mishap);
        StartClient("unlucky", _ => server.ClientSettings);
        for (int i = 1; i <= tries.Length; i++)
        {
            WaitUntil(() => CountErrors(VersionTryFailed) == 2 * i, seconds: 30, $"try {i} has failed");
            if (i < tries.Length)
                server.Mishaps.Plan("ResVersion", tries[i].Mishap, times: 2);
            else
                server.Mishaps.Clear();
        }

        WaitForText(Language.TipsNetError);
        CheckEqual(2 * tries.Length, CountErrors(VersionTryFailed));
        CheckEqual(tries.Length, CountErrors("version.php?spid="));
        CheckEqual(tries.Length, CountErrors("/ResVersion error: "));
        foreach (var reason in tries.Select(tried => tried.Reason).Distinct())
            CheckEqual(2 * tries.Count(tried => tried.Reason == reason), CountErrors(reason));
        Look("version-tries-failed");

        ClickText(AppConst.sTextReTry);
        WaitUntil(ResourceLoaderManager.IsVersionLoaded, seconds: 30);
        CheckEqual(2 * tries.Length, CountErrors(VersionTryFailed));
    }

    /// <summary>A version list that names a package twice is the server's fault, and the box says so.</summary>
    private void RefuseADamagedVersionList()
    {
        const int Records = 2;
        string name = Easy.MD5String("twice");
        using var list = new MemoryStream();
        using (var writer = new BinaryWriter(list, Encoding.ASCII, leaveOpen: true))
        {
            // The reserved word, the count, and the ends of the start-up bundles and byte packages; then the records.
            foreach (uint word in (uint[])[0, Records, 0, 0])
                writer.Write(word);
            for (int i = 0; i < Records; i++)
            {
                writer.Write(Encoding.ASCII.GetBytes(name));
                writer.Write(1u);
                writer.Write(1u);
                writer.Write((byte)0);
            }
        }

        byte[] bytes = list.ToArray();
        string version = System.IO.Hashing.Crc32.HashToUInt32(bytes).ToString("x8");
        var pack = new PackFolder(Path.Combine(Folder, "refusing-pack"));
        Directory.CreateDirectory(Path.GetDirectoryName(pack.ResVersion)!);
        Directory.CreateDirectory(pack.HashedPackages);
        File.WriteAllText(pack.ResVersion, "|" + version);
        File.WriteAllBytes(Path.Combine(pack.HashedPackages, $"{ResourceLoaderManager.VersionInfoSaveName}_{version}"), bytes);
        var server = Own(new DevelopmentServer(pack.Root, ClientSettings.Load(SettingsFile))).Start();
        ExpectError($"The version list names {name} twice");
        StartClient("refused", _ => server.ClientSettings);

        WaitForText(Language.TipsResError, seconds: 30);
        CheckEqual(AppConst.sTextCannotConnectTitle, FirstScene.Require("MsgBox/Panel/Title").RequireComponent<Text>().Value);
        Check(FindText(AppConst.sTextCannotConnect) == null, "the box does not blame the network");
        Look("version-list-refused");
    }

    /// <summary>Start-up waits for the SDK, and bad rows of the preload table hold nothing up.</summary>
    private void PreloadWithSdk()
    {
        const string Bundle = "UI/Builds/Title";
        var table = new CSVDocument();
        table.LoadFromString($"""
            {File.ReadAllText(Path.Combine(Repository.Content, "configs/preload.csv"))}
            LoadCommonPrefab,UI/Builds/Dialog,Dialog
            LoadCommonSprite,{Bundle},Backdrop
            LoadCommonTexture,{Bundle},Backdrop
            LoadCommonPrefab,Nowhere,Nothing
            LoadCommonEffect,Nowhere,
            Nowhere,,
            """);
        DataManager.AddCsvCache("configs/preload.csv", table);
        ExpectError("Nowhere");
        ExpectError("file not exist");

        var server = Own(new DevelopmentServer(Repository.Pack, ClientSettings.Load(SettingsFile))).Start();
        StartClient("sdk", _ => server.ClientSettings with { Sdk = new SdkSettings { Enabled = true, Channel = "teahouse" } });
        Step();
        Check(SceneObject.Find("UpdateObject") == null, "nothing starts before the SDK reports");
        WaitUntil(() => IsStartUpOver, seconds: 60);
        Check(server.Heard.Requests.Any(request => request.FileName == "version.php" && request["spid"] == "teahouse"));

        var game = AppFacade.Instance.RequireManager<GameManager>(ManagerName.Game);
        Check(game.GetTexture(Bundle) != null && game.AssetDelegate($"{Bundle},Backdrop,", typeof(Sprite)) is Sprite);
        var dialog = game.GetPrefabObject("UI/Builds/Dialog", "Dialog");
        Check(dialog != null);
        game.PutPrefabObject("UI/Builds/Dialog", "Dialog", dialog);
        CheckEqual(dialog, game.GetPrefabObject("UI/Builds/Dialog", "Dialog"));
    }
}
