namespace Velmora.Client;

public sealed partial class ResourceManager
{
    // TODO: leaving the streamed scene.
    public void UnloadCurScene()
    {
    }
}
