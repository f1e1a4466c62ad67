namespace Velmora.Client;

// TODO: the screen fade.
public partial class FadeComponent
{
    public static void PreInit()
    {
    }
}
