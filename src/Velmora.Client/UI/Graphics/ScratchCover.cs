namespace Velmora.Client.UI.Graphics;

/// <summary>
/// A picture that dragging rubs away: a writable copy of the raw image's texture whose pixels turn transparent under a
/// round brush, and which counts as uncovered once enough of them have. The kinds differ in where the cover's picture
/// comes from and in how they find the pixel under the pointer.
/// </summary>
public abstract class ScratchCover : UIComponent, IPointerDownHandler, IDragHandler
{
    /// <summary>In texture pixels, like <see cref="drawOffset"/>.</summary>
    public int brushRadius = 50;

    /// <summary>The erased share at which the picture counts as uncovered.</summary>
    public float finishPercent = 0.9f;

    /// <summary>The least movement, in texture pixels, between two erased points of a drag.</summary>
    public float drawOffset = 10f;

    public Action? eraseFinishEvent;

    protected RawImage image = null!;
    private Texture2D? texture;
    private Vector2 textureScale = Vector2.One;

    // Pixels that were clear from the start never count.
    private int eraseLength;

    /// <summary>The pixel of the press, or of the last erased point of the drag.</summary>
    protected Vector2 lastPoint;

    protected bool IsUncovered { get; private set; }

    /// <summary>Puts a fresh copy of the cover's picture on the image and starts counting again.</summary>
    public abstract void Init();

    public void OnPointerDown(PointerEventData eventData) => lastPoint = PixelUnder(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        var pixel = PixelUnder(eventData);
        if (IsUncovered || (pixel - lastPoint).LengthSquared < drawOffset * drawOffset)
            return;

        ErasePoint(pixel);
        lastPoint = pixel;
    }

    /// <summary>Clears a round patch; a centre outside the texture clears nothing, even where the brush would reach in.</summary>
    public void ErasePoint(Vector2 pixelPos)
    {
        if (texture is null || !new Rect(0, 0, texture.Width, texture.Height).Contains(pixelPos))
            return;

        var (centerX, centerY) = ((int)pixelPos.X, (int)pixelPos.Y);
        for (int y = Math.Max(centerY - brushRadius, 0); y <= Math.Min(centerY + brushRadius, texture.Height - 1); y++)
        {
            int reach = (int)Math.Sqrt(brushRadius * brushRadius - (y - centerY) * (y - centerY));
            int first = Math.Max(centerX - reach, 0), last = Math.Min(centerX + reach, texture.Width - 1);
            foreach (ref var pixel in texture.Pixels.AsSpan(y * texture.Width + first, last - first + 1))
            {
                if (pixel.A != 0)
                    eraseLength++;
                pixel.A = 0;
            }
        }

        texture.Apply();
        RefreshErasePercent();
    }

    /// <summary>
    /// Once the erased share, to the hundredth, reaches <see cref="finishPercent"/>: hides the image and says so, once.
    /// </summary>
    public void RefreshErasePercent()
    {
        if (IsUncovered || texture is null)
            return;

        float tempPercent = (float)Math.Round(eraseLength / (float)texture.Pixels.Length, 2);
        Log.Info($"擦除百分比 : {tempPercent}");
        if (tempPercent < finishPercent)
            return;

        IsUncovered = true;
        image.Enabled = false;
        eraseFinishEvent?.Invoke();
    }

    protected override void OnFirstFrame() => Init();

    protected override void OnDestroy() => texture?.Destroy();

    protected void CopyCover(Texture2D source)
    {
        var copy = new Texture2D(source.Width, source.Height, [.. source.Pixels]);
        texture?.Destroy();
        image.Texture = texture = copy;
        textureScale = new(UIRect.Size.X / copy.Width, UIRect.Size.Y / copy.Height);
        (IsUncovered, eraseLength) = (false, 0);
    }

    /// <summary>The texture pixel, in whole numbers, under a point of the world.</summary>
    protected Vector2 PixelAt(Vector3 worldPosition)
    {
        var fromCorner = (Vector2)Transform.InverseTransformPoint(worldPosition) + UIRect.Size / 2;
        return new(MathF.Round(fromCorner.X / textureScale.X), MathF.Round(fromCorner.Y / textureScale.Y));
    }

    protected abstract Vector2 PixelUnder(PointerEventData eventData);
}
