/*
 * Matches a notification's name against two maps that share one lock: a command type for each
 * name, and a list of names for each view. ExecuteCommand looks the name up under the lock, then
 * calls the handlers on the caller's own thread, so they have finished when it returns. A
 * registered command takes the notification alone, and the views are searched only when the name
 * has no command.
 */
namespace Velmora.Client.Core.Facade;

/// <summary>The notification bus: a name runs its command or, when it has none, reaches its views. Thread-safe.</summary>
public class Controller : IController
{
    private readonly Dictionary<string, Type> m_commandMap = [];
    private readonly OrderedDictionary<IView, List<string>> m_viewCmdMap = [];
    private readonly Lock m_syncRoot = new();

    public static IController Instance { get; } = new Controller();

    public virtual void ExecuteCommand(IMessage message)
    {
        Type? commandType;
        IView[] views = [];
        lock (m_syncRoot)
        {
            if (!m_commandMap.TryGetValue(message.Name, out commandType))
            {
                // ViewsOf copies the views into an array, so a handler that registers or removes
                // views does not disturb the loop below. A view removed meanwhile still gets this
                // message.
                views = ViewsOf(message.Name);
            }
        }

        // Handlers run outside the lock, so they may register and send notifications of their own.
        if (commandType != null && Activator.CreateInstance(commandType) is ICommand command)
        {
            command.Execute(message);
        }

        foreach (var view in views)
        {
            view.OnMessage(message);
        }
    }

    public virtual void RegisterCommand(string messageName, Type commandType)
    {
        lock (m_syncRoot)
        {
            m_commandMap[messageName] = commandType;
        }
    }

    public virtual void RegisterViewCommand(IView view, string[] commandNames)
    {
        lock (m_syncRoot)
        {
            if (m_viewCmdMap.TryGetValue(view, out var names))
            {
                // Except leaves out the names already held and repeats within the new ones: with A
                // held, A, B, B adds only B.
                names.AddRange([.. commandNames.Except(names)]);
            }
            else
            {
                m_viewCmdMap.Add(view, [.. commandNames]);
            }
        }
    }

    public virtual bool HasCommand(string messageName)
    {
        lock (m_syncRoot)
        {
            return m_commandMap.ContainsKey(messageName);
        }
    }

    public virtual void RemoveCommand(string messageName)
    {
        lock (m_syncRoot)
        {
            m_commandMap.Remove(messageName);
        }
    }

    public virtual void RemoveViewCommand(IView view, string[] commandNames)
    {
        lock (m_syncRoot)
        {
            if (!m_viewCmdMap.TryGetValue(view, out var names))
            {
                return;
            }

            foreach (var name in commandNames)
            {
                names.Remove(name);
            }
        }
    }

    /// <summary>
    /// Call this only with the lock held, since it walks the map. Views come out in the order they
    /// first registered.
    /// </summary>
    private IView[] ViewsOf(string name) =>
        [.. m_viewCmdMap.Where(entry => entry.Value.Contains(name)).Select(entry => entry.Key)];
}
