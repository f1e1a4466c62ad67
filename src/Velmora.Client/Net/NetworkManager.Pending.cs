namespace Velmora.Client;

// TODO: the link to the gate.
public partial class NetworkManager : Manager
{
    public static int MaxProcessTime;
    public static int MaxActorCount;
    public static int MaxPacketCount;

    public void Unload()
    {
    }
}
