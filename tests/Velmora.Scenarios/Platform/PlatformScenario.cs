using System.Text.Json;
using Velmora.Client.Core.Entry;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Platform.Android;
using Velmora.Client.Platform.Push;
using Velmora.Client.Platform.Sdk;
using Velmora.Client.Scripting.Exports;
using Velmora.Client.UI.Photos;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Graphics;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Platform;

/// <summary>Login, payment, role reports and exit through the SDK's stand-in, and a photo that a second client sees.</summary>
[Scenario("platform")]
public sealed class PlatformScenario : WorldScenario
{
    private const string Paid = "The payment went through. No real money moved.";
    private const int PhotoSize = 48;
    private const string NothingPicked = "The clipboard holds no path of a PNG or JPEG file.";
    private const string HudPhoto = "Canvas/BackLayer/BattlePanel/oHeadPanel/Portrait/Photo";

    private static readonly Color PhotoColor = new(0.2f, 0.6f, 0.5f);

    public override void Play()
    {
        LogInThroughTheSdk();
        ClickText("Account");
        Pay();
        UploadPhoto();

        var second = StartRole(nameof(SeeThePhoto));
        WaitUntil(() => second.HasExited, 180);
        second.Finish();

        ClickText("Log Out");
        WaitForText("Choose a Server");
        WaitUntil(() => !Simulation.SessionsInWorld.Any());
        Check(FindText("Connection Lost") == null, "a logout is not reported as a lost link");
        PlayFromTheTitle();
        AskTheDevice();

        // The card of controls that greets the player is the newest window, so the first Escape closes it.
        WaitForText("Look around");
        TapKey(Key.Escape);
        TapKey(Key.Escape);
        Accept("Leave Velmora");
        WaitUntil(() => Application.QuitRequested);
        var reports = Sdk.RoleReports.Select(json => JsonSerializer.Deserialize<ExtraGameData>(json));
        CheckEqual(
            "1: 1: 3:Wanderer2 the Bold 1: 3:Wanderer2 the Bold 5:Wanderer2 the Bold",
            string.Join(' ', reports.Select(data => $"{data?.dataType}:{data?.roleName}")));
    }

    private void LogInThroughTheSdk()
    {
        StartGate();
        StartServer();
        StartClient(adjust: settings => settings with { Sdk = settings.Sdk with { Enabled = true } });
        Step();
        Check(!PylonSDKCallback.bInitComplete && SceneObject.Find("UpdateObject") is null, "start-up waits for the SDK");
        WaitUntil(() => IsStartUpOver, 60);
        ClickText("Enter");
        WaitForText("Wanderer");
        Look("sdk-account");
        Sdk.SwitchAccount();
        WaitForText("Wanderer2");
        ClickText("Back");
        PlayFromTheTitle();
    }

    private void PlayFromTheTitle()
    {
        LogIn(account: null);
        WaitForText("Choose a Character");
        ClickText("Play");
        WaitForScene(Village);
    }

    private void Accept(string title)
    {
        Click(WaitForObject($"{WaitForText(title).Transform.Parent?.Path}/OK"));
    }

    private void AskTheDevice()
    {
        static object? Ask(string name, params object[] arguments) => Util.PCallMethod("GlobalExport", name, arguments);
        CheckEqual(true, Ask("CheckPermissionState", AndroidPermission.CAMERA));
        CheckEqual(false, Ask("CheckPermissionState", ""));
        Check(Export2Lua.GetBatteryLevel() > 0 && !Export2Lua.IsSimulate());
        CheckEqual(0, Export2Lua.GetPingVal("127.0.0.1"));

        Main.main?.GetComponent<NotifyPushMono>()?.OnOpenNotification("""{"extras":{"page":7}}""");
        CheckEqual("7", (Ask("GetNotifyOpenAct") as Lua.Values.LuaTable)?["page"]);
        Check(Ask("GetNotifyOpenAct") is null, "the extras are given once");

        ExpectError("Only http and https");
        Util.PCallMethod("Export2Lua", "OpenUrl", "file:///etc/passwd");
        Check(CountErrors("Only http and https") > 0, "a file is not opened as a web page");
    }

    private void Pay()
    {
        ClickText("Buy a Chest (648)");
        StepSeconds(1);
        Check(FindText("The order is with the platform.") is not null, "a declined payment reports nothing");
        ClickText("Buy a Pouch (6)");
        WaitForText(Paid);
    }

    private void UploadPhoto()
    {
        Clipboard.Text = "a line of text";
        ClickText("Paste Photo");
        WaitForText(NothingPicked);
        Look("nothing-picked");

        Clipboard.Text = Path.Combine(Folder, "picked.png");
        ClickText("Paste Photo");
        WaitForText("The photo could not be uploaded.");

        var pixels = Enumerable.Repeat<Color32>(PhotoColor, PhotoSize * PhotoSize).ToArray();
        File.WriteAllBytes(Clipboard.Text, new Texture2D(PhotoSize, PhotoSize, pixels).EncodePng());
        ClickText("Paste Photo");
        WaitForText("Your photo is up.");
        CheckPhoto(row: 1, "uploaded");
        var hud = CheckPhoto(HudPhoto, "hud-photo");

        // The photo is square and its frame round: towards its top right corner, beyond the round cut and away from the
        // level's knob at the bottom left, the frame's rim shows instead.
        var corner = PixelAt(hud, ScreenPointOf(WaitForObject(HudPhoto).RequireComponent<Image>(), 0.88f, 0.88f));
        float difference = new[] { corner.R - PhotoColor.R, corner.G - PhotoColor.G, corner.B - PhotoColor.B }.Max(MathF.Abs);
        Check(difference > 0.2f, $"the HUD photo's corner shows the frame (it is {corner})");

        // The second client finds a damaged copy in its cache.
        string cached = Directory.GetFiles(DataFolder(), "*_*.png", SearchOption.AllDirectories).Single();
        string damaged = Path.Combine(DataFolder("Lin"), Path.GetRelativePath(DataFolder(), cached));
        Directory.CreateDirectory(Path.GetDirectoryName(damaged) ?? "");
        File.WriteAllText(damaged, "not a picture");
    }

    private void SeeThePhoto()
    {
        ReachVillage("Lin");
        ClickText("Account");
        CheckPhoto(row: 2, "second-client");

        ExpectError("not a plain file name");
        Check(PhotoControl.Instance.GetPlayerPic("../Lin", 1, _ => { }) is null, "an id that is a path is refused");
    }

    private void CheckPhoto(int row, string picture) =>
        CheckPhoto($"Canvas/TopLayer/Account/Panel/List/Viewport/Content/Player{row}/Photo", picture);

    /// <returns>The picture that shows it.</returns>
    private Texture2D CheckPhoto(string path, string picture)
    {
        var photo = WaitForObject(path).RequireComponent<Image>();
        WaitUntil(() => photo.Sprite?.Texture.Width == PhotoSize, what: $"{path} shows the photo");
        var shown = Look(picture);
        CheckColor(PhotoColor, PixelAt(shown, ScreenPointOf(photo)));
        return shown;
    }
}
