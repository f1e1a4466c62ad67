namespace Velmora.Client;

// TODO: effects in the UI.
public partial class UIEffectManager : Manager;
