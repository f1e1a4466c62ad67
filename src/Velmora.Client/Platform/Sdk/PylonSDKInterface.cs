namespace Velmora.Client.Platform.Sdk;

/// <summary>
/// The publisher's platform SDK. Every request returns at once; results come later, through
/// <see cref="PylonSDKCallback"/>, to the listeners here.
/// </summary>
public abstract class PylonSDKInterface
{
    private static PylonSDKInterface? _instance;

    public InitSucHandler? OnInitSuc;
    public LoginSucHandler? OnLoginSuc;
    public SwitchSucHandler? OnSwitchSuc;

    /// <summary>Also raised when an account switch begins.</summary>
    public LogoutHandler? OnLogout;

    public PaySucHandler? OnPaySuc;
    public RequestPermissionHandler? OnRequestPermissionSuc;
    public GetNotchScreenHandler? OnGetNotchScreenSuc;

    public delegate void InitSucHandler();

    public delegate void LoginSucHandler(LoginResult result);

    public delegate void SwitchSucHandler(LoginResult result);

    public delegate void LogoutHandler();

    public delegate void PaySucHandler();

    public delegate void RequestPermissionHandler(int requestCode);

    public delegate void GetNotchScreenHandler(int stateCode);

    /// <summary>The one instance. Once it exists, assignments are ignored.</summary>
    public static PylonSDKInterface Instance
    {
        get => _instance ??= new SDKInterfaceAndroid();
        set => _instance ??= value;
    }

    public abstract void Init();

    public abstract void Login();

    public abstract void Logout();

    public abstract void SubmitExtraData(ExtraGameData data);

    /// <summary>Opens the SDK's own exit dialog; false when it has none.</summary>
    public abstract bool SDKExit();

    public abstract void Pay(PayParams data);

    public abstract bool IsSupportExit();

    public abstract bool HasUserCenter();

    public abstract void ShowUserCenter();

    /// <summary>The channel id.</summary>
    public abstract string? GetSpId();

    public abstract string? GetGameCustomParam(string key);

    public abstract void RequestPermission(int requestCode, string permissions);

    public abstract void setNotchScreen();
}
