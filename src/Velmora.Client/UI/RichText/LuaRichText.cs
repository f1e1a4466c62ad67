/*
 * Forwards link clicks, clicks and long presses to script functions. The constructor binds the
 * base callbacks to private methods that read the function fields at each call, so a function can
 * be set, replaced or cleared with null later.
 */
namespace Velmora.Client.UI.RichText;

/// <summary>A rich text that reports to script functions.</summary>
[LuaClass]
public class LuaRichText : QenRichText
{
    private LuaFunction? func;
    private LuaFunction? clickFunc;
    private LuaFunction? longPressFunc;

    public LuaRichText() => (onLinkClick, onClick, onLongPress) = (LinkDelegate, ClickDelegate, LongPressDelegate);

    public void SetLinkHandle(LuaFunction? func) => this.func = func;

    public void SetClickHandle(LuaFunction? func) => clickFunc = func;

    public void SetLongPressHandle(LuaFunction? func) => longPressFunc = func;

    private void LinkDelegate(string arg) => func?.Call(arg);

    private void ClickDelegate() => clickFunc?.Call();

    private void LongPressDelegate() => longPressFunc?.Call();
}
