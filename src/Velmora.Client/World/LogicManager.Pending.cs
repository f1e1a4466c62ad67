/*
 * Gives the UI camera, looked up on each access, and one speech manager, in a class distinct from
 * Velmora.Client.World.LogicManager.
 */
namespace Velmora.Client;

// TODO: the world manager.
public partial class LogicManager : Manager
{
    public static float packetInvalidDistance;

    public static Camera UiCamera => FirstScene.Require(FirstScene.UICamera).RequireComponent<Camera>();

    public static WWWSpeechManager SpeechManager { get; } = new();
}
