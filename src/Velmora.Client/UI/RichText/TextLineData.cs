using System.Runtime.InteropServices;

namespace Velmora.Client.UI.RichText;

internal enum CharType
{
    Normal,
    UnderWire,
    DeleteWire,
}

/// <summary>A quad of a line: a glyph, an underline or a strike-through.</summary>
internal record struct CharData(CharType cType, Rect Area, Rect Uv, Color32 Top, Color32 Bottom);

/// <summary>An underline or strike-through that has begun.</summary>
internal readonly record struct WireData(CharType wireType, float beginX, Color32 uColor);

internal record struct LinkData(Rect rect, string arg);

/// <summary>A picture or an animated emote, and where it is drawn.</summary>
internal record struct AssetData(EngineObject obj, Rect Area);

/// <summary>One line of a rich text. Until it is finished, what it holds is placed from its left edge and its baseline.</summary>
internal sealed class TextLineData
{
    private static readonly TUSObjectPool<TextLineData> DataPool = new(autoAlloc: true, () => new());
    private static readonly Vector2[] OutlineOffsets = [new(1, 1), new(1, -1), new(-1, -1), new(-1, 1)];

    private readonly List<CharData> charDatas = [];
    private float charMinY;
    private float charMaxY;

    /// <summary>
    /// How far above the line's bottom the baseline lies at least: the font's descent, so that lines with and without
    /// low letters keep their baselines equally far apart.
    /// </summary>
    private float baselineHeight;

    public float width { get; set; }
    public float height { get; private set; }
    public List<AssetData> assetDatas { get; } = [];
    public List<LinkData> linkDatas { get; } = [];

    private float charMaxHeight => charMaxY - charMinY;

    /// <summary>How far the ink is lifted off the line's bottom, so that the baseline is where it should be.</summary>
    private float inkLift => MathF.Max(0f, baselineHeight + charMinY);

    public static void Reserve(int count)
    {
        while (DataPool.Count < count)
            DataPool.Put(new());
    }

    public static TextLineData Get(float minHeight, float baselineHeight)
    {
        var line = DataPool.GetOrCreate();
        (line.height, line.baselineHeight) = (minHeight, baselineHeight);
        return line;
    }

    public void Release()
    {
        charDatas.Clear();
        assetDatas.Clear();
        linkDatas.Clear();
        width = height = charMinY = charMaxY = baselineHeight = 0f;
        DataPool.Put(this);
    }

    public void AddCharData(Rect area, Rect uv, Color32 topColor, Color32 bottomColor)
    {
        (charMinY, charMaxY) = (MathF.Min(charMinY, area.YMin), MathF.Max(charMaxY, area.YMax));
        height = MathF.Max(height, charMaxHeight + inkLift);
        charDatas.Add(new(CharType.Normal, area, uv, topColor, bottomColor));
    }

    /// <returns>False when the bar would end before it begins.</returns>
    public bool AddWireData(WireData wire, float endX, float thickness, Rect uv)
    {
        if (endX < wire.beginX)
            return false;

        charDatas.Add(new(wire.wireType, new(wire.beginX, 0f, endX - wire.beginX, thickness), uv, wire.uColor, wire.uColor));
        return true;
    }

    public void AddAssetData(AssetData asset, float emoteX)
    {
        height = MathF.Max(height, asset.Area.Height);
        assetDatas.Add(asset with { Area = new(new(emoteX, 0f), asset.Area.Size) });
    }

    public void AddLinkData(LinkData link, float endX) =>
        linkDatas.Add(link with { rect = new(link.rect.X, 0f, endX - link.rect.X, 0f) });

    /// <summary>Moves everything to its place in the widget, given the line's top left corner.</summary>
    public void OnFinish(float x, float y)
    {
        var corner = new Vector2(x, y - height);
        var inkCorner = corner + (Vector2.Up * inkLift);
        foreach (ref var quad in CollectionsMarshal.AsSpan(charDatas))
        {
            float lift =
                quad.cType switch { CharType.UnderWire => -1f, CharType.DeleteWire => charMaxHeight / 2f, _ => -charMinY };
            quad.Area = new(quad.Area.Min + inkCorner + Vector2.Up * lift, quad.Area.Size);
        }

        foreach (ref var asset in CollectionsMarshal.AsSpan(assetDatas))
            asset.Area = new(asset.Area.Min + corner, asset.Area.Size);
        foreach (ref var link in CollectionsMarshal.AsSpan(linkDatas))
            link.rect = new(link.rect.Min + inkCorner, link.rect.Size.WithY(charMaxHeight));
    }

    public void OnPopulateCharMesh(DynamicMesh mesh, Color32? outline)
    {
        foreach (var quad in charDatas)
        {
            if (quad.cType == CharType.Normal && outline is { } rim)
            {
                foreach (var offset in OutlineOffsets)
                    mesh.AddQuad(new Rect(quad.Area.Min + offset, quad.Area.Size), rim, quad.Uv);
            }

            // A quad's first two corners are its upper ones.
            mesh.AddQuad(quad.Area, quad.Bottom, quad.Uv);
            foreach (ref var upper in mesh.EditVertices()[^4..^2])
                upper.Color = quad.Top;
        }
    }
}
