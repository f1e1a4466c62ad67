namespace Velmora.Client.Core.Facade;

/// <summary>Marks a service of the facade's registry.</summary>
public interface IManager;

/// <summary>Base of the managers: components of the "GameManager" object that live as long as the game.</summary>
public class Manager : Base, IManager
{
    /// <summary>Called each time the link to the gate comes up.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Called each time the link to the gate drops.</summary>
    public virtual void Uninitialize()
    {
    }
}
