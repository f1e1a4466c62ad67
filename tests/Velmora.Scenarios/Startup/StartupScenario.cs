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
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Startup;

/// <summary>From an empty cache to the title screen, then a restart, and the other turns that start-up can take.</summary>
[Scenario("startup")]
public sealed class StartupScenario : ClientScenario
{
    private const string FirstServer = "Jade Valley";
    private const string SecondServer = "Crane Peak";
    private const string QuitQuestion = "Do you want to quit";

    private static Toggle MusicToggle => FirstScene.Require("Title/Music").RequireComponent<Toggle>();

    private static string ChosenServer => FirstScene.Require("Title").GetComponentsInChildren<Text>()
        .Single(label => label.Name == "Name" && label.Transform.Parent!.Require("Chosen").SceneObject.ActiveSelf).Value;

    private static int OpenBoxes => Scenes.FindAll<Canvas>().Count(canvas => canvas.Name == "MsgBox");

    public override void Play()
    {
        StartServer();
        FirstStart();
        FrameLoop.Shutdown();
        List<ScenarioProcess> others =
            [StartRole(nameof(Restart)), StartRole(nameof(ObeyTheVersionServer)), StartRole(nameof(PreloadWithSdk))];
        others.ForEach(role => role.Finish());

        // The activation and the steps of the first start are reported once; the loading stages at every start.
        var reports = Server.Heard.Reports;
        CheckEqual(1, reports.Count(record => record.Contains("\"log_type\":\"active\"")));
        CheckEqual(1, reports.Count(record => record.Contains("\"mark\":\"1\",\"mark_value\":\"2\",\"state\":\"8\"")));
        CheckEqual(2, reports.Count(record => record.Contains("\"mark\":\"7\",\"mark_value\":\"1\",\"state\":\"1\"")));
    }

    private void FirstStart()
    {
        StartClient();
        WatchTheNoticeFade();
        WatchTheLoadingScreen();

        Check(FindText(FirstServer) != null && FindText(SecondServer) != null, "the title lists the servers");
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
        var shown = new HashSet<string>();
        WatchUntil(() => label.Value == string.Format(Language.TipsLoadConfig, 50));
        Look("loading");
        WatchUntil(() => IsStartUpOver);
        Check(shown.Any(text => Regex.IsMatch(text, @"\d\.\d\d/\d+\.\d\d(KB|M)\(\d+%\)$")), "the screen counted bytes");
        Check(shown.Contains(Language.TipsReadyStartGame));

        void WatchUntil(Func<bool> reached) => WaitUntil(
            () =>
            {
                shown.Add(label.Value);
                return reached();
            },
            seconds: 60,
            "the loading screen moves on");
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
        StartClient("halted", _ => server.ClientSettings);

        WaitForText(Language.TipsResError);
        File.WriteAllText(reply, "|111");
        ClickText(AppConst.sTextReTry);
        WaitUntil(() => ResourceLoaderManager.VersionInfoName == "VersionInfo_111");
        StepSeconds(1);
        Check(OpenBoxes == 0 && FindText(Language.TipsGetVersionInfoCRC) != null, "start-up has stopped without a word");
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
