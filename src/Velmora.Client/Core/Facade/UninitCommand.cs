namespace Velmora.Client.Core.Facade;

/// <summary>Runs when the link to the gate has dropped.</summary>
public class UninitCommand : ControllerCommand
{
    public override void Execute(IMessage message) => AppFacade.Instance.UninitializeManagers();
}
