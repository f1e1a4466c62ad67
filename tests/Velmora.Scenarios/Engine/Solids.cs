/*
 * Builds the meshes and painted objects that the motion scenario moves about. Build makes the cube
 * and the ball from the same six faces, Add and Block turn such meshes into objects with
 * colliders, and Figure joins copies of the cube into one skinned mesh. Cube and Ball are single
 * shared instances, so a change to either would show in all objects that use it.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Renderers;

namespace Velmora.Scenarios.Engine;

/// <summary>Lit boxes, balls and a jointed figure for the motion scenario.</summary>
internal static class Solids
{
    public static Mesh Cube { get; } = Build(1, point => point);

    /// <summary>
    /// Normalizing pushes the points out to a sphere, and halving gives it a radius of 0.5, so a
    /// scale is also the ball's diameter.
    /// </summary>
    public static Mesh Ball { get; } = Build(4, point => point.Normalized / 2);

    public static SceneObject Add<TCollider>(string name, Mesh mesh, Vector3 position, Vector3 size, uint rgb)
        where TCollider : Collider, new()
    {
        var renderer = Props.Place<MeshRenderer>(position, name: name);
        (renderer.Mesh, renderer.SharedMaterial, renderer.Transform.LocalScale) = (mesh, Paint(rgb), size);
        return renderer.SceneObject.AddComponent<TCollider>().SceneObject;
    }

    public static SceneObject Block(string name, Vector3 position, Vector3 size, uint rgb) =>
        Add<BoxCollider>(name, Cube, position, size, rgb);

    /// <summary>One skinned mesh of boxes, each hanging from its own bone.</summary>
    public static SkinnedRenderer Figure(Vector3 position)
    {
        (string Name, Vector3 Joint, Vector3 Size)[] limbs =
        [
            ("Head", new(0, 2.05f, 0), new(0.4f, 0.4f, 0.4f)),
            ("Body", new(0, 1.6f, 0), new(0.6f, 0.7f, 0.3f)),
            ("LeftArm", new(-0.42f, 1.55f, 0), new(0.18f, 0.7f, 0.18f)),
            ("RightArm", new(0.42f, 1.55f, 0), new(0.18f, 0.7f, 0.18f)),
            ("LeftLeg", new(-0.17f, 0.9f, 0), new(0.24f, 0.9f, 0.24f)),
            ("RightLeg", new(0.17f, 0.9f, 0), new(0.24f, 0.9f, 0.24f)),
        ];
        var figure = Props.Place<SkinnedRenderer>(position, name: "Figure");
        // The order of the limbs gives the bone numbers, which the bones, weights, bind poses and
        // vertex blocks must share. The bones hang side by side from the figure, so turning one
        // does not carry another along.
        figure.Bones = [.. limbs.Select(Bone)];
        figure.SharedMaterial = Paint(0xE8B04A);
        // The cube is lowered by half, so its top sits at the joint and the limb swings from
        // there: a leg has its joint at 0.9 and a length of 0.9, which puts the foot at 0.
        // Triangle indices are shifted by one cube's vertices per bone, and each bind pose takes
        // off the joint's offset, so unturned bones leave the mesh as modelled.
        figure.Mesh = new Mesh
        {
            Vertices = [.. limbs.SelectMany(limb =>
                Cube.Vertices.Select(v => limb.Joint + Vector3.Scale(v + Vector3.Down / 2, limb.Size)))],
            Triangles = [.. limbs.SelectMany((_, bone) => Cube.Triangles.Select(index => index + bone * Cube.VertexCount))],
            BoneWeights = [.. limbs.SelectMany((_, bone) => Enumerable.Repeat(new BoneWeight(bone), Cube.VertexCount))],
            BindPoses = [.. limbs.Select(limb => Matrix4x4.Translate(-limb.Joint))],
        };
        figure.Mesh.RecalculateNormals();
        return figure;

        Transform Bone((string Name, Vector3 Joint, Vector3 Size) limb)
        {
            var bone = new SceneObject(limb.Name, figure.Transform).Transform;
            bone.LocalPosition = limb.Joint;
            return bone;
        }
    }

    private static Material Paint(uint rgb) => new(Shader.LitName) { Color = Color.FromRgb(rgb) };

    /// <summary>A unit cube whose faces are cut into squares and then bent into shape.</summary>
    private static Mesh Build(int cuts, Func<Vector3, Vector3> bend)
    {
        Vector3[] faces = [Vector3.Up, Vector3.Down, Vector3.Left, Vector3.Right, Vector3.Forward, Vector3.Back];
        var quad = Props.Quad();
        // Each face is cut into cuts * cuts cells of two triangles. With 4 cuts, cell 5 is column
        // 1, row 1 and spans 0.25 to 0.5, or -0.25 to 0 once centred. Taking off a half in z as
        // well sets the face at -0.5, ready to be turned from Back to its own side; bending comes
        // last.
        Vector3[] vertices =
        [
            .. from face in faces
               from cell in Enumerable.Range(0, cuts * cuts)
               from index in quad.Triangles
               let onFace = (quad.Uv[index] + new Vector2(cell % cuts, cell / cuts)) / cuts
               select bend(Quaternion.FromTo(Vector3.Back, face) * ((Vector3)onFace - Vector3.One / 2)),
        ];
        // Vertices are listed triangle by triangle and none is shared, so the indices simply count
        // up and edges keep their separate normals.
        var mesh = new Mesh { Vertices = vertices, Triangles = [.. Enumerable.Range(0, vertices.Length)] };
        mesh.RecalculateNormals();
        return mesh;
    }
}
