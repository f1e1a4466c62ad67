/*
 * Plays one client through login, payment, photo upload, logout and exit with the SDK enabled,
 * while a second client looks at the uploaded photo. Play runs its steps in a fixed order because
 * later ones rest on what earlier ones leave. The account switched to at login names the role that
 * Pay and the final role reports expect, and UploadPhoto leaves both the photo and the damaged
 * cache file that SeeThePhoto starts from. Photos are judged by the pixels of screenshots:
 * CheckPhoto samples the picture itself and CheckRound a point outside its round cut.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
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

    /// <summary>
    /// The two colours differ by at least 0.3 in each channel, so a screenshot tells which of the
    /// two uploads is on show.
    /// </summary>
    private static readonly Color PhotoColor = new(0.2f, 0.6f, 0.5f);
    private static readonly Color JpegColor = new(0.7f, 0.3f, 0.2f);

    public override void Play()
    {
        LogInThroughTheSdk();
        ClickText("Account");
        Pay();
        UploadPhoto();

        // The role may start only after UploadPhoto, which puts the photo on the server and the
        // damaged copy in Lin's data folder.
        var second = StartRole(nameof(SeeThePhoto));
        WaitUntil(() => second.HasExited, 180);
        second.Finish();

        ClickText("Log Out");
        WaitForText("Choose a Server");
        // The server must have dropped the session before the search for "Connection Lost", or the
        // check could pass before the link has closed.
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
        // The joined string fixes the order and number of the reports as well as their content, so
        // one too many fails too. A report without a role name leaves only its type and a colon,
        // as in "1:".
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
        // Checked after a single step, before the SDK has answered; only then does the wait for
        // the end of start-up begin.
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
        // The OK button is found as a sibling of the title, so the right window is accepted even
        // if another also has an OK.
        Click(WaitForObject($"{WaitForText(title).Transform.Parent?.Path}/OK"));
    }

    private void AskTheDevice()
    {
        static object? Ask(string name, params object[] arguments) => Util.PCallMethod("GlobalExport", name, arguments);
        CheckEqual(true, Ask("CheckPermissionState", AndroidPermission.CAMERA));
        CheckEqual(false, Ask("CheckPermissionState", ""));
        Check(Export2Lua.GetBatteryLevel() > 0 && !Export2Lua.IsSimulate());
        CheckEqual(0, Export2Lua.GetPingVal("127.0.0.1"));

        // If the component is absent, nothing is delivered and the next check fails. The number 7
        // in the JSON is expected back as the string "7".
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

        // What the platform is asked to charge for, and whom for.
        const string Role = "Wanderer2 the Bold";
        var order = JsonSerializer.Deserialize<PayParams>(Sdk.Orders[^1]) ?? throw new ScenarioFailedException("No order.");
        // The role's name serves as its id too, so it stands twice in extData after the server's
        // id.
        CheckEqual(("pouch", "pouch", 6, 1, Role, Role, $"{order.serverId}|{Role}|{Role}"),
            (order.productId, order.productName, order.price, order.buyNum, order.roleId, order.roleName, order.extData),
            "the pouch's order");
        // The expected extData above borrows the order's own serverId, so an empty id would match
        // there; this check rules that out.
        Check(order is { serverId.Length: > 0, serverName.Length: > 0 }, $"the order names the server ({Sdk.Orders[^1]})");
    }

    /// <summary>
    /// Picks a table of files in turn. Pictures that the client can show are sent and become the photo; any other file is
    /// sent nowhere, the player is told it could not be uploaded, and the photo before it stays.
    /// </summary>
    private void UploadPhoto()
    {
        Clipboard.Text = "a line of text";
        ClickText("Paste Photo");
        WaitForText(NothingPicked);
        Look("nothing-picked");

        byte[] png = Square(PhotoColor).EncodePng();
        (string File, byte[]? Bytes, bool IsSent, Color Shown)[] picks =
        [
            ("picked.jpg", Square(JpegColor).EncodeJpeg(quality: 95), true, JpegColor),
            ("picked.png", png, true, PhotoColor),
            ("missing.png", null, false, PhotoColor),
            ("fake.png", "Not a picture, whatever its name says."u8.ToArray(), false, PhotoColor),
            ("cut.png", png[..(png.Length / 2)], false, PhotoColor),
            ("huge.png", ClaimingSize(png, 5000, 5000), false, PhotoColor),
        ];
        foreach (var (file, bytes, isSent, shown) in picks)
        {
            Clipboard.Text = Path.Combine(Folder, file);
            if (bytes is not null)
                File.WriteAllBytes(Clipboard.Text, bytes);
            // Counted before the click, so that each pick is judged by its own requests: one more
            // if it is sent, none if it is refused.
            int sent = Uploads();
            ClickText("Paste Photo");
            WaitForText(isSent ? "Your photo is up." : "The photo could not be uploaded.");
            CheckEqual(sent + (isSent ? 1 : 0), Uploads(), $"the uploads once {file} is picked");
            // After a refusal the old photo already satisfies CheckPhoto, so a second passes first
            // to let a wrong change appear.
            if (!isSent)
                StepSeconds(1);
            CheckPhoto(HudPhoto, $"hud-after-{Path.GetFileNameWithoutExtension(file)}", shown);
        }

        CheckRound(AccountPhoto(row: 1), CheckPhoto(row: 1, "uploaded"), "the account's");
        CheckRound(HudPhoto, CheckPhoto(HudPhoto, "hud-photo"), "the HUD's");

        // The second client finds a damaged copy in its cache.
        string cached = Directory.GetFiles(DataFolder(), "*_*.png", SearchOption.AllDirectories).Single();
        // The same relative path under Lin's folder is where the second client will look. Lin has
        // not played yet, so the directories are created first.
        string damaged = Path.Combine(DataFolder("Lin"), Path.GetRelativePath(DataFolder(), cached));
        Directory.CreateDirectory(Path.GetDirectoryName(damaged) ?? "");
        File.WriteAllText(damaged, "not a picture");
    }

    private static Texture2D Square(Color color) =>
        new(PhotoSize, PhotoSize, Enumerable.Repeat<Color32>(color, PhotoSize * PhotoSize).ToArray());

    /// <summary>The PNG with a header that claims another size, its checksum made good, so that only the size is wrong.</summary>
    private static byte[] ClaimingSize(byte[] png, int width, int height)
    {
        // Offsets in a PNG: 8 bytes of signature and 4 of length put the header's type at 12, its
        // width at 16 and its height at 20. The type's 4 bytes and the 13 of fields make the 17
        // that the checksum covers, which puts the checksum at 12 + 17 = 29.
        const int HeaderType = 12, Width = 16, Height = 20, Checksum = 29, TypeAndFields = 17;
        byte[] claiming = [.. png];
        BinaryPrimitives.WriteInt32BigEndian(claiming.AsSpan(Width), width);
        BinaryPrimitives.WriteInt32BigEndian(claiming.AsSpan(Height), height);
        // Must follow both size writes, since the checksum is taken over the changed bytes.
        BinaryPrimitives.WriteUInt32BigEndian(
            claiming.AsSpan(Checksum), Crc32.HashToUInt32(claiming.AsSpan(HeaderType, TypeAndFields)));
        return claiming;
    }

    private int Uploads() => Server.Heard.Requests.Count(heard => heard.Path.EndsWith("/upload.php", StringComparison.Ordinal));

    /// <summary>
    /// Run by the second client under the name whose cache was damaged, so the photo can show only
    /// if the bad copy is replaced.
    /// </summary>
    private void SeeThePhoto()
    {
        ReachVillage("Lin");
        ClickText("Account");
        CheckRound(AccountPhoto(row: 2), CheckPhoto(row: 2, "second-client"), "another player's");

        ExpectError("not a plain file name");
        Check(PhotoControl.Instance.GetPlayerPic("../Lin", 1, _ => { }) is null, "an id that is a path is refused");
    }

    private static string AccountPhoto(int row) => $"Canvas/TopLayer/Account/Panel/List/Viewport/Content/Player{row}/Rim/Photo";

    private Texture2D CheckPhoto(int row, string picture) => CheckPhoto(AccountPhoto(row), picture);

    /// <summary>
    /// The photo is square and every frame of it round: towards its top right corner, beyond the round cut and away from the
    /// level's knob at the bottom left of the HUD's, the frame shows instead.
    /// </summary>
    private void CheckRound(string path, Texture2D shown, string whose)
    {
        // At 0.88 the point lies 0.38 from the centre on both axes, about 0.54 away in all, just
        // beyond the circle's radius of 0.5.
        var corner = PixelAt(shown, ScreenPointOf(WaitForObject(path).RequireComponent<Image>(), 0.88f, 0.88f));
        // The largest difference in a single channel decides, so a frame that shares two channels
        // with the photo still counts as different.
        float difference = new[] { corner.R - PhotoColor.R, corner.G - PhotoColor.G, corner.B - PhotoColor.B }.Max(MathF.Abs);
        Check(difference > 0.2f, $"{whose} photo's corner shows the frame (it is {corner})");
    }

    /// <returns>The picture that shows it.</returns>
    private Texture2D CheckPhoto(string path, string picture, Color? color = null)
    {
        var photo = WaitForObject(path).RequireComponent<Image>();
        var expected = color ?? PhotoColor;
        // The texture's width is tested as well as the colour, so a placeholder of another size
        // does not pass for the photo.
        WaitUntil(() => photo.Sprite?.Texture.Width == PhotoSize && IsColor(expected, PixelAt(Look(), ScreenPointOf(photo))),
            what: $"{path} shows the photo");
        var shown = Look(picture);
        CheckColor(expected, PixelAt(shown, ScreenPointOf(photo)));
        return shown;
    }
}
