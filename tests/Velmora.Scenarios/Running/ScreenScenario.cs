using System.Runtime.CompilerServices;
using Velmora.Engine.Desktop;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Scenarios.Running;

/// <summary>A scenario with an offscreen picture to look at, and a mouse and keyboard to play with.</summary>
public abstract partial class ScreenScenario : Scenario
{
    private DesktopHost? _host;

    public static void CheckColor(
        Color expected, Color actual, float tolerance = 0.04f, [CallerArgumentExpression(nameof(actual))] string what = "") =>
        Check(IsColor(expected, actual, tolerance), $"{what} is {expected} (it is {actual})");

    /// <summary>Whether each channel of a colour is within the tolerance of the one expected. Alpha is not looked at.</summary>
    public static bool IsColor(Color expected, Color actual, float tolerance = 0.04f) =>
        new[] { expected.R - actual.R, expected.G - actual.G, expected.B - actual.B }.Max(MathF.Abs) <= tolerance;

    public static Color PixelAt(Texture2D picture, Vector2 point) => picture.GetPixel((int)point.X, (int)point.Y);

    /// <summary>Call it before anything is drawn. <see cref="Screen.Resize"/> changes the size later.</summary>
    public void OpenScreen(int width = 1280, int height = 720) =>
        _host = Own(DesktopHost.Open(new HostOptions { Width = width, Height = height, Offscreen = true }));

    /// <summary>Runs and draws one frame and returns it. Given a name, it also saves it as a PNG.</summary>
    public Texture2D Look(string? name = null)
    {
        StepOnce(draw: true);
        return name == null ? Screen.Capture() : SavePicture(name);
    }

    public void Click(Vector2 point)
    {
        Press(point);
        Release();
    }

    public void Press(Vector2 point)
    {
        InputFeed.MoveMouse(point);
        InputFeed.SetMouseButton(0, down: true);
        Settle();
    }

    public void MoveTo(Vector2 point, int frames = 1)
    {
        Vector2 from = Input.MousePosition;
        for (int frame = 1; frame <= frames; frame++)
        {
            InputFeed.MoveMouse(Vector2.Lerp(from, point, (float)frame / frames));
            Settle();
        }
    }

    public void Release()
    {
        InputFeed.SetMouseButton(0, down: false);
        Settle();
    }

    public void Drag(Vector2 from, Vector2 to, int frames = 8)
    {
        Press(from);
        MoveTo(to, frames);
        Release();
    }

    public void HoldKey(Key key, float seconds)
    {
        InputFeed.SetKey(key, down: true);
        StepSeconds(seconds);
        InputFeed.SetKey(key, down: false);
        Settle();
    }

    public void TapKey(Key key) => HoldKey(key, 0);

    public void Type(string text)
    {
        InputFeed.Type(text);
        Settle();
    }

    protected override void RunFrame(bool draw)
    {
        if (_host == null)
            base.RunFrame(draw);
        else
            _host.Step(FrameSeconds, draw);
    }

    protected override void OnFailed()
    {
        if (_host == null)
            return;

        RenderPipeline.DrawFrame();
        SavePicture("failure");
    }

    private Texture2D SavePicture(string name)
    {
        Texture2D picture = Screen.Capture();
        File.WriteAllBytes(Path.Combine(Folder, name + ".png"), picture.EncodePng());
        return picture;
    }

    private void Settle()
    {
        while (!InputFeed.IsIdle)
            Step();
    }
}
