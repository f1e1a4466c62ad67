/*
 * Gives the SDK operations defaults that do nothing, so that a regional SDK overrides only what it
 * offers. Except for setNotchScreen, each one ends in logDoFunc, either directly or through
 * Answer, which also returns a fixed value. Overriding logDoFunc therefore changes the logging of
 * them all in one place.
 */
using System.Runtime.CompilerServices;
using Velmora.Client.Platform.Sdk;

namespace Velmora.Client.Platform.Regions;

/// <summary>An SDK that offers nothing and only logs what it is asked. The regional ones override what they do offer.</summary>
public class SDKInterfaceDefault : PylonSDKInterface
{
    public override void Init() => logDoFunc(nameof(Init));

    public override void Login() => logDoFunc(nameof(Login));

    public override void Logout() => logDoFunc(nameof(Logout));

    public override void SubmitExtraData(ExtraGameData data) => logDoFunc(nameof(SubmitExtraData));

    public override void Pay(PayParams data) => logDoFunc(nameof(Pay));

    public override void ShowUserCenter() => logDoFunc(nameof(ShowUserCenter));

    public override void RequestPermission(int requestCode, string permissions) => logDoFunc(nameof(RequestPermission));

    public override bool SDKExit() => Answer(true);

    public override bool IsSupportExit() => Answer(false);

    public override bool HasUserCenter() => Answer(false);

    public override string? GetSpId() => Answer("");

    public override string? GetGameCustomParam(string key) => Answer("");

    public override void setNotchScreen()
    {
    }

    /// <summary>
    /// GetType gives the runtime class, so a default that runs in a subclass is logged under the
    /// subclass's name.
    /// </summary>
    protected virtual void logDoFunc(string operation) => Log.Info($"{GetType().Name} Do Function: {operation}");

    /// <summary>
    /// The caller's name is filled in at compile time: SDKExit passes only true, yet logs
    /// "SDKExit".
    /// </summary>
    private T Answer<T>(T value, [CallerMemberName] string operation = "")
    {
        logDoFunc(operation);
        return value;
    }
}
