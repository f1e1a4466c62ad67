/*
 * Collects font texture rebuilds in a flag, so that several in one frame cost a single pass over
 * the texts in late update.
 */
namespace Velmora.Client.UI.Graphics;

/// <summary>Has every text rebuilt after a font's texture has been.</summary>
public class UIFontDirty : Component
{
    private bool isDirty;

    protected override void OnCreate() => Font.TextureRebuilt += MarkDirty;

    protected override void OnLateUpdate()
    {
        if (isDirty)
            Scenes.FindAll<Text>().ForEach(text => text.SetVerticesDirty());
        isDirty = false;
    }

    /// <summary>
    /// The static event would otherwise go on calling this destroyed component.
    /// </summary>
    protected override void OnDestroy() => Font.TextureRebuilt -= MarkDirty;

    private void MarkDirty(Font font) => isDirty = true;
}
