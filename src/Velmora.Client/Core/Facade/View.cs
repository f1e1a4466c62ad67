namespace Velmora.Client.Core.Facade;

/// <summary>Hears the notifications that it registered for and that no command takes.</summary>
public interface IView
{
    void OnMessage(IMessage message);
}

/// <summary>Base of the components that hear notifications.</summary>
public class View : Base, IView
{
    public virtual void OnMessage(IMessage message)
    {
    }
}
