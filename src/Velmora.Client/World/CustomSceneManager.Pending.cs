namespace Velmora.Client;

// TODO: streaming the scene's chunks.
public partial class CustomSceneManager : Manager;
