namespace Velmora.Client.Core.Facade;

/// <summary>The game's one facade.</summary>
public class AppFacade : Facade
{
    private static AppFacade? _instance;

    public static AppFacade Instance => _instance ??= new AppFacade();

    /// <summary>Creates the managers. Only the first call has an effect.</summary>
    public void StartUp()
    {
        SendMessageCommand(NotiConst.START_UP);
        RemoveMultiCommand(NotiConst.START_UP);
    }

    protected override void InitFramework() => RegisterCommand(NotiConst.START_UP, typeof(StartUpCommand));
}
