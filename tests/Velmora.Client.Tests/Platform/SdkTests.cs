/*
 * Checks the traffic between the game and the native SDK in both directions: login messages coming
 * in, and role reports, exit calls and advert reports going out. Each test defines the native
 * methods it needs on NativeBridge as small functions that answer, throw or record their
 * arguments, then calls the SDK classes. The login and advert tests also listen to the log, to
 * prove that secrets stay out of it.
 */
using Velmora.Client.Platform.Bridge;
using Velmora.Client.Platform.Push;
using Velmora.Client.Platform.Sdk;
using Velmora.Engine.Core;
using Velmora.Testing;

namespace Velmora.Client.Tests.Platform;

public class SdkTests : EngineTest
{
    private readonly PylonSDKInterface _sdk = PylonSDKInterface.Instance;

    /// <summary>
    /// A numeric userId becomes text, and a missing or unreadable age becomes -1. The switch flag
    /// may be a boolean or text, so "FALSE" still means a login. A null userId prints as nothing,
    /// hence the two spaces. An array or broken JSON reaches no listener.
    /// </summary>
    [Theory]
    [InlineData("""{"userId":7,"age":"31"}""", "login 7 31")]
    [InlineData("""{"userId":"a","age":"old","isSwitchAccount":"FALSE"}""", "login a -1")]
    [InlineData("""{"userId":null,"isSwitchAccount":true}""", "switch  -1")]
    [InlineData("""["loginSign","secret"]""", null)]
    [InlineData("""{"loginSign":"secret",""", null)]
    public void ALoginMessageReachesOneListenerAndNeverTheLog(string json, string? expected)
    {
        string? heard = null;
        // Appending, rather than assigning, makes a second delivery or a call to both listeners
        // show in the text.
        _sdk.OnLoginSuc = result => heard += $"login {result.userId} {result.age}";
        _sdk.OnSwitchSuc = result => heard += $"switch {result.userId} {result.age}";
        Assert.Same(PylonSDKCallback.InitCallback(), PylonSDKCallback.InitCallback());

        var log = new List<LogEntry>();
        Log.Received += log.Add;
        NativeBridge.SendMessage(PylonSDKCallback.ObjectName, "OnLoginSuc", json);
        // The message waits for the next engine step, so nothing may be heard before Step runs.
        Assert.Null(heard);
        Step();
        // The log event is static, so a listener left on it would go on collecting in later tests.
        Log.Received -= log.Add;

        Assert.Equal(expected, heard);
        Assert.DoesNotContain(log, entry => entry.Message.Contains("secret"));
    }

    [Fact]
    public void ARoleReportHasItsFixedKeysInOrder()
    {
        object? sent = null;
        NativeBridge.Activity.DefineAction("submitExtraData", args => sent = args[0]);
        _sdk.SubmitExtraData(new ExtraGameData { dataType = 1, serverId = 2, serverName = "Peak", extension = "unsent" });
        // Fields that were not set are still sent, as null or 0, while extension is left out
        // although it has a value.
        Assert.Equal(
            """{"dataType":1,"roleId":null,"roleName":null,"roleLevel":null,"serverId":2,"serverName":"Peak","coinNum":0,"""
            + "\"roleCreateTime\":null,\"roleLevelUpTime\":null,\"vip\":0}",
            sent);
    }

    [Fact]
    public void AFailingCallIsLoggedAndOpensNothing()
    {
        NativeBridge.Activity.Define("isSupportExit", _ => throw new InvalidOperationException("Not ready."));
        Assert.False(_sdk.SDKExit());
        // Single also checks that the failure is logged just once.
        Assert.Contains("Not ready.", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void AnAdvertKeyTurnsTheAttributionOnWithoutBeingLogged()
    {
        const string Key = "k3y-0f-the-publisher";
        // Only this parameter has a value; any other name gets null.
        NativeBridge.Activity.Define("getGameCustomParam", args => args[0] is "KTQ_NewAd_AppKey" ? Key : null);
        NativeBridge.AdManager.Define("getInstance", _ => NativeBridge.AdManager);
        NativeBridge.DeviceUtil.DefineAction("InitOAID", _ => { });
        var log = new List<LogEntry>();
        Log.Received += log.Add;
        NewAdManager.init();
        Log.Received -= log.Add;

        Assert.True(NewAdManager.bUseFunc);
        // Without this, the next check would pass even if init had logged nothing at all.
        Assert.NotEmpty(log);
        Assert.DoesNotContain(log, entry => entry.Message.Contains(Key));
    }

    /// <summary>The attribution hears each report by its number, with the fields that report carries after the context.</summary>
    [Theory]
    [InlineData(4, "uploadLogin", "u7|r9|300")]
    [InlineData(5, "uploadRoleCreate", "u7|r9|Li|12|300")]
    [InlineData(9, "uploadOnline", "u7|r9|12|45")]
    public void AnAdvertReportReachesTheAttributionUnderItsName(int type, string method, string expected)
    {
        NativeBridge.Activity.Define("getGameCustomParam", args => args[0] is "KTQ_NewAd_AppKey" ? "key" : null);
        NativeBridge.AdManager.Define("getInstance", _ => NativeBridge.AdManager);
        NativeBridge.DeviceUtil.DefineAction("InitOAID", _ => { });
        string? heard = null;
        // The first argument is the context, which has no fixed text to compare.
        NativeBridge.AdManager.DefineAction(method, args => heard = string.Join('|', args.Skip(1)));
        NewAdManager.init();

        // One call carries the fields of all reports, and the type selects among them: 9 sends
        // only the ids, 12 and 45.
        NewAdManager.NewAdSDKLog(type, "u7", "r9", "Li", 3, 12, "o1", 6, 7, 45, "p", 300);
        Assert.Equal(expected, heard);
    }
}
