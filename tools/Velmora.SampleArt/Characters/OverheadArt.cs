using Velmora.Engine.Assets;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.Characters;

/// <summary>The head title, the talk bubble, and the pattern that the dead dissolve by. None of it takes the pointer.</summary>
public sealed class OverheadArt : IArtModule
{
    private const string Folder = "UI/Builds/Common/";
    private const float BarWidth = 84, LineWidth = 320, LineHeight = 25;

    /// <summary>The pixels of the one rank icon that the pack offers; it is drawn at this size beside the name.</summary>
    private const int RankWidth = 44, RankHeight = 30;

    /// <summary>How far apart the game stacks the thin bars.</summary>
    private const float ThinBar = 14;

    public void Build(ArtPack pack)
    {
        var skin = pack.Require<UISkin>();
        pack.Save(Folder + "HeadTitleComp", HeadTitle(skin, pack.Require<SharedIconAtlas>().Sprites).SceneObject);
        pack.Save(Folder + "TalkComponent", Bubble(skin).SceneObject);
        pack.WriteFile("icons/touxian/1.png", RankIcon().ToTexture().EncodePng());
        pack.Save("Props/Prefabs/Character/_Common/dissolve.prefab/dissolve",
            SceneObject.CreateTemplate("dissolve")
                .With<RawImage>(image => (image.Texture, image.RaycastTarget) = (Blotches(), false)));
    }

    private static Place Standing(float width, float height, float x = 0, float y = 0) =>
        Place.At(TextAnchor.LowerCenter, width, height, x, y);

    /// <summary>The game puts some widgets lower than the line that they belong to; a higher anchor makes up for it.</summary>
    private static Place Raised(Place place, float lines) =>
        place with { AnchorMin = new Vector2(0.5f, lines), AnchorMax = new Vector2(0.5f, lines) };

    private static UINode HeadTitle(UISkin skin, SpriteAtlas icons)
    {
        var title = skin.Template("HeadTitleComp", Place.Center(0, 0));
        var group = Place.Center(0, LineHeight) with { Pivot = new Vector2(0.5f, 0) };
        var images = title.Node("Images", group);
        Bar(images, "HpBar", Standing(BarWidth, 11), Color.White, "hpBar2");
        Bar(images.Node("oHuDunBarGo", Standing(0, 0)), "oHuDunBar", Standing(BarWidth, 11, y: -ThinBar), Palette.Frost);
        Bar(images.Node("oMagicBarGo", Standing(0, 0)), "oMagicBar", Standing(BarWidth, 11, y: -ThinBar), Palette.Energy);
        // The game puts the cast bar where the magic bar is; anchored a thin bar lower, it hangs below it instead.
        Bar(images, "oCastProgress", Raised(Standing(BarWidth + 20, 11, y: -17), -ThinBar / LineHeight), Palette.Gold);
        images.Image("oImgAnger", Standing(24, 24, BarWidth / 2 + 14, -6), "circle", Palette.Lacquer);
        images.Image("oTouxianImg", Raised(Standing(40, 24), 2) with { Pivot = new Vector2(0, 0.5f) }, sprite: (Sprite?)null);
        images.Image("oOtherImg", Standing(32, 32), sprite: (Sprite?)null);

        var labels = title.Node("Labels", group);
        var line = Standing(LineWidth, LineHeight);
        // A name is shown whole, on one line: a long one reaches past the line to either side.
        labels.Label("LblName", line, size: 19).Outlined().Plain()
            .With<Text>(text => text.HorizontalOverflow = HorizontalWrap.Overflow);
        labels.Label("UnionName", line, size: 17, color: Palette.Frost).Outlined();
        labels.Label("txtCelebrityName", Raised(line, 1), size: 17, color: Color.White)
            .With<Client.UI.Graphics.UIGradient>(gradient => gradient.SetNewColor(Palette.Paper, Palette.Gold)).Outlined();
        labels.Label("oTextAnger", Standing(24, 24, BarWidth / 2 + 14, -6), size: 15);
        title.Node("Effects", group).Node("oTitleEffectGrp", Standing(0, 20) with { Pivot = new Vector2(0.5f, 0.5f) });
        return title;

        // All bars draw from the one atlas, so that a crowd's titles share a batch.
        void Bar(UINode parent, string name, Place place, Color color, string fill = HpBarIcons.Plain)
        {
            var bar = parent.Bar(name, place, color);
            bar.Get<Image>("Background").Sprite = icons.Find(HpBarIcons.Track);
            bar.Get<Image>("Fill Area/Fill").Sprite = icons.Find(fill);
        }
    }

    /// <summary>
    /// The game shifts the centre panel right and down from the title's top; the frame is shifted back over the speaker.
    /// </summary>
    private static UINode Bubble(UISkin skin)
    {
        var bubble = skin.Template("TalkComponent", Place.Center(0, 0));
        var frame = bubble.Node("oCenterPanel", Place.Center(0, 0, 53, -20))
            .Image("oImgSay", Standing(160, 45, -53, 34), "plate", Palette.Paper);
        var tail = new Painter(20, 12).Fill(Shape.Polygon(new(0, 13), new(20, 13), new(9, 0)), Color.White).ToSprite("Tail");
        frame.Image("Tail", Standing(20, 12, y: -10), tail, Palette.Paper);
        frame.Label("oTextSay", Place.Center(130, 27), size: 19, color: Palette.Ink)
            .With<Text>(text => text.HorizontalOverflow = HorizontalWrap.Overflow);
        return bubble;
    }

    /// <summary>A gold plaque with a star, solid to its edges so that where it is drawn shows where it ends.</summary>
    private static Painter RankIcon()
    {
        var icon = new Painter(RankWidth, RankHeight);
        return icon.Fill(Shape.Box(icon.Area, 4), Palette.Gold).Fill(Shape.Star(icon.Center, 5, 12, 5), Palette.Lacquer);
    }

    private static Texture2D Blotches()
    {
        const int Size = 16;
        var random = new Random(1);
        var greys = Enumerable.Range(0, Size * Size).Select(_ => random.NextSingle()).ToArray();
        var noise = new Paint(at => Color.Lerp(Color.Black, Color.White, greys[(int)at.Y * Size + (int)at.X]));
        return new Painter(Size, Size).Fill(noise).ToTexture(TextureWrap.Repeat);
    }
}

/// <summary>The bars over actors' heads. The game picks an HP bar's colour by number.</summary>
public sealed class HpBarIcons : ISharedIcons
{
    public const string Track = "barTrack", Plain = "barFill";

    private const int Size = 10, Corner = 3;

    public IEnumerable<Sprite> Paint()
    {
        Color[] colors = [Palette.Venom.Darker(0.1f), Palette.Health, Palette.Plum.Lighter(0.15f), Palette.Gold];
        return
        [
            .. colors.Select((color, index) => Bar($"hpBar{index + 1}", color.Darker(0.15f), color.Lighter(0.2f))),
            Bar(Plain, Color.White.Darker(0.15f), Color.White),
            Bar(Track, Palette.Ink.WithAlpha(0.85f), Palette.Ink.WithAlpha(0.85f)),
        ];
    }

    private static Sprite Bar(string name, Color bottom, Color top)
    {
        var painter = new Painter(Size, Size);
        return painter.Fill(Shape.Box(painter.Area, Corner - 1), SampleArt.Builders.Paint.Vertical(painter.Area, bottom, top))
            .ToSprite(name, Corner);
    }
}
