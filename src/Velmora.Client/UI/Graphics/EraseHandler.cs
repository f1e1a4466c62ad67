namespace Velmora.Client;

/// <summary>A scratch-off picture: dragging makes a copy of the raw image's texture transparent.</summary>
[LuaClass]
public class EraseHandler : UIComponent, IPointerDownHandler, IDragHandler
{
    /// <summary>In texture pixels, like <see cref="drawOffset"/>.</summary>
    public int brushRadius = 50;

    /// <summary>The erased share at which the picture counts as uncovered.</summary>
    public float finishPercent = 0.9f;

    /// <summary>The least movement between two erased points.</summary>
    public float drawOffset = 10f;

    public Action? eraseFinishEvent;

    private RawImage image = null!;
    private Texture2D? texture;
    private Vector2 textureScale;
    private int eraseLength;
    private bool isFinish;
    private Vector2 lastPoint;

    public void Init()
    {
        image = RequireComponent<RawImage>();
        if (image.Texture is not Texture2D source)
            return;

        texture?.Destroy();
        image.Texture = texture = new Texture2D(source.Width, source.Height, [.. source.Pixels]);
        textureScale = new(UIRect.Rect.Width / source.Width, UIRect.Rect.Height / source.Height);
        (isFinish, eraseLength) = (false, 0);
    }

    public void OnPointerDown(PointerEventData eventData) => lastPoint = PixelUnder(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        var pixel = PixelUnder(eventData);
        if (isFinish || (pixel - lastPoint).LengthSquared < drawOffset * drawOffset)
            return;

        ErasePoint(pixel);
        lastPoint = pixel;
    }

    public void ErasePoint(Vector2 pixelPos)
    {
        if (texture is null || !new Rect(0, 0, texture.Width, texture.Height).Contains(pixelPos))
            return;

        var (centerX, centerY) = ((int)pixelPos.X, (int)pixelPos.Y);
        for (int y = Math.Max(centerY - brushRadius, 0); y <= Math.Min(centerY + brushRadius, texture.Height - 1); y++)
        {
            int reach = (int)Math.Sqrt(brushRadius * brushRadius - (y - centerY) * (y - centerY));
            for (int x = Math.Max(centerX - reach, 0); x <= Math.Min(centerX + reach, texture.Width - 1); x++)
            {
                ref var pixel = ref texture.Pixels[x + y * texture.Width];
                eraseLength += pixel.A == 0 ? 0 : 1;
                pixel.A = 0;
            }
        }

        texture.Apply();
        RefreshErasePercent();
    }

    public void RefreshErasePercent()
    {
        if (isFinish || texture is null)
            return;

        float tempPercent = MathF.Round((float)eraseLength / texture.Pixels.Length, 2);
        Log.Info($"擦除百分比 : {tempPercent}");
        if (tempPercent < finishPercent)
            return;

        isFinish = true;
        image.Enabled = false;
        eraseFinishEvent?.Invoke();
    }

    protected override void OnFirstFrame() => Init();

    protected override void OnDestroy() => texture?.Destroy();

    private Vector2 PixelUnder(PointerEventData eventData)
    {
        var fromCorner = (Vector2)Transform.InverseTransformPoint(eventData.CurrentHit.WorldPosition) + UIRect.Size / 2f;
        return new(MathF.Round(fromCorner.X / textureScale.X), MathF.Round(fromCorner.Y / textureScale.Y));
    }
}
