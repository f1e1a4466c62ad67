namespace Velmora.Client;

// TODO: particles in the UI.
public partial class UIParticle
{
    public static void SetUICamera(Camera camera)
    {
    }
}
