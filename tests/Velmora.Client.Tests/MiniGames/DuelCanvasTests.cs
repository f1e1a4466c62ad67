using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Roots;
using Velmora.Testing;
using DuelCanvas = tiny_minigame02.EraseHandler;

namespace Velmora.Client.Tests.MiniGames;

public sealed class DuelCanvasTests : EngineTest
{
    private const int Side = 40, OutlineRow = 20;
    private const string ShareLine = "擦除百分比：";

    private readonly DuelCanvas _canvas;
    private readonly Image _outline;
    private readonly List<string> _shares = [];

    /// <summary>A white picture whose outline is its middle row.</summary>
    public DuelCanvasTests()
    {
        var root = new SceneObject("Canvas").AddComponent<Canvas>();
        var image = new SceneObject("WeaponTex", root.Transform).AddComponent<RawImage>();
        image.UIRect.SizeDelta = new Vector2(Side, Side);
        image.Texture = new Texture2D(Side, Side, [.. Enumerable.Repeat(new Color32(255, 255, 255), Side * Side)]);
        var outline = new Texture2D(Side, Side);
        for (int x = 0; x < Side; x++)
            outline.Pixels[OutlineRow * Side + x] = new Color32(0, 0, 0);
        _outline = new SceneObject("WeaponLine", root.Transform).AddComponent<Image>();
        _outline.Sprite = new Sprite(outline);
        _canvas = image.SceneObject.AddComponent<DuelCanvas>();
        _canvas.brushRadius = 2;
        Step();
        _canvas.Init(_outline);
    }

    [Fact]
    public void EveryStampRefreshesTheShareButTheLogHearsOnlyAChange()
    {
        Log.Received += Hear;
        _canvas.finishPercent = 0.2f;
        _canvas.ErasePoint(new Vector2(10, OutlineRow));
        _canvas.ErasePoint(new Vector2(10, OutlineRow));
        _canvas.ErasePoint(new Vector2(10, 5));
        Assert.Equal([$"{5f / Side}"], _shares);

        // The stamp that reaches the share finishes the drawing, however many stamps of its drag are still to come.
        _canvas.ErasePoint(new Vector2(15, OutlineRow));
        Assert.Equal((true, 10f / Side), (_canvas.isFinish, _canvas.tempPercent));

        // A new drawing on the painted picture: its first share is told, though nothing new is painted.
        _canvas.Init(_outline);
        _canvas.ErasePoint(new Vector2(10, OutlineRow));
        Log.Received -= Hear;
        Assert.Equal([$"{5f / Side}", $"{10f / Side}", "0"], _shares);
    }

    // Stamps at the right edge and in the top right corner paint only inside the canvas: nothing runs on into the first
    // pixels of the next row or past the last pixel. The drawing that the weapon wears is the strokes alone, black on a
    // clear ground.
    [Fact]
    public void AStampAtTheEdgeStaysOnTheCanvasAndTheDrawingIsTheStrokesAlone()
    {
        (int X, int Y)[] stamps = [(Side - 1, 10), (Side - 1, Side - 1)];
        foreach (var (x, y) in stamps)
            _canvas.ErasePoint(new Vector2(x, y));
        var drawing = _canvas.GetDrawTexture();
        List<string> wrong = [];
        for (int y = 0; y < Side; y++)
        {
            for (int x = 0; x < Side; x++)
            {
                bool stroke = stamps.Any(stamp => Squared(x - stamp.X) + Squared(y - stamp.Y) <= Squared(_canvas.brushRadius));
                var expected = stroke ? new Color32(0, 0, 0) : new Color32(255, 255, 255, 0);
                if (drawing.Pixels[y * Side + x] != expected)
                    wrong.Add($"({x}, {y}) is {drawing.Pixels[y * Side + x]}");
            }
        }

        drawing.Destroy();
        Assert.Empty(wrong);

        static int Squared(int value) => value * value;
    }

    private void Hear(LogEntry entry)
    {
        if (entry.Message.StartsWith(ShareLine, StringComparison.Ordinal))
            _shares.Add(entry.Message[ShareLine.Length..]);
    }
}
