using Velmora.Client.UI.Graphics;

namespace tiny;

/// <summary>A cover that is rubbed away. Pixels that were clear from the start never count as erased.</summary>
public sealed class EraseHandler : ScratchCover
{
    public bool isFinish => IsUncovered;

    public override void Init()
    {
        if (image.Texture is not Texture2D cover)
            throw new InvalidOperationException($"The cover {Name} has no readable picture.");
        CopyCover(cover);
    }

    public Vector2 getPixelPos(Vector3 worldPosition) => PixelAt(worldPosition);

    // A pixel converts to a world point by itself, so this overload wins over the inherited one for any argument:
    // the call below must name the base.
    public void ErasePoint(Vector3 worldPosition) => base.ErasePoint(getPixelPos(worldPosition));

    protected override void OnCreate() => image = RequireComponent<RawImage>();

    // The pointer's point on the cover's plane, seen by the camera of the press.
    protected override Vector2 PixelUnder(PointerEventData pointer) =>
        UIRect.ScreenToWorld(pointer.Position, pointer.PressCamera, out var point) ? getPixelPos(point) : lastPoint;
}
