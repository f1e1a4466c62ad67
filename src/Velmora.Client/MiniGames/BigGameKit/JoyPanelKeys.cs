using System.Runtime.CompilerServices;

namespace Velmora.Client.MiniGames.BigGameKit;

/// <summary>
/// Hands the movement keys of each frame to the joystick that a panel serves, as the village's stick takes them.
/// </summary>
internal sealed class JoyPanelKeys : Component
{
    internal StrongBox<EasyJoyComp?>? Serving { get; set; }

    protected override void OnUpdate() => Serving?.Value?.OnKeys();
}
