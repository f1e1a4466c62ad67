namespace Velmora.Client;

// TODO: the world manager.
public partial class LogicManager : Manager
{
    public static float packetInvalidDistance;

    public static WWWSpeechManager SpeechManager { get; } = new();
}
