namespace Velmora.Client;

// TODO: push notifications.
public partial class NotifyPushMono : Component;
