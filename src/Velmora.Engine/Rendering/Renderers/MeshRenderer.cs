using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Pipeline;

namespace Velmora.Engine.Rendering.Renderers;

/// <summary>Draws a rigid mesh at its object's pose.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh;

    private (Mesh? Mesh, int MeshVersion, int PoseVersion) _boundsSource;
    private Bounds _bounds;

    /// <summary>
    /// The object's world pose and its version, and the drawn frame in which they were last read: a figure's shadow hangs
    /// below a chain of objects, which every read of the pose walks, and the cameras of a frame would walk it again for the
    /// culling, for the pose and for the distance of each draw. Nothing moves while the cameras draw.
    /// </summary>
    private Matrix4x4 _localToWorld;
    private int _poseVersion = -1, _poseFrame = -1;

    public override Bounds Bounds
    {
        get
        {
            if (Mesh == null)
                return new Bounds(Transform.Position, Vector3.Zero);

            ref readonly Matrix4x4 localToWorld = ref WorldPose();
            if (_boundsSource != (Mesh, Mesh.Version, _poseVersion))
            {
                _bounds = Mesh.Bounds.Transformed(localToWorld);
                _boundsSource = (Mesh, Mesh.Version, _poseVersion);
            }

            return _bounds;
        }
    }

    protected override void Submit(Camera camera, DrawList list)
    {
        if (Mesh != null)
            SubmitMesh(camera, list, Mesh, WorldPose());
    }

    private ref readonly Matrix4x4 WorldPose()
    {
        bool isDrawing = RenderPipeline.IsDrawing;
        if (isDrawing && _poseFrame == RenderPipeline.FramesDrawn)
            return ref _localToWorld;

        int version = Transform.Version;
        if (version != _poseVersion)
            (_localToWorld, _poseVersion) = (Transform.LocalToWorld, version);
        _poseFrame = isDrawing ? RenderPipeline.FramesDrawn : -1;
        return ref _localToWorld;
    }
}
