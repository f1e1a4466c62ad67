/*
 * A message's Name is the routing key: a command is registered under it as a type, a view as an
 * instance with its list of names.
 */
namespace Velmora.Client.Core.Facade;

/// <summary>Routes notifications to commands and views.</summary>
public interface IController
{
    void RegisterCommand(string messageName, Type commandType);

    void RegisterViewCommand(IView view, string[] commandNames);

    void ExecuteCommand(IMessage message);

    void RemoveCommand(string messageName);

    void RemoveViewCommand(IView view, string[] commandNames);

    bool HasCommand(string messageName);
}
