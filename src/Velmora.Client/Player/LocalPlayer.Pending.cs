/*
 * Holds one static float and accepts calls to three methods that change nothing.
 */
namespace Velmora.Client;

// TODO: the local player.
public partial class LocalPlayer
{
    public static float MaxAutoFighDist;

    public void SetTargetType(int type)
    {
    }

    public void SetPickUpTypes(string types)
    {
    }

    public void Dispose()
    {
    }
}
