/*
 * Rubs away a picture by clearing the alpha of its pixels in circles under the pointer. Init gives
 * the image its own copy of the texture and resets the count. Pointer events are turned into pixel
 * positions, and ErasePoint clears a circle, uploads the texture and checks the share erased. Once
 * that reaches finishPercent, the image is disabled and eraseFinishEvent fires.
 */
namespace tiny;

/// <summary>A cover that is rubbed away. Pixels that were clear from the start never count as erased.</summary>
public sealed class EraseHandler : UIComponent, IPointerDownHandler, IDragHandler
{
    /// <summary>In texture pixels, like <see cref="drawOffset"/>, the least movement that erases.</summary>
    public int brushRadius = 50;
    /// <summary>
    /// Compared with the erased share of all pixels, including those clear from the start, rounded
    /// to two decimals: 0.896 already counts as 0.9.
    /// </summary>
    public float finishPercent = 0.9f;
    public float drawOffset = 10;

    private RawImage image = null!;
    private Texture2D? texture;
    private Vector2 textureScale = Vector2.One, lastPoint;
    private float textureLength, eraseLength;

    public Action? eraseFinishEvent { get; set; }
    public bool isFinish { get; private set; }

    public void Init()
    {
        if (image.Texture is not Texture2D cover)
            throw new InvalidOperationException($"The cover {Name} has no readable picture.");

        var copy = new Texture2D(cover.Width, cover.Height, [.. cover.Pixels]);
        // Destroyed only after the copy is made, since on a repeated Init the cover is this same
        // texture.
        texture?.Destroy();
        image.Texture = texture = copy;
        (isFinish, eraseLength, textureLength) = (false, 0, copy.Pixels.Length);
        // Rect units per pixel: a rect 400 wide over 200 pixels gives 2, so a point 100 from the
        // edge is pixel 50.
        textureScale = new(UIRect.Size.X / copy.Width, UIRect.Size.Y / copy.Height);
    }

    public Vector2 getPixelPos(Vector3 worldPosition)
    {
        var point = (Vector2)Transform.InverseTransformPoint(worldPosition) + UIRect.Size / 2;
        return new(MathF.Round(point.X / textureScale.X), MathF.Round(point.Y / textureScale.Y));
    }

    public void OnPointerDown(PointerEventData eventData) => lastPoint = PixelUnder(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        var point = PixelUnder(eventData);
        // lastPoint moves only when something is erased, so small movements add up until they
        // reach drawOffset.
        if (isFinish || Vector2.Distance(point, lastPoint) < drawOffset)
            return;

        ErasePoint(point);
        lastPoint = point;
    }

    /// <summary>
    /// The overloads differ by unit: a Vector3 is a world position, a Vector2 a pixel position.
    /// </summary>
    public void ErasePoint(Vector3 worldPosition) => ErasePoint(getPixelPos(worldPosition));

    public void ErasePoint(Vector2 pixelPos)
    {
        int x = (int)pixelPos.X, y = (int)pixelPos.Y;
        // A centre outside the picture erases nothing, even where the brush would overlap the
        // edge.
        if (texture is null || x < 0 || y < 0 || x >= texture.Width || y >= texture.Height)
            return;

        for (int row = Math.Max(y - brushRadius, 0); row <= Math.Min(y + brushRadius, texture.Height - 1); row++)
        {
            // Half the circle's width in this row: with radius 50, a row 30 from the centre
            // reaches 40 pixels each way.
            int reach = (int)Math.Sqrt(brushRadius * brushRadius - (row - y) * (row - y));
            int first = Math.Max(x - reach, 0), last = Math.Min(x + reach, texture.Width - 1);
            Erase(texture.Pixels.AsSpan(row * texture.Width + first, last - first + 1));
        }

        texture.Apply();
        RefreshErasePercent();
    }

    protected override void OnCreate() => image = RequireComponent<RawImage>();

    protected override void OnFirstFrame() => Init();

    protected override void OnDestroy() => texture?.Destroy();

    private Vector2 PixelUnder(PointerEventData pointer) =>
        UIRect.ScreenToWorld(pointer.Position, pointer.PressCamera, out var point) ? getPixelPos(point) : lastPoint;

    private void Erase(Span<Color32> pixels)
    {
        foreach (ref var pixel in pixels)
        {
            // Pixels already clear are not counted, so overlapping strokes add nothing twice.
            if (pixel.A != 0)
                eraseLength++;
            pixel = pixel with { A = 0 };
        }
    }

    private void RefreshErasePercent()
    {
        if (isFinish)
            return;

        float tempPercent = (float)Math.Round(eraseLength / textureLength, 2);
        Log.Info($"擦除百分比 : {tempPercent}");
        if (tempPercent < finishPercent)
            return;

        // Set before the event, so a handler that erases more cannot fire it again.
        isFinish = true;
        image.Enabled = false;
        eraseFinishEvent?.Invoke();
    }
}
