namespace Velmora.Client.UI.Graphics;

/// <summary>A scratch-off picture for the screens: dragging makes a copy of the raw image's texture transparent.</summary>
[LuaClass]
public class EraseHandler : ScratchCover
{
    /// <summary>Does nothing while the raw image shows no readable picture.</summary>
    public override void Init()
    {
        image = RequireComponent<RawImage>();
        if (image.Texture is Texture2D source)
            CopyCover(source);
    }

    protected override Vector2 PixelUnder(PointerEventData eventData) => PixelAt(eventData.CurrentHit.WorldPosition);
}
