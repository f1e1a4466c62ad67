namespace Velmora.Client.UI.RichText;

/// <summary>The callback types of <see cref="QenRichText"/>.</summary>
public static class QenDelegateUtil
{
    public delegate void StringDelegate(string arg);

    public delegate void ClickDelegate();

    public delegate void LongPressDelegate();

    /// <param name="assetType">
    /// <see cref="Sprite"/> for a picture, <see cref="SceneObject"/> for an animated emote's template.
    /// </param>
    public delegate EngineObject? AssetDelegate(string assetPath, Type assetType);
}
