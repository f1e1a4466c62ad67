namespace Velmora.Client;

// TODO: the entry steps.
public partial class Main : Component
{
    public static Main? main { get; private set; }
}
