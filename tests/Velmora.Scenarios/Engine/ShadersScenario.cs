/*
 * Lays out a sheet of unit tiles before an orthographic camera, each reserved through Expect with
 * the colours its two halves must show, then draws the sheet once and compares them all. Most
 * tiles are scene objects; those that need stencil, glyph or clip settings are loose draw items,
 * which Submit hands to the pipeline whenever the sheet's camera draws. After the tiles,
 * CheckEffects adds full-screen filters and reads two more pictures. Tiles take their places in
 * order of creation, and some checks depend on that order, so new ones are best added at the end.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.Rendering.Textures;
using Velmora.Scenarios.Running;
using static Velmora.Scenarios.Engine.Props;

namespace Velmora.Scenarios.Engine;

/// <summary>Draws a tile for each switch, blend mode and kind of renderer, then the passes, and reads the pixels back.</summary>
[Scenario("shaders")]
public sealed class ShadersScenario : ScreenScenario, IDrawSource
{
    private const int Columns = 8;
    private const int CasterLayer = 9;
    private static readonly Color Background = new(0, 0, 0.5f, 1), Grey = new(0.5f, 0.5f, 0.5f, 1);

    private readonly List<(string Name, Vector3 Place, Color Left, Color Right)> _tiles = [];
    private readonly List<DrawItem> _looseItems = [];
    private Camera _camera = null!;

    public override void Play()
    {
        OpenScreen();
        _camera = Place<Camera>(new Vector3(0, 0, -10));
        _camera.Orthographic = true;
        _camera.OrthographicSize = 3;
        _camera.ClearMode = ClearMode.SolidColor;
        _camera.BackgroundColor = Background;
        // Draws layer 0 alone, which keeps the shadow caster on its own layer out of the picture.
        _camera.CullingMask = 1;
        RenderPipeline.Add(this);

        AddSurfaces();
        AddFlats();
        AddRenderers();
        AddMasks();
        AddShadow();
        CheckTiles();
        CheckEffects();
    }

    public void Submit(Camera camera, DrawList list)
    {
        // The shadow projector is a camera too, and must not receive the loose items.
        if (camera == _camera)
            _looseItems.ForEach(item => list.Add(item));
    }

    private static Material Make(string name, ShaderDefinition definition) => new(Shader.Register(name, definition));

    /// <summary>
    /// Repeats the pair for the lower and upper row, so the colour changes only from left to right.
    /// </summary>
    private static Texture2D Halves(Color left, Color right) => Swatch(left, right, left, right);

    /// <summary>Takes the next place on the sheet, whose left and right halves must come to show these colours.</summary>
    private Vector3 Expect(string name, Color left, Color right)
    {
        // Both divisions are on integers. The tenth tile, with 9 before it, gets column 1 and row
        // 1: (1 - 3.5, 2 - 1) * 1.2 = (-3, 1.2). The step of 1.2 leaves a gap of 0.2 between unit
        // tiles.
        var place = new Vector3(_tiles.Count % Columns - 3.5f, 2 - _tiles.Count / Columns, 0) * 1.2f;
        _tiles.Add((name, place, left, right));
        return place;
    }

    /// <summary>
    /// Returns the material so that the caller can set what the switch under test reads; this still
    /// counts, as nothing is drawn until CheckTiles.
    /// </summary>
    private Material Tile(string name, ShaderDefinition definition, Color left, Color right, Texture? texture = null)
    {
        Material material = Make(name, definition);
        material.MainTexture = texture;
        Square(Expect(name, left, right), material);
        return material;
    }

    private void AddSurfaces()
    {
        ShaderDefinition unlit = ShaderDefinition.Unlit, character = unlit.With(ShaderSwitches.Character);
        // No light is placed in this scenario, so a lit tile can show ambient light only.
        Tile("ambient", ShaderDefinition.Lit, Grey, Grey);
        Tile("cutout", unlit.AsCutout(), Red, Background, Halves(Red, Color.Clear));
        // Half red over the background's 0.5 blue: (0.5, 0, 0.25).
        Tile("fade", unlit.AsTransparent(), new(0.5f, 0, 0.25f, 1), new(0.5f, 0, 0.25f, 1)).Color = Red with { A = 0.5f };
        Tile("alias", unlit.WithTextureAlias("_MainTex", "skin"), Red, Green).SetTexture("skin", Halves(Red, Green));
        Tile("dim", unlit.With(ShaderSwitches.Brightness), Grey, Grey).SetColor("_Brightness", Grey * 0.5f);
        Tile("rain", unlit.With(ShaderSwitches.Rain), new(0.55f, 0.62f, 0.74f, 1), new(0.55f, 0.62f, 0.74f, 1))
            .SetFloat("weather_intensity", 1);
        // The black texture leaves nothing but what the highlight adds.
        Tile("highlight", character, Grey * 0.7f, Grey * 0.7f, Swatch(Color.Black)).SetFloat("_HighLight", 1);

        Material dissolve = Tile("dissolve", character.WithKeyword("BURN", ShaderSwitches.Dissolve), Color.White, Background);
        dissolve.SetTexture("_DissolveTex", Halves(Color.Black, Color.White));
        // The threshold lies between the black and white halves of the dissolve texture: the black
        // half stays and the white one is eaten away. The switch hangs on the BURN keyword, so it
        // must be enabled too.
        dissolve.SetFloat("_Dissolve", 0.5f);
        dissolve.EnableKeyword("BURN");

        Material terrain = Tile("terrain", unlit.With(ShaderSwitches.Terrain), Yellow, Green);
        // The control texture's red channel picks splat 0 and its alpha channel splat 3.
        terrain.SetTexture("_Control", Halves(new(1, 0, 0, 0), new(0, 0, 0, 1)));
        terrain.SetTexture("_Splat0", Swatch(Yellow));
        terrain.SetTexture("_Splat3", Swatch(Green));

        // The reflection is looked up by screen position, not across the tile. This tile lies
        // wholly in the screen's left half, so both its sides mix white with the red half; moved
        // past the middle it would turn greenish.
        Material mirror = Tile("mirror", unlit.With(ShaderSwitches.Mirror), new(1, 0.5f, 0.5f, 1), new(1, 0.5f, 0.5f, 1));
        mirror.SetTexture("_ReflectionTex", Halves(Red, Green));

        Material merged = Make("merged", character.With(ShaderSwitches.SecondTexture));
        merged.MainTexture = Swatch(Red);
        merged.SetTexture("_MainTex2", Swatch(Green));
        // A vertex alpha of 0 selects the second texture. The vertices' red must not tint it, or
        // the green would come out black.
        Square(Expect("merged", Green, Green), merged).Mesh!.Colors = [.. Enumerable.Repeat(Red with { A = 0 }, 4)];
    }

    private void AddFlats()
    {
        // Drawn by the built-in name that the pack's glows use.
        var additive = new Material(Shader.AdditiveName) { MainTexture = Halves(Red, Color.Clear) };
        Square(Expect("additive", new(1, 0, 0.5f, 1), Background), additive);
        Tile("grey", ShaderDefinition.UI.With(ShaderSwitches.Grey), Color.White * 0.3f, Color.White * 0.59f, Halves(Red, Green));

        Material focus = Tile("focus", ShaderDefinition.UI.With(ShaderSwitches.FocusMask), Background, Color.White);
        // The hole is measured in the tile's own coordinates from a centre 5 to its left. The left
        // sample at -0.25 is 4.75 away, inside 4.8, and the right one at 0.25 is 5.25 away,
        // outside.
        focus.SetVector("_Center", new Vector4(-5, 0, 0, 0));
        focus.SetFloat("_Silder", 4.8f);
        focus.Color = Color.White with { A = 4 };

        Material clipped = Tile("clip", ShaderDefinition.Sprite.With(ShaderSwitches.ClipMask), Color.White, Background);
        // The mask is a viewport rectangle from the lower left corner to this tile's middle, so
        // the left half remains. It needs the camera already set up and this tile to be the last
        // one added.
        clipped.SetVector("_Mask", new Vector4(0, 0, _camera.WorldToViewportPoint(_tiles[^1].Place).X, 1));
    }

    private void AddRenderers()
    {
        var sprite = Place<SpriteRenderer>(Expect("flipped sprite", Green, Red));
        // Two pixels at two per unit make the sprite one unit wide, like the other tiles; the flip
        // swaps its halves.
        sprite.Sprite = new Sprite(Halves(Red, Green), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), pixelsPerUnit: 2);
        sprite.FlipX = true;

        var line = Place<LineRenderer>(Expect("line", new(0.75f, 0.25f, 0, 1), new(0.25f, 0.75f, 0, 1)));
        (line.UseWorldSpace, line.StartColor, line.EndColor) = (false, Red, Green);
        // A middle point: the colour must run evenly along the whole line, not only between its two ends.
        line.SetPositions([Vector3.Left / 2, Vector3.Zero, Vector3.Right / 2]);
        var shortest = Place<LineRenderer>(Expect("two-point line", new(0.75f, 0.25f, 0, 1), new(0.25f, 0.75f, 0, 1)));
        (shortest.UseWorldSpace, shortest.StartColor, shortest.EndColor) = (false, Red, Green);
        shortest.SetPositions([Vector3.Left / 2, Vector3.Right / 2]);

        // A negative scale reverses the triangles' winding, yet the square must still be drawn,
        // whereas the one turned by 180 degrees shows its back and must be culled.
        Square(Expect("mirrored", Color.White, Color.White), new Material(Shader.UnlitName)).Transform.LocalScale = new(-1, 1, 1);
        Square(Expect("back", Background, Background), new Material(Shader.UnlitName)).Transform.EulerAngles = new(0, 180, 0);

        // The second bone pulls the right edge in to the middle.
        var skin = Place<SkinnedRenderer>(Expect("skinned", Yellow, Background));
        skin.SharedMaterial = new Material(Shader.UnlitName) { Color = Yellow };
        skin.Bones = [skin.Transform, new SceneObject("Bone", skin.Transform).Transform];
        skin.Bones[1]!.LocalPosition = Vector3.Left / 2;
        skin.Mesh = Quad();
        skin.Mesh.BoneWeights = [new(0), new(0), new(1), new(1)];
        // Identity bind poses let the bone's whole offset of -0.5 reach the right edge, which
        // moves from 0.5 to 0.
        skin.Mesh.BindPoses = [Matrix4x4.Identity, Matrix4x4.Identity];
    }

    private void AddMasks()
    {
        var material = new Material(Shader.UIName);
        // Gives each call its own quad, so the glyph item can change its texture coordinates
        // without touching the others.
        DrawItem At(Vector3 place) =>
            new(Quad(), material, Matrix4x4.TRS(place, Quaternion.Identity, Vector3.One)) { Tint = Green };

        DrawItem masked = At(Expect("stencil", Background, Green));
        DrawItem mask = masked with { Texture = Halves(Color.Clear, Color.White) };
        // The three items must stay in this order. The first raises the stencil to 1 where its
        // texture is opaque, on the right, without drawing colour; the second draws where it finds
        // 1; the third lowers it again so that later items are not masked.
        _looseItems.Add(mask with { Stencil = new StencilState(StencilAction.Push, 0, HideColor: true) });
        _looseItems.Add(masked with { Stencil = new StencilState(StencilAction.Test, 1) });
        _looseItems.Add(mask with { Stencil = new StencilState(StencilAction.Pop, 1, HideColor: true) });

        // The u coordinate runs from -1 on the left to 0 on the right. At the samples it is -0.75,
        // which must read the glyph texture, and -0.25, which must read the ordinary one.
        DrawItem text = At(Expect("glyphs", Green, Red));
        (text.Tint, text.Texture, text.GlyphTexture) = (Color.White, Swatch(Red), Swatch(Green));
        ((Mesh)text.Geometry).Uv = [new(-1, 0), new(-1, 1), new(0, 1), new(0, 0)];
        _looseItems.Add(text);

        Vector3 place = Expect("scissor", Green, Background);
        _looseItems.Add(At(place) with { Clip = new Rect(0, 0, _camera.WorldToViewportPoint(place).X, 1) });
    }

    private void AddShadow()
    {
        Color shaded = Color.White * 0.6f;
        Material ground = Tile("shadow", ShaderDefinition.Unlit.With(ShaderSwitches.ReceiveShadow), shaded, Color.White);
        Vector3 place = _tiles[^1].Place;
        // A unit square shifted by half a unit covers the tile's left half. It stands between
        // projector and tile, on the layer that only the projector draws.
        Square(place + new Vector3(-0.5f, 0, -1), new Material(Shader.LitName)).SceneObject.Layer = CasterLayer;

        var projector = Place<Camera>(place + Vector3.Back * 3);
        projector.Orthographic = true;
        projector.ClearMode = ClearMode.SolidColor;
        projector.BackgroundColor = Color.Clear;
        projector.CullingMask = 1 << CasterLayer;
        projector.TargetTexture = new RenderTexture(256, 256, hasDepth: false);
        projector.ReplacementShader = Shader.Register("caster", ShaderDefinition.ShadowCaster);
        ground.SetTexture("_Shadow", projector.TargetTexture);
        // The matrix is computed here once, from the projector's finished settings, so it must
        // come last; changes to the projector after this would not reach the shader.
        Shader.Globals.SetMatrix("shadow_projector", projector.Projection * projector.WorldToCamera);
    }

    private Color Seen(Texture2D picture, Vector3 point) => PixelAt(picture, _camera.WorldToScreenPoint(point));

    private void CheckTiles()
    {
        Texture2D picture = Look("tiles");
        foreach (var (name, place, left, right) in _tiles)
        {
            // Sampling a quarter unit from the centre keeps clear of both the seam and the tile's
            // edges.
            CheckColor(left, Seen(picture, place + Vector3.Left / 4), what: $"the left of '{name}'");
            CheckColor(right, Seen(picture, place + Vector3.Right / 4), what: $"the right of '{name}'");
        }
    }

    private void CheckEffects()
    {
        // Counts on the first two tiles being "ambient" and "cutout", whose left half is red and
        // so turns into a grey of 0.3.
        Vector3 cutout = _tiles[1].Place + Vector3.Left / 4, besideFirst = _tiles[0].Place + Vector3.Left * 0.6f;
        var grey = _camera.SceneObject.AddComponent<Filter>();
        grey.Material = Make("greyscale", ShaderDefinition.Screen.With(ShaderSwitches.Grey));
        CheckColor(Color.White * 0.3f, Seen(Look("grey"), cutout));

        var blur = _camera.SceneObject.AddComponent<Filter>();
        blur.Material = Make("blur", ShaderDefinition.Screen.With(ShaderSwitches.RadialBlur));
        // This point lies 0.1 outside the first tile, on background without any red. A value above
        // 0.2 must have been smeared out of the tile, and equal red and blue show that the grey
        // filter, still attached, worked as well.
        Color smear = Seen(Look("grey-blur"), besideFirst);
        Check(smear.R > 0.2f && MathF.Abs(smear.R - smear.B) < 0.02f, $"the first tile is smeared outwards, in grey ({smear})");
    }

    private sealed class Filter : ImageEffect
    {
        public Material? Material;

        protected override void OnRenderImage(RenderTexture source, RenderTexture? destination) =>
            Graphics.Blit(source, destination, Material);
    }
}
