using Velmora.Engine.Backend;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Engine.Rendering.Pipeline;

/// <summary>Draws the cameras: culls, sorts, and hands the device its passes.</summary>
public static class RenderPipeline
{
    private static readonly List<IDrawSource> Sources = [];
    private static readonly List<Camera> CameraOrder = [];

    // A mirror draws its camera while another camera's list is being filled.
    private static readonly Stack<DrawList> SpareLists = [];

    /// <summary>Counts the frames that were drawn, which a stepped run makes fewer than those that passed.</summary>
    internal static int FramesDrawn { get; private set; }

    /// <summary>The <see cref="Time.FrameCount"/> of the latest frame that was drawn.</summary>
    internal static int LastDrawnFrame { get; private set; } = -1;

    /// <summary>While the cameras draw, nothing moves: what a renderer works out for one camera holds for the others.</summary>
    internal static bool IsDrawing { get; private set; }

    public static void Add(IDrawSource source) => Sources.Add(source);

    public static void Remove(IDrawSource source) => Sources.Remove(source);

    /// <summary>Draws every enabled camera: those with a target texture first, then by rising depth.</summary>
    public static void DrawFrame()
    {
        FramesDrawn++;
        LastDrawnFrame = Time.FrameCount;
        Graphics.DrawCalls = 0;
        CameraOrder.Clear();
        CameraOrder.AddRange(Camera.Active);
        CameraOrder.Sort(static (a, b) =>
            (a.TargetTexture == null, a.Depth, a.InstanceId).CompareTo((b.TargetTexture == null, b.Depth, b.InstanceId)));

        if (CameraOrder.Find(static camera => camera.TargetTexture == null) is not { ClearsColor: true })
            Graphics.Device?.BeginPass(new RenderPass(null, Matrix4x4.Identity) { ClearColor = Color.Black, ClearDepth = true });

        IsDrawing = true;
        try
        {
            foreach (Camera camera in CameraOrder)
            {
                if (camera.IsActiveAndEnabled)
                    camera.Render();
            }
        }
        finally
        {
            IsDrawing = false;
        }
    }

    internal static void Reset()
    {
        Sources.Clear();
        Shader.Globals.Clear();
        RenderSettings.Reset();
        Graphics.InvertCulling = false;
        Screen.SetResolution(0, 0);
    }

    internal static void Render(Camera camera)
    {
        Rect? area = DrawsStraight(camera) ? camera.DrawnArea : null;
        if (area is { Width: <= 0 } or { Height: <= 0 })
            return;

        DrawList list = SpareLists.TryPop(out DrawList? spare) ? spare : new DrawList();
        try
        {
            Collect(camera, list, area);
            Present(camera, list, area);
        }
        finally
        {
            list.Clear();
            SpareLists.Push(list);
        }
    }

    private static bool DrawsStraight(Camera camera) => camera.RenderScale >= 1 && camera.Effects.Count == 0;

    /// <summary>
    /// Maps the area's part of the viewport onto the whole of it, so that a frustum made with it sees only the area.
    /// </summary>
    private static Matrix4x4 CropTo(Rect area)
    {
        float scaleX = 1 / area.Width, scaleY = 1 / area.Height;
        return new Matrix4x4(
            new Vector4(scaleX, 0, 0, 0),
            new Vector4(0, scaleY, 0, 0),
            new Vector4(0, 0, 1, 0),
            new Vector4((1 - area.XMin - area.XMax) * scaleX, (1 - area.YMin - area.YMax) * scaleY, 0, 1));
    }

    private static void Collect(Camera camera, DrawList list, Rect? area)
    {
        Matrix4x4 viewProjection = camera.Projection * camera.WorldToCamera;
        var frustum = new Frustum(area is { } part ? CropTo(part) * viewProjection : viewProjection);
        for (int i = 0; i < Renderer.Active.Count; i++)
        {
            int layers = Renderer.CullingLayers[i];
            if ((camera.CullingMask & layers) == 0)
                continue;

            Renderer renderer = Renderer.Active[i];
            // The flat list has only said that the camera may see it.
            if (layers == Renderer.HostedLayers && renderer.HostCanvas is var host
                && ((host.IsAlive() && !host.LeavesToCamera(renderer, camera)) || !camera.Sees(renderer.SceneObject.Layer)))
            {
                continue;
            }

            if (frustum.Intersects(renderer.Bounds))
                renderer.Draw(camera, list);
        }

        list.Rank = 0;
        for (int i = 0; i < Sources.Count; i++)
            Sources[i].Submit(camera, list);

        if (camera.ClearMode == ClearMode.Skybox && (camera.Skybox ?? RenderSettings.Skybox) is { IsDestroyed: false } sky)
            list.AddSky(new DrawItem(SkyDome.Mesh, sky, Matrix4x4.Identity));
        list.Sort();
    }

    /// <summary>Draws straight into the camera's target unless the picture has to be scaled or worked on first.</summary>
    private static void Present(Camera camera, DrawList list, Rect? area)
    {
        RenderTexture? target = camera.TargetTexture;
        float scale = camera.RenderScale;
        if (DrawsStraight(camera))
        {
            DrawPass(camera, list, target, area);
            return;
        }

        int width = Math.Max(1, (int)MathF.Round(camera.PixelWidth * scale));
        int height = Math.Max(1, (int)MathF.Round(camera.PixelHeight * scale));
        RenderTexture picture = RenderTexture.GetTemporary(width, height);
        if (!camera.ClearsColor)
            Graphics.Device?.Copy(target, picture);
        DrawPass(camera, list, picture, null);

        // Effects run at the picture's size, and the last one draws into the target itself when no scaling is left to do.
        for (int i = 0; i < camera.Effects.Count; i++)
        {
            bool isLast = scale >= 1 && i == camera.Effects.Count - 1;
            RenderTexture? next = isLast ? null : RenderTexture.GetTemporary(width, height);
            camera.Effects[i].Apply(picture, next ?? target);
            RenderTexture.ReleaseTemporary(picture);
            if (next == null)
                return;
            picture = next;
        }

        Graphics.Blit(picture, target);
        RenderTexture.ReleaseTemporary(picture);
    }

    private static void DrawPass(Camera camera, DrawList list, RenderTexture? target, Rect? area)
    {
        Graphics.Device?.BeginPass(new RenderPass(target, camera.Projection * camera.WorldToCamera)
        {
            Eye = camera.Transform.Position,
            ClearColor = camera.ClearsColor ? camera.BackgroundColor : null,
            ClearDepth = camera.ClearMode != ClearMode.Nothing || target != camera.TargetTexture,
            InvertCulling = Graphics.InvertCulling,
            Area = area,
        });

        ShaderDefinition? replacement = camera.ReplacementShader?.Definition;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawItem item = ref list[i];
            ShaderDefinition own = item.Material.Definition;
            if (replacement == null || own is { Program: ShaderProgram.Surface, Blend: BlendMode.Opaque })
                Graphics.Draw(item, replacement ?? own);
        }
    }
}
