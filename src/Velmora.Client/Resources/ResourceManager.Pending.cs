namespace Velmora.Client;

// TODO: loading by logical name.
public partial class ResourceManager : Manager;
