/*
 * Turns one actor on the ground plane towards another. OnFire finds the direction and may pause
 * the plot's time; OnPlotUpdate waits for the rotation to stop, and End completes the event and
 * lifts the pause.
 */
namespace Velmora.Client.Plot.Characters;

/// <summary>Turns a character towards another, and may hold later events back until it has.</summary>
public sealed class PlotEventCharacterFaceToTarget : PlotEventBase
{
    private PlotEventCharacterLoad? _character;
    private Vector3 m_target_dir;
    private bool m_block_event;

    public override void OnFire()
    {
        _character = Character;
        if (Actor is { } actor && manager.GetChar(Int("char_id_target"))?.GetActor() is { } target)
            m_target_dir = (target.GetPositon() - actor.GetPositon()) with { Y = 0 };
        // Zero stands for a missing actor, a missing target or two actors on one spot.
        // m_block_event is still false here, so End resumes nothing.
        if (m_target_dir == Vector3.Zero)
        {
            End();
            return;
        }
        Actor?.SetDirection(m_target_dir, false);
        m_block_event = Flag("block_event");
        if (m_block_event)
            manager.PauseTime();
    }

    public override void OnPlotUpdate()
    {
        if (_character?.GetActor()?.IsRotating() != true)
            End();
    }

    public override void OnRelease()
    {
        if (m_target_dir != Vector3.Zero)
            Actor?.SetDirection(m_target_dir, true);
    }

    private void End()
    {
        Remove();
        event_data.Complete();
        if (m_block_event)
            manager.ResumeTime();
    }
}
