/*
 * Sends a character to a point and completes when it arrives. The local player's path reports to
 * End itself, while for others OnPlotUpdate compares the world actor's place with the target.
 */
using Velmora.Client.PlayerControl.Local;

namespace Velmora.Client.Plot.Characters;

/// <summary>Moves a character with the server's knowledge, and may hold later events back until it arrives.</summary>
public sealed class PlotEventCharacterMoveReal : PlotCharacterTravel
{
    private const float ArrivalMargin = 1;

    private Vector2 _target;
    private PlotEventCharacterLoad? _character;
    private bool m_block_event, m_remote_move, m_destroyed;

    public override void OnFire()
    {
        (_character, _target) = (Character, Target);
        m_block_event = _character is not null && Flag("block_event");
        // Pauses before the walk starts, because StartPath may call End at once, and End lifts the
        // pause.
        if (m_block_event)
            manager.PauseTime();
        m_remote_move = Actor is { } other and not LocalPlayer && other.RemoteMove(_target.X, _target.Y, 0, initiative: true);
        if (!m_remote_move && !(Actor is LocalPlayer player && StartPath(player, End)))
            End();
    }

    public override void OnPlotUpdate()
    {
        // Each axis is tested alone: for target (10, 20), x 10.8 and z 19.2 count as arrived.
        if (m_remote_move && _character?.FindInWorld()?.GetPositon() is { } place
            && Math.Abs(place.X - _target.X) <= ArrivalMargin && Math.Abs(place.Z - _target.Y) <= ArrivalMargin)
            End();
    }

    public override void OnRelease()
    {
        // From here on a late path callback to End has no effect.
        m_destroyed = true;
        PlaceForReal();
    }

    private void End()
    {
        if (IsRemoved || m_destroyed)
            return;
        Remove();
        event_data.Complete();
        if (m_block_event)
            manager.ResumeTime();
    }
}
