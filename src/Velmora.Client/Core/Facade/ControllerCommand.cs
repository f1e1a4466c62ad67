namespace Velmora.Client.Core.Facade;

/// <summary>Handles one notification. A new instance is made for each, so a command keeps no state.</summary>
public interface ICommand
{
    void Execute(IMessage message);
}

/// <summary>Base of the notification commands.</summary>
public class ControllerCommand : ICommand
{
    public virtual void Execute(IMessage message)
    {
    }
}
