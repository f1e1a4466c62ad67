/*
 * Holds two static settings and an Init that does nothing.
 */
namespace Velmora.Client;

// TODO: rich text.
public partial class QenRichText
{
    public static bool editorMode;
    public static Func<string, Type, EngineObject?>? assetDelegate;

    public static void Init()
    {
    }
}
