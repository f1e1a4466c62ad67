/*
 * Turns an actor gradually to the facing that rot gives. The event stays until the cut-scene's
 * end, when OnRelease sets the facing at once; without an actor it removes itself immediately.
 */
using Velmora.Client.PlayerControl.Local;

namespace Velmora.Client.Plot.Characters;

/// <summary>Turns a character, at its own pace, to a given facing.</summary>
public sealed class PlotEventCharacterRotate : PlotEventBase
{
    private Vector3 Facing => Quaternion.Euler(Vector("rot")) * Vector3.Forward;

    public override void OnFire()
    {
        if (Actor is LocalPlayer player)
            player.SetRemoteDirection(Facing, false);
        else if (Actor is { } actor)
            actor.SetDirection(Facing, false);
        else
            Remove();
    }

    public override void OnRelease() => Actor?.SetDirection(Facing, true);
}
