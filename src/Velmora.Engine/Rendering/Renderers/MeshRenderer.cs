namespace Velmora.Engine;

/// <summary>Draws a rigid mesh at its object's pose.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh;

    private (Mesh? Mesh, int MeshVersion, long PoseVersion) _boundsSource;
    private Bounds _bounds;

    public override Bounds Bounds
    {
        get
        {
            if (Mesh == null)
                return new Bounds(Transform.Position, Vector3.Zero);

            if (_boundsSource != (Mesh, Mesh.Version, Transform.Version))
            {
                _bounds = Mesh.Bounds.Transformed(Transform.LocalToWorld);
                _boundsSource = (Mesh, Mesh.Version, Transform.Version);
            }

            return _bounds;
        }
    }

    protected override void Submit(Camera camera, DrawList list)
    {
        if (Mesh != null)
            SubmitMesh(camera, list, Mesh, Transform.LocalToWorld);
    }
}
