/*
 * Offers a privately set instance and an UpdateOnce that does nothing.
 */
namespace Velmora.Client;

// TODO: projected shadows.
public partial class ShadowCamera : Component
{
    public static ShadowCamera? instance { get; private set; }

    public void UpdateOnce()
    {
    }
}
