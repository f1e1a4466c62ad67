/*
 * Builds the duel's whole screen as one template and saves it in the pack. Build lays out the HUD,
 * the drawing panel and the result, all hidden at first, and leaves the status line and the Leave
 * button showing. AddDrawing stacks paper, guide and canvas from the same few measures and paints
 * each shape from Outlines into a texture, so the sheet's size, its drop and the shapes must
 * change together.
 */
using SoloGame;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.MiniGames.DrawingDuel;

/// <summary>
/// The drawing duel's screen: the sheet to draw on with the pictures to trace, the fight's HUD, and the result.
/// </summary>
public sealed class SoloScreen : IArtModule
{
    /// <summary>The drawing panel is square, so the whole of it is compared with the picture.</summary>
    private const float Side = 380, SheetX = -170, SheetY = 5;

    /// <summary>The photograph is taken this far below the panel; the guide and the pictures are drawn for that place.</summary>
    private const float Drop = 43;

    /// <summary>
    /// A picture has one pixel for each unit of the panel, so Outlines can use panel measures
    /// directly. The skill count is the game's own constant, which keeps the buttons in step with
    /// it.
    /// </summary>
    private const int PictureSide = (int)Side, Stroke = 7, SkillCount = SoloGameController.SKILLBTMAXCOUNT;

    public void Build(ArtPack pack)
    {
        var skin = pack.Require<UISkin>();
        var screen = skin.Template("SoloGame");
        screen.Label("Status", Place.At(TextAnchor.UpperCenter, 800, 40, y: -16), size: 26, color: Palette.Paper).Outlined();
        AddHud(screen.Node("Hud", Place.Fill()).Hidden());
        screen.Node("FightPoint", Place.Center(10, 10, y: 60));
        AddDrawing(pack, screen.Panel("Draw", Place.Center(840, 620), "Draw your weapon").Hidden());
        var result = screen.Panel("Result", Place.Center(560, 240), "The duel is over").Hittable().Hidden();
        result.Label("Outcome", Place.Center(500, 50, y: 10));
        var buttons = result.Row("Buttons", Place.Bottom(56, y: 26), spacing: 16);
        buttons.Button("Again", Place.Center(200, 52), "Fight again");
        buttons.Button("Redraw", Place.Center(200, 52), "Draw again");
        screen.Button("Leave", Place.At(TextAnchor.UpperRight, 130, 50, -20, -16), "Leave", sprite: "button-quiet");
        pack.Save("UI/Builds/SoloGame/SoloGame", screen.SceneObject);
    }

    private static void AddHud(UINode hud)
    {
        hud.Bar("HpBar", Place.Center(110, 14), Color.White).Hidden();
        hud.Image("Joystick", Place.At(TextAnchor.LowerLeft, 180, 180, 50, 50).Centered(), "circle", Palette.Ink.WithAlpha(0.5f))
            .Hittable().Image("oJoyBall", Place.Center(70, 70), "medallion");
        var skills = hud.Node("Skills", Place.At(TextAnchor.LowerRight, 330, 300, -30, 30));
        // A spot's place in this list is its button's number. Take yields no more than the list
        // holds, so a sixth skill needs a sixth spot.
        Vector2[] spots = [new(-60, 60), new(-180, 40), new(-50, 180), new(-175, 160), new(-290, 60)];
        foreach (var (index, spot) in spots.Take(SkillCount).Index())
        {
            float size = index == 0 ? 120 : 92;
            // The 60 is half the first button's side: spot (-60, 60) becomes offset (0, 0), right
            // in the corner, and spot (-180, 40) becomes (-120, -20).
            var button = skills.Image($"oSkillBt{index}", Place.At(TextAnchor.LowerRight, size, size, spot.X + 60, spot.Y - 60)
                .Centered(), "medallion").Hittable();
            button.Image("icon", Place.Fill(size * 0.12f), "circle");
        }
    }

    private static void AddDrawing(ArtPack pack, UINode panel)
    {
        // Covers canvas and guide together with a margin of 10. The canvas spans -185 to 195 in
        // height and the guide -228 to 152, so the paper is 443 high around -16.5 and spans -238
        // to 205.
        panel.Image("Paper", Place.Center(Side + 20, Side + Drop + 20, SheetX, SheetY - Drop / 2), "white", Palette.Paper);
        // Has no texture yet, only its place and a faint tint. It sits Drop lower than the canvas,
        // so its lowest 43 units lie outside the area that takes touches.
        panel.Picture("Target", Place.Center(Side, Side, SheetX, SheetY - Drop))
            .With<RawImage>(picture => picture.Color = Color.White.WithAlpha(0.3f));
        var canvas = panel.Node("oDrawCanvas", Place.Center(Side, Side, SheetX, SheetY)).Hittable();
        var stroke = canvas.Node("oRender", Place.Center(0, 0));
        // The layer comes from the game's canvas class, so that both sides agree on where strokes
        // are drawn.
        stroke.SceneObject.Layer = SoloGameDrawCanvas.StrokeLayer;
        stroke.With<LineRenderer>(line =>
        {
            line.SharedMaterial = new Material(Shader.SpriteName);
            (line.StartColor, line.EndColor) = (Palette.Ink, Palette.Ink);
        }).Hidden();
        canvas.Image("oBrush", Place.Center(22, 22), "circle", Palette.Lacquer.WithAlpha(0.7f));

        // A hidden store of textures: the nodes' size of 10 does not matter, as the pictures
        // themselves are 380 pixels square. Node and texture both bear the shape's name.
        var pictures = panel.Node("Pictures", Place.Center(10, 10)).Hidden();
        foreach (var (name, outline) in Outlines())
        {
            // Only the outline is drawn, 7 pixels wide and in the same ink as the player's line.
            var picture = new Painter(PictureSide, PictureSide).Stroke(outline, Stroke, Palette.Ink).ToTexture();
            picture.Name = name;
            pictures.Picture(name, Place.Center(10, 10), picture);
        }

        // The middle of the right-hand column. Its widest item, 300, spans 80 to 380, between the
        // paper's edge at 30 and the panel's at 420.
        const float Column = 230;
        panel.Label("InkLabel", Place.Center(280, 30, Column, 170), "Ink", color: Palette.Gold);
        panel.Bar("Ink", Place.Center(280, 22, Column, 136), Palette.Sky);
        panel.Label("Likeness", Place.Center(300, 60, Column, 80), "Trace the faint picture.", size: 20);
        panel.Button("Another", Place.Center(260, 52, Column, 10), "Another picture", sprite: "button-quiet");
        panel.Button("Wipe", Place.Center(260, 52, Column, -54), "Wipe", sprite: "button-quiet");
        panel.Button("Judge", Place.Center(260, 52, Column, -118), "How alike?", sprite: "button-quiet");
        panel.Button("Fight", Place.Center(260, 60, Column, -190), "Fight!");
    }

    /// <summary>
    /// Weapons to trace, in picture pixels from the bottom left. They keep clear of the bottom, which lies outside the panel.
    /// </summary>
    private static IEnumerable<(string Name, Shape Outline)> Outlines()
    {
        // Mid is 190. The lowest point of the shapes is at 60, which is 17 above the canvas's
        // bottom edge once the drop of 43 is taken off; keep new shapes above 43.
        const float Mid = Side / 2;
        yield return ("sword", Shape.Polygon(new(Mid - 14, 130), new(Mid + 14, 130), new(Mid + 20, 300), new(Mid, 350),
                new(Mid - 20, 300))
            .Plus(Shape.Polygon(new(Mid - 70, 112), new(Mid + 70, 112), new(Mid + 70, 130), new(Mid - 70, 130)))
            .Plus(Shape.Polygon(new(Mid - 10, 60), new(Mid + 10, 60), new(Mid + 10, 112), new(Mid - 10, 112))));
        yield return ("axe", Shape.Polygon(new(Mid - 10, 60), new(Mid + 10, 60), new(Mid + 10, 340), new(Mid - 10, 340))
            .Plus(Shape.Polygon(new(Mid + 10, 250), new(Mid + 120, 210), new(Mid + 140, 290), new(Mid + 120, 345),
                new(Mid + 10, 320))));
        // The circle spans 240 to 284 in height, so it overlaps both the shaft's top and the
        // head's base, which meet at 270.
        yield return ("spear", Shape.Polygon(new(Mid - 8, 60), new(Mid + 8, 60), new(Mid + 8, 270), new(Mid - 8, 270))
            .Plus(Shape.Polygon(new(Mid - 30, 270), new(Mid + 30, 270), new(Mid, 355)))
            .Plus(Shape.Circle(new Vector2(Mid, 262), 22)));
    }
}
