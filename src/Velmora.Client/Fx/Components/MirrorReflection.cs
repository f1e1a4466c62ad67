namespace Velmora.Client.Fx.Components;

/// <summary>
/// Makes a flat surface a mirror: before a camera draws it, a second camera draws the world reflected in its plane.
/// </summary>
public class MirrorReflection : Component
{
    /// <summary>Water does not reflect water.</summary>
    public const int WaterLayer = 4;

    public int reflectionMask = -1;
    public Color clearColor = Color.Gray;
    public bool reflectSkybox = true;
    public bool m_DisablePixelLights;

    /// <summary>Reflects again for a camera that draws more than once in a frame.</summary>
    public bool UpdateSceneView;

    /// <summary>Lifts the plane, so that nothing just under the surface shows in it.</summary>
    public float clipPlaneOffset = 0.07f;

    public string reflectionSampler = "_ReflectionTex";

    /// <summary>
    /// Texels of the reflection kept drawn around the surface's outline, for the filtering that reads beside each texel.
    /// </summary>
    private const int AreaMargin = 2;

    private readonly HashSet<Camera> _served = [];
    private Camera? _camera;
    private Material? m_SharedMaterial;
    private Renderer? _surface;

    protected override void OnCreate()
    {
        _surface = GetComponent<Renderer>();
        _surface?.WillRender += Serve;
    }

    protected override void OnEnable() => m_SharedMaterial = GetComponent<Renderer>()?.SharedMaterial;

    protected override void OnLateUpdate() => _served.Clear();

    protected override void OnDestroy()
    {
        GetComponent<Renderer>()?.WillRender -= Serve;
        RenderTexture.ReleaseTemporary(_camera?.TargetTexture);
        m_SharedMaterial?.SetTexture(reflectionSampler, null);
        _camera?.SceneObject.Destroy();
    }

    private static Matrix4x4 ReflectionIn(Plane plane)
    {
        var twice = new Vector4(plane.Normal * 2f, 0f);
        return new(
            new Vector4(1f, 0f) - twice * plane.Normal.X,
            new Vector4(0f, 1f) - twice * plane.Normal.Y,
            new Vector4(0f, 0f, 1f) - twice * plane.Normal.Z,
            new Vector4(0f, 0f, 0f, 1f) - twice * plane.Distance);
    }

    /// <summary>The projection with its near plane replaced by a plane in camera space.</summary>
    private static Matrix4x4 ClippedAt(Matrix4x4 projection, Plane plane)
    {
        var clip = new Vector4(plane.Normal, plane.Distance);
        var farCorner = projection.Inverse * new Vector4(MathF.Sign(clip.X), MathF.Sign(clip.Y), 1f, 1f);
        var row = clip * (2f / Vector4.Dot(clip, farCorner)) - projection.GetRow(3);
        (projection.M20, projection.M21, projection.M22, projection.M23) = (row.X, row.Y, row.Z, row.W);
        return projection;
    }

    private void Serve(Camera viewer)
    {
        if (!IsActiveAndEnabled || viewer == _camera || m_SharedMaterial is null || (!_served.Add(viewer) && !UpdateSceneView))
            return;

        var mirror = _camera.IsAlive() ? _camera : _camera = CreateCamera(viewer);
        (mirror.CullingMask, mirror.BackgroundColor) = (reflectionMask & ~(1 << WaterLayer), clearColor);
        (mirror.ClearMode, mirror.Skybox) = (reflectSkybox ? ClearMode.Skybox : ClearMode.SolidColor, viewer.Skybox);
        Aim(mirror, viewer);
        mirror.DrawnArea = AreaSeenBy(viewer, mirror.PixelWidth, mirror.PixelHeight);

        int pixelLights = RenderSettings.PixelLightCount;
        (Graphics.InvertCulling, RenderSettings.PixelLightCount) = (true, m_DisablePixelLights ? 0 : pixelLights);
        m_SharedMaterial.SetTexture(reflectionSampler, null);
        mirror.Render();
        (Graphics.InvertCulling, RenderSettings.PixelLightCount) = (false, pixelLights);
        m_SharedMaterial.SetTexture(reflectionSampler, mirror.TargetTexture);
    }

    private Camera CreateCamera(Camera viewer)
    {
        var camera = new SceneObject($"{Name}Reflection{viewer.Name}").AddComponent<Camera>();
        camera.Enabled = false;
        camera.TargetTexture = RenderTexture.GetTemporary(viewer.PixelWidth / 2, viewer.PixelHeight / 2);
        return camera;
    }

    /// <summary>
    /// The surface reads its reflection where it lies on the viewer's picture, so only that part of the reflection is drawn:
    /// a pond at the edge of the view used to cost a whole reflected world. Null, the whole, when the surface reaches
    /// behind the viewer.
    /// </summary>
    private Rect? AreaSeenBy(Camera viewer, int width, int height)
    {
        if (_surface is null)
            return null;

        Bounds bounds = _surface.Bounds;
        Matrix4x4 viewProjection = viewer.Projection * viewer.WorldToCamera;
        Vector2 min = new(float.MaxValue, float.MaxValue), max = new(float.MinValue, float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var offset = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            Vector3 point = bounds.Center + Vector3.Scale(bounds.Extents, offset);
            Vector4 clip = viewProjection * new Vector4(point.X, point.Y, point.Z, 1);
            if (clip.W <= viewer.NearClip * 0.5f)
                return null;

            var seen = new Vector2(clip.X / clip.W, clip.Y / clip.W) * 0.5f + new Vector2(0.5f, 0.5f);
            (min, max) = (Vector2.Min(min, seen), Vector2.Max(max, seen));
        }

        var margin = new Vector2((float)AreaMargin / width, (float)AreaMargin / height);
        Vector2 from = Vector2.Max(min - margin, Vector2.Zero), to = Vector2.Min(max + margin, Vector2.One);
        return Rect.FromMinMax(from, Vector2.Max(from, to));
    }

    private void Aim(Camera mirror, Camera viewer)
    {
        var point = Transform.Position + Transform.Up * clipPlaneOffset;
        var reflection = ReflectionIn(new(Transform.Up, point));
        var view = mirror.WorldToCamera = viewer.WorldToCamera * reflection;
        mirror.Projection = ClippedAt(viewer.Projection, new(view.MultiplyVector(Transform.Up), view.MultiplyAffine(point)));

        var angles = viewer.Transform.EulerAngles;
        mirror.Transform.SetPositionAndRotation(
            reflection.MultiplyAffine(viewer.Transform.Position), Quaternion.Euler(angles.WithX(-angles.X)));
    }
}
