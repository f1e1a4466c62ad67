using Velmora.DevServer.Gate.Login;

namespace Velmora.DevServer.Gate;

/// <summary>
/// One part of the game on the server's side. Every class derived from this one is found and created by itself,
/// so adding a feature means adding a file. All its methods run on the simulation's thread.
/// </summary>
public abstract class Feature
{
    public Simulation Simulation { get; internal set; } = null!;

    /// <summary>Called once every feature exists: the place to read tables and to register handlers.</summary>
    public abstract void Start(Handlers on);

    /// <summary>Called once a step, after that step's packets.</summary>
    public virtual void Tick(float seconds)
    {
    }

    /// <summary>The session has chosen its character.</summary>
    public virtual void OnEnter(Session session, Character character)
    {
    }

    /// <summary>A session that had entered is gone.</summary>
    public virtual void OnLeave(Session session, Character character)
    {
    }
}
