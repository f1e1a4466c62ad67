/*
 * Walks an actor to its target at a temporary speed. OnFire starts the walk and keeps the old
 * speed, which Finish or OnRelease gives back. The local player's path calls Finish on arrival;
 * for another actor the event lasts until the release, which puts it on the target.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Players;
using Velmora.Client.PlayerControl.Local;

namespace Velmora.Client.Plot.Characters;

/// <summary>Walks a character to a point, at the speed that makes it take the given time.</summary>
public sealed class PlotEventCharacterMove : PlotCharacterTravel
{
    private CustomActor? _walker;
    private float m_oldspeed;

    public override void OnFire()
    {
        _walker = Actor;
        float time = Number("time");
        // Without a time there is no walk: the character is placed at once.
        if (time <= 0)
            OnRelease();
        if (time <= 0 || _walker is null || !SetOut(_walker))
        {
            Finish();
            return;
        }
        m_oldspeed = _walker.Speed;
        // A distance of 10 and a time of 4 give a speed of 2.5.
        _walker.Speed = Vector2.Distance(_walker.GetPlanePositon(), Target) / time;
        PlayActorRunAction(_walker, Words("action_name"));
    }

    public override void OnRelease()
    {
        RestoreSpeed();
        (Actor as LocalPlayer)?.StopPathing();
        Actor?.SetPosition(Target.X, Target.Y);
    }

    private static void PlayActorRunAction(CustomActor actor, string actionName)
    {
        // An unknown action name leaves the actor's action alone.
        if (actionName switch { "Run" => 0, "FightRun" => 1, "Walk" => 3, _ => (int?)null } is { } gait)
            actor.SetAction(ActionType.Run, gait, 0, CustomActor.s_CrossTime, loopAnimation: true);
    }

    private bool SetOut(CustomActor actor)
    {
        if (actor is LocalPlayer player)
            return StartPath(player, Finish);
        actor.StartRemoteMove(Target.X, Target.Y, Player.MoveAcceleratorTime, initiative: true);
        return actor.IsPathing;
    }

    private void Finish()
    {
        RestoreSpeed();
        // StartPath may call back at once and still answer false, so OnFire can get here a second
        // time.
        if (!IsRemoved)
            Remove();
    }

    private void RestoreSpeed()
    {
        if (m_oldspeed != 0)
            _walker?.Speed = m_oldspeed;
        m_oldspeed = 0;
    }
}
