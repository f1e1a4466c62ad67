namespace Velmora.Client.Core.Facade;

/// <summary>The registry of managers by name, and the front of the notification bus. Main thread only.</summary>
public class Facade
{
    private const string ManagerHostName = "GameManager";

    private static readonly OrderedDictionary<string, Manager> m_Managers = [];
    private static SceneObject? m_GameManager;

    private readonly IController m_controller = Controller.Instance;

    protected Facade() => InitFramework();

    /// <summary>The object of the first scene that carries every manager.</summary>
    public SceneObject AppGameManager => m_GameManager = m_GameManager.IsAlive()
        ? m_GameManager
        : SceneObject.Find(ManagerHostName) ?? throw new InvalidOperationException($"The scene has no '{ManagerHostName}'.");

    public virtual void RegisterCommand(string commandName, Type commandType) =>
        m_controller.RegisterCommand(commandName, commandType);

    public virtual void RemoveCommand(string commandName) => m_controller.RemoveCommand(commandName);

    public virtual bool HasCommand(string commandName) => m_controller.HasCommand(commandName);

    public void RegisterMultiCommand(Type commandType, params string[] commandNames)
    {
        foreach (var name in commandNames)
        {
            RegisterCommand(name, commandType);
        }
    }

    public void RemoveMultiCommand(params string[] commandNames)
    {
        foreach (var name in commandNames)
        {
            RemoveCommand(name);
        }
    }

    /// <summary>Sends a notification; every handler has finished when this returns.</summary>
    public void SendMessageCommand(string message, object? body = null) =>
        m_controller.ExecuteCommand(new Message(message, body));

    /// <summary>Gives the manager registered under the name, creating it when there is none.</summary>
    public T AddManager<T>(string typeName)
        where T : Manager, new()
    {
        if (!m_Managers.TryGetValue(typeName, out var manager))
        {
            m_Managers[typeName] = manager = AppGameManager.AddComponent<T>();
        }

        return (T)manager;
    }

    public T? GetManager<T>(string typeName)
        where T : Manager => m_Managers.TryGetValue(typeName, out var manager) ? (T)manager : null;

    /// <summary>Like <see cref="GetManager{T}"/>, for code that can only run once the managers exist.</summary>
    public T RequireManager<T>(string typeName)
        where T : Manager =>
        GetManager<T>(typeName) ?? throw new InvalidOperationException($"The manager '{typeName}' does not exist yet.");

    public void RemoveManager(string typeName)
    {
        if (m_Managers.Remove(typeName, out var manager))
        {
            manager.Destroy();
        }
    }

    public void InitializeManagers()
    {
        foreach (var manager in m_Managers.Values)
        {
            manager.Initialize();
        }
    }

    public void UninitializeManagers()
    {
        foreach (var manager in m_Managers.Values)
        {
            manager.Uninitialize();
        }
    }

    /// <summary>Registers the commands that exist from the start.</summary>
    protected virtual void InitFramework()
    {
    }
}
