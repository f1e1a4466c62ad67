namespace Velmora.Client.Core.Facade;

/// <summary>Runs when the link to the gate has come up.</summary>
public class InitCommond : ControllerCommand
{
    public override void Execute(IMessage message) => AppFacade.Instance.InitializeManagers();
}
