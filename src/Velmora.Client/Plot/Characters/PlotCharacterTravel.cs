using Velmora.Client.PlayerControl.Local;
using Velmora.Client.World;

namespace Velmora.Client.Plot.Characters;

/// <summary>An event that takes a character to a point on the ground.</summary>
public abstract class PlotCharacterTravel : PlotEventBase
{
    protected Vector2 Target => new(Number("pos_x"), Number("pos_z"));

    /// <summary>Says whether a walk began. For a target in the player's own cell it calls back at once and says no.</summary>
    protected bool StartPath(LocalPlayer player, Action arrived) =>
        player.PathTo(LogicManager.sceneId, Target.X, Target.Y, 0, () => arrived(),
            cancelSkillTarget: true) == PathToResult.eSucess;

    /// <summary>The server is told, unless the actor is one that the cut-scene made.</summary>
    protected void PlaceForReal()
    {
        (Actor as LocalPlayer)?.StopPathing();
        Actor?.SetRemotePos(Target.X, Target.Y);
    }
}
