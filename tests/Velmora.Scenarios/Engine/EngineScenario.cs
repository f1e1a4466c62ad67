/*
 * Builds a meadow in memory, writes it to a zipped bundle, loads it back and compares rendered
 * pixels with colours worked out by hand. Play waits for the bundle before it asks for the scene,
 * and for the scene before it takes the main camera, which Seen needs to turn world points into
 * pixels. CheckMeadow then runs on three pictures: at the first size, after a resize and at a low
 * resolution. The constants and positions at the top serve both the builder and the checks, so the
 * two must change together.
 */
using System.IO.Compression;
using Velmora.Engine.Assets;
using Velmora.Engine.Assets.Writing;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Textures;
using Velmora.Scenarios.Running;
using static Velmora.Scenarios.Engine.Props;

namespace Velmora.Scenarios.Engine;

/// <summary>A lit, textured, fogged scene is saved to a bundle, loaded from it, and checked by its pixels.</summary>
[Scenario("engine")]
public sealed class EngineScenario : ScreenScenario
{
    private const int StudioLayer = 8;
    private const float Ambient = 0.2f, Sunlight = 0.8f, FogStart = 20, FogEnd = 60;

    private static readonly Color Haze = new(0.8f, 0.85f, 0.9f, 1), Zenith = new(0.2f, 0.4f, 0.9f, 1);
    private static readonly Color Grass = new(0.3f, 0.7f, 0.3f, 1);
    private static readonly Vector3 Eye = new(0, 2, 0), Board = new(-4, 2, 8), Monitor = new(4, 2, 8);
    /// <summary>
    /// Depths of 40 and 70 from the eye, against fog from 20 to 60: (40 - 20) / (60 - 20) = 0.5,
    /// and 70 lies past the end.
    /// </summary>
    private static readonly Vector3 HalfFogged = new(-3, 2, 40), AllFogged = new(10, 2, 70);

    private Camera _camera = null!;

    public override void Play()
    {
        OpenScreen();
        BundleRequest bundle = Bundle.LoadFromFileAsync(WriteBundle());
        WaitUntil(() => bundle.IsDone);
        LoadOperation scene = SceneLoader.LoadAsync("Meadow");
        WaitUntil(() => scene.IsDone);
        Check(Camera.Main != null);
        _camera = Camera.Main;

        CheckMeadow(Look("meadow"));

        Screen.Resize(800, 600);
        Texture2D sharp = Look("resized");
        CheckMeadow(sharp);

        Screen.SetResolution(200, 150);
        Texture2D coarse = Look("coarse");
        CheckMeadow(coarse);
        // Just left of the line between the board's red and green quarters: a sharp picture has no
        // green there, while a coarse one mixes some in.
        Vector3 besideSeam = Board + new Vector3(-0.02f, -0.7f, 0);
        Check(Seen(sharp, besideSeam).G == 0 && Seen(coarse, besideSeam).G > 0.05f, "the coarse picture blurs the board's seam");
    }

    private static SceneObject BuildMeadow()
    {
        SceneObject meadow = SceneObject.CreateTemplate("Meadow");
        var air = Place<SceneEnvironment>(Vector3.Zero, meadow);
        air.AmbientLight = Color.White * Ambient;
        (air.Fog, air.FogColor, air.FogStart, air.FogEnd) = (true, Haze, FogStart, FogEnd);
        air.Skybox = new Material(Shader.SkyName);
        air.Skybox.SetColor("_SkyColor", Zenith);

        // From 30 degrees up, the sun gives the ground half of its light.
        var sun = Place<Light>(Vector3.Zero, meadow);
        sun.Intensity = Sunlight;
        sun.Transform.EulerAngles = new Vector3(30, 0, 0);

        var camera = Place<Camera>(Eye, meadow);
        camera.SceneObject.Tag = Camera.MainTag;
        // Hides the studio's yellow square, which would otherwise stand one unit in front of this
        // camera.
        camera.CullingMask = ~(1 << StudioLayer);

        var grass = new Material(Shader.LitName) { Color = Grass };
        // The square faces -z as built; turning it 90 degrees about x makes it face up. It reaches
        // z = 15 at most, short of the fog's start.
        Square(new Vector3(0, 0, 7), grass, 16, meadow).Transform.EulerAngles = new(90, 0, 0);
        Square(Board, new Material(Shader.LitName) { MainTexture = Swatch(Red, Green, Blue, Yellow) }, 3, meadow);
        var red = new Material(Shader.UnlitName) { Color = Red };
        Square(HalfFogged, red, 4, meadow);
        Square(AllFogged, red, 8, meadow);
        AddStudio(meadow);
        return meadow;
    }

    /// <summary>A second camera films a square that the main one must not see, and a monitor shows the film.</summary>
    private static void AddStudio(SceneObject meadow)
    {
        // An orthographic size of 1 on a square target shows one unit to each side of the eye. The
        // yellow square spans 0 to 1 in x and y, so it fills the film's upper right quarter and
        // leaves the rest blue.
        var studio = Place<Camera>(Eye, meadow, "Studio");
        (studio.Orthographic, studio.OrthographicSize, studio.CullingMask) = (true, 1, 1 << StudioLayer);
        (studio.ClearMode, studio.BackgroundColor) = (ClearMode.SolidColor, Blue);
        studio.TargetTexture = new RenderTexture(128, 128);
        var yellow = new Material(Shader.UnlitName) { Color = Yellow };
        Square(Eye + new Vector3(0.5f, 0.5f, 1), yellow, 1, meadow).SceneObject.Layer = StudioLayer;
        Square(Monitor, new Material(Shader.UnlitName) { MainTexture = studio.TargetTexture }, 3, meadow);
    }

    /// <summary>
    /// The archive is closed as the method returns, which completes the zip before the caller loads
    /// it. Create mode refuses an existing file, so this can run once per folder.
    /// </summary>
    private string WriteBundle()
    {
        string path = Path.Combine(Folder, "meadow.bundle");
        using ZipArchive zip = ZipFile.Open(path, ZipArchiveMode.Create);
        // A zip being created allows one open entry at a time, so the callback must close its
        // stream before the writer asks for the next entry.
        var writer = new ContentWriter((name, bytes) =>
        {
            using Stream entry = zip.CreateEntry(name).Open();
            entry.Write(bytes);
        });
        writer.SaveScene("Scenes/Meadow", BuildMeadow());
        return path;
    }

    private Color Seen(Texture2D picture, Vector3 point) => PixelAt(picture, _camera.WorldToScreenPoint(point));

    private void CheckMeadow(Texture2D picture)
    {
        // The board faces -z and the sun comes down at 30 degrees, so it gets the cosine: 0.2 +
        // 0.8 * 0.866 = 0.89. The ground gets the sine: 0.2 + 0.8 * 0.5 = 0.6.
        float upright = Ambient + Sunlight * MathF.Cos(30 * Maths.Deg2Rad);
        CheckColor(Grass * (Ambient + Sunlight / 2), picture.GetPixel(picture.Width / 2, 10));
        CheckColor(Zenith, picture.GetPixel(picture.Width / 2, picture.Height - 2));
        // The board is 3 wide, so offsets of 0.7 land near the middle of its quarters. Red is the
        // swatch's first colour, bottom left, and yellow its last, top right.
        CheckColor(Red * upright, Seen(picture, Board + new Vector3(-0.7f, -0.7f, 0)));
        CheckColor(Yellow * upright, Seen(picture, Board + new Vector3(0.7f, 0.7f, 0)));
        CheckColor(Color.Lerp(Red, Haze, 0.5f), Seen(picture, HalfFogged));
        // The square is 8 high, so 3 above its centre is still on it; the red must have vanished
        // entirely into the haze.
        CheckColor(Haze, Seen(picture, AllFogged + Vector3.Up * 3), tolerance: 0.01f);
        CheckColor(Yellow, Seen(picture, Monitor + new Vector3(0.7f, 0.7f, 0)));
        CheckColor(Blue, Seen(picture, Monitor + new Vector3(-0.7f, 0.7f, 0)));
        CheckColor(Blue, Seen(picture, Monitor + new Vector3(0.7f, -0.7f, 0)));
    }
}
