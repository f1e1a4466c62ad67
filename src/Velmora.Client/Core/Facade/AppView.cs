namespace Velmora.Client;

/// <summary>Shows the last progress notification in development scenes, which have a "GlobalGenerator" object.</summary>
public class AppView : View
{
    private static readonly List<string> MessageList =
        [NotiConst.UPDATE_MESSAGE, NotiConst.UPDATE_EXTRACT, NotiConst.UPDATE_DOWNLOAD, NotiConst.UPDATE_PROGRESS];

    public string message { get; private set; } = "";

    public override void OnMessage(IMessage message)
    {
        if (MessageList.Contains(message.Name))
        {
            this.message = message.Body?.ToString() ?? "";
        }
    }

    protected override void OnCreate()
    {
        RemoveMessage(this, MessageList);
        RegisterMessage(this, MessageList);
    }

    protected override void OnDestroy() => RemoveMessage(this, MessageList);
}
