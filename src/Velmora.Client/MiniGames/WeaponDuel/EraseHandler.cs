namespace tiny_minigame02;

/// <summary>The canvas on which the weapon's outline is traced with a limited amount of ink.</summary>
public sealed class EraseHandler : Component, IPointerDownHandler, IDragHandler
{
    private static readonly Color32 Black = new(0, 0, 0);

    /// <summary>In texture pixels, like <see cref="drawOffset"/>, the least movement that paints.</summary>
    public int brushRadius = 20;
    public float finishPercent = 0.4f;
    public float drawOffset = 10;

    /// <summary>Ink for each pixel of the outline.</summary>
    public float inkScale = 5;

    private RawImage image = null!;
    private Texture2D? texture;
    private Color32[] _outline = [];
    private Vector2 textureScale = Vector2.One, lastPoint;
    private float textureLength, eraseLength;

    /// <summary>The share last written to the log; not a number before the first of a drawing.</summary>
    private float _loggedPercent = float.NaN;

    public Action? eraseFinishEvent { get; set; }

    public bool isFinish { get; private set; }

    public float inkTotal { get; private set; } = 5000;

    public float ink { get; private set; } = 5000;

    /// <summary>The share of the outline that is painted.</summary>
    public float tempPercent { get; private set; }

    /// <summary>Starts a drawing on a copy of the picture that the image shows.</summary>
    public void Init(Image lineImage)
    {
        if (image.Texture is not Texture2D picture || lineImage.Sprite?.Texture is not { } line || line.Width != picture.Width
            || line.Height != picture.Height)
        {
            throw new InvalidOperationException("A drawing needs a picture and an outline of one size.");
        }

        texture?.Destroy();
        image.Texture = texture = new Texture2D(picture.Width, picture.Height, [.. picture.Pixels]);
        textureScale = new Vector2(image.UIRect.Size.X / texture.Width, image.UIRect.Size.Y / texture.Height);
        _outline = line.Pixels;
        textureLength = _outline.Count(pixel => pixel.A != 0);
        (eraseLength, tempPercent, isFinish, _loggedPercent) = (0, 0, false, float.NaN);
        inkTotal = ink = textureLength * inkScale;
    }

    public void OnPointerDown(PointerEventData eventData) => lastPoint = PixelUnder(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        var point = PixelUnder(eventData);
        var stroke = point - lastPoint;
        if (ink <= 0 || stroke.Length < drawOffset)
            return;

        ErasePoint(point);
        float steps = stroke.Length / brushRadius;
        for (int step = 1; steps >= 1 && step <= MathF.Ceiling(steps); step++)
            ErasePoint(lastPoint + stroke.Normalized * (step * brushRadius));
        lastPoint = point;
    }

    public Vector2 getPixelPos(Vector3 worldPosition)
    {
        var local = Transform.InverseTransformPoint(worldPosition);
        var half = image.UIRect.Size / 2;
        return new Vector2(MathF.Round((local.X + half.X) / textureScale.X), MathF.Round((local.Y + half.Y) / textureScale.Y));
    }

    public void ErasePoint(Vector3 worldPosition) => ErasePoint(getPixelPos(worldPosition));

    public void ErasePoint(Vector2 pixelPos)
    {
        if (texture is null || !Contains(texture, pixelPos.X, pixelPos.Y))
            return;

        for (int i = -brushRadius; i <= brushRadius; i++)
        {
            for (int j = -brushRadius; j <= brushRadius; j++)
            {
                if (i * i + j * j <= brushRadius * brushRadius && Contains(texture, pixelPos.X + i, pixelPos.Y + j))
                    Blacken(texture.Pixels, ((int)pixelPos.Y + j) * texture.Width + (int)pixelPos.X + i);
            }
        }

        texture.Apply();
        RefreshShare();
    }

    /// <summary>The strokes alone, on a clear ground. The caller destroys the texture.</summary>
    public Texture2D GetDrawTexture() => texture is null
        ? throw new InvalidOperationException("Nothing has been drawn.")
        : new(texture.Width, texture.Height, [.. texture.Pixels.Select(pixel => pixel == Black ? pixel : pixel with { A = 0 })]);

    protected override void OnCreate() => image = RequireComponent<RawImage>();

    protected override void OnDestroy() => texture?.Destroy();

    private static bool Contains(Texture2D canvas, float x, float y) => x >= 0 && y >= 0 && x < canvas.Width && y < canvas.Height;

    private Vector2 PixelUnder(PointerEventData pointer) =>
        image.UIRect.ScreenToWorld(pointer.Position, pointer.PressCamera, out var point) ? getPixelPos(point) : lastPoint;

    private void Blacken(Color32[] pixels, int index)
    {
        ink--;
        if (pixels[index] == Black)
            return;

        pixels[index] = Black;
        if (_outline[index].A == 0)
            return;

        eraseLength++;
        MiniGameStage.Instance?.audioMgr.PlayEffect(AudioType.se_draw);
    }

    /// <summary>
    /// Runs after every stamp, so that the drawing is finished by the stamp that reaches the share. A drag paints several
    /// stamps, often over paint, so the log hears the share only when it has changed.
    /// </summary>
    private void RefreshShare()
    {
        tempPercent = eraseLength / textureLength;
        if (tempPercent != _loggedPercent)
        {
            Log.Info($"擦除百分比：{tempPercent}");
            _loggedPercent = tempPercent;
        }

        if (tempPercent >= finishPercent)
        {
            isFinish = true;
            eraseFinishEvent?.Invoke();
        }
    }
}
