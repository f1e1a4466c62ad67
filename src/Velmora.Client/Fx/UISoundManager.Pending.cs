namespace Velmora.Client;

// TODO: the UI's sounds.
public partial class UISoundManager : Manager;
