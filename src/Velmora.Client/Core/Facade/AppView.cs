/*
 * Listens for the update notifications in MessageList and shows the body of the latest one above a
 * fixed help text. OnCreate registers the view and builds the label on the top canvas, OnMessage
 * rewrites the text, and OnDestroy takes both away.
 */
using Velmora.Client.Core.Startup;

namespace Velmora.Client.Core.Facade;

/// <summary>Shows the last progress notification in development scenes, which have a "GlobalGenerator" object.</summary>
public class AppView : View
{
    private const string HelpText = "Put ls.txt beside the game to read scripts from a folder.\n"
        + "Put AssetBundleServerURL.txt there to use another resource server.";

    private static readonly List<string> MessageList =
        [NotiConst.UPDATE_MESSAGE, NotiConst.UPDATE_EXTRACT, NotiConst.UPDATE_DOWNLOAD, NotiConst.UPDATE_PROGRESS];

    private Text? _label;

    public string message { get; private set; } = "";

    public override void OnMessage(IMessage message)
    {
        if (MessageList.Contains(message.Name))
        {
            this.message = message.Body?.ToString() ?? "";
            // The label does not exist until OnCreate ends; a message that comes earlier is kept
            // in the property only.
            _label?.Value = $"{this.message}\n{HelpText}";
        }
    }

    protected override void OnCreate()
    {
        RemoveMessage(this, MessageList);
        RegisterMessage(this, MessageList);
        _label = CreateLabel();
    }

    protected override void OnDestroy()
    {
        RemoveMessage(this, MessageList);
        // The label hangs under the top canvas, not under this object, so it has to be destroyed
        // separately.
        _label?.SceneObject.Destroy();
    }

    private static Text CreateLabel()
    {
        var canvas = FirstScene.Require(FirstScene.TopCanvas);
        var label = new SceneObject(nameof(AppView), canvas.Transform) { Layer = canvas.Layer }.AddComponent<Text>();
        label.Value = HelpText;
        label.RaycastTarget = false;
        label.VerticalOverflow = VerticalWrap.Overflow;

        var rect = label.UIRect;
        // Up is (0, 1), the top left corner, so the position below puts the label 10 to the right
        // of that corner and 120 beneath it.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Up;
        rect.AnchoredPosition = new Vector2(10, -120);
        rect.SizeDelta = new Vector2(960, 50);
        return label;
    }
}
