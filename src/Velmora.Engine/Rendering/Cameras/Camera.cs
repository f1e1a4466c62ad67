using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Engine.Rendering.Cameras;

/// <summary>What a camera starts its picture from.</summary>
public enum ClearMode { Skybox, SolidColor, Depth, Nothing }

/// <summary>Draws the layers in its mask to the screen or a texture: every frame while enabled, and on request.</summary>
public sealed partial class Camera : Component
{
    public const string MainTag = "MainCamera";

    public bool Orthographic;

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float OrthographicSize = 5;

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView = 60;

    public float NearClip = 0.3f;
    public float FarClip = 1000;

    /// <summary>Cameras of greater depth draw later, over the others.</summary>
    public float Depth;

    public int CullingMask = -1;
    public ClearMode ClearMode;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f, 0);

    /// <summary>Shown in place of <see cref="RenderSettings.Skybox"/>.</summary>
    public Material? Skybox;

    private bool _isRendering;

    /// <summary>The first enabled camera that is tagged <see cref="MainTag"/>.</summary>
    public static Camera? Main => Active.Find(static camera => camera.SceneObject.Tag == MainTag);

    public static IReadOnlyList<Camera> All => Active;

    /// <summary>Null draws to the screen.</summary>
    [Saved] public RenderTexture? TargetTexture { get; set; }

    /// <summary>While set, only solid surfaces are drawn, all with this shader.</summary>
    public Shader? ReplacementShader { get; set; }

    /// <summary>
    /// The part of the picture, in viewport units, that is cleared and drawn, and what lies wholly outside it is not drawn;
    /// the rest of the target keeps what it held. Null draws the whole picture. Only a camera that draws straight into its
    /// target, unscaled and without image effects, is held to it.
    /// </summary>
    public Rect? DrawnArea { get; set; }

    /// <summary>Whether a depth texture was asked for. Only stored: no program reads one.</summary>
    public bool WantsDepthTexture { get; set; }

    internal static List<Camera> Active { get; } = [];

    internal List<ImageEffect> Effects { get; } = [];

    internal bool ClearsColor => ClearMode is ClearMode.Skybox or ClearMode.SolidColor;

    /// <summary>Only the camera that shows the 3D scene is scaled; those stacked on it, like the UI's, stay sharp.</summary>
    internal float RenderScale => TargetTexture == null && ClearsColor && !Orthographic ? Screen.RenderScale : 1;

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Draws now, enabled or not. A request made from within this camera's own drawing is ignored.</summary>
    public void Render()
    {
        if (_isRendering || TargetTexture is { IsDestroyed: true })
            return;

        _isRendering = true;
        try
        {
            RenderPipeline.Render(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
        finally
        {
            _isRendering = false;
        }
    }

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);
}
