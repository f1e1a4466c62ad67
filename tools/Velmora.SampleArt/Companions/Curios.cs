/*
 * Builds five props out of simple shapes and saves each as a prefab, some with a particle system
 * on top. Build fetches the shared materials first, since both its local Save and AddMotes read
 * them from the field. Save then turns a mesh into a root object, lets an optional callback add
 * children, and stores the result. Fires and drifting motes share one particle setup and differ in
 * radius, size and colour.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Particles;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Companions;

/// <summary>Things that stand in the world as actors: fires, a totem, a tombstone and the stone that players leap from.</summary>
public sealed class Curios : IArtModule
{
    private const int Bonfire = 60, Roast = 61, Tombstone = 62, LeapingStone = 63, Totem = 903;

    /// <summary>
    /// Set at the start of Build and read by Save and AddMotes, so neither may run before that.
    /// </summary>
    private SharedMaterials _materials = null!;

    public void Build(ArtPack pack)
    {
        _materials = pack.Require<SharedMaterials>();
        Save("Other", Bonfire, Logs(1), root => AddFire(root, 0.45f, 1.1f));
        Save("Other", Roast, Spit(), root => AddFire(root, 0.3f, 0.55f));
        Save("Other", Tombstone, Grave());
        Save("Other", LeapingStone, Slab(), root => AddMotes(root, "Breeze", 1, 0.35f, Palette.Jade));
        Save("Monster", Totem, Pole(), root => AddMotes(root, "Spirits", 0.7f, 0.3f, Palette.Venom));

        // The number is padded to five digits and names both the object and its path: 60 gives
        // "00060". The callback runs before the save, so the particles are stored with the model.
        void Save(string kind, int id, MeshBuilder mesh, Action<SceneObject>? finish = null)
        {
            var root = SceneObject.CreateTemplate($"{id:D5}").WithMesh(mesh.Build("Body"), _materials.Lit);
            finish?.Invoke(root);
            pack.Save($"Props/Prefabs/Character/{kind}/{root.Name}.prefab/{root.Name}", root);
        }
    }

    private static MeshBuilder Logs(float size)
    {
        const int Count = 6;
        var mesh = new MeshBuilder();
        for (int i = 0; i < Count; i++)
        {
            // Six copies, 60 degrees apart. Each log leans from 0.65 out to just past the axis, so
            // the tips cross; each stone lies about 29 degrees off its log, nearly midway to the
            // next.
            var turned = mesh.Scaled(size).At(Vector3.Zero, new Vector3(0, 360f * i / Count, 0));
            turned.Rod(new(0, 0, 0.65f), new(0, 0.9f, 0.05f), 0.1f, 0.07f, i % 2 == 0 ? Palette.Wood : Palette.DarkWood, 5);
            turned.Sphere(new(0.45f, 0.05f, 0.8f), 0.2f, Palette.Rock, 5);
        }

        // Drawn on the unscaled builder, so size has to be multiplied in by hand here.
        return mesh.Cone(Vector3.Zero, 0.45f * size, 0.75f * size, Palette.Flame, 6);
    }

    private static MeshBuilder Spit()
    {
        const float Height = 1.15f;
        // At 0.6 the logs reach only 0.54 high, well below the bar.
        var mesh = Logs(0.6f).Rod(new(-1.15f, Height, 0), new(1.15f, Height, 0), 0.03f, 0.03f, Palette.Steel, 4);
        mesh.At(Vector3.Up * Height).Scaled(new Vector3(1.9f, 1, 1)).Sphere(Vector3.Zero, 0.3f, Palette.Maple.Darker());
        foreach (var side in new[] { mesh, mesh.Mirrored() })
        {
            // This leg and the next cross at a height of about 1.1, just under the bar at 1.15,
            // and so form a fork that holds it.
            side.Rod(new(1, 0, 0.35f), new(1, Height + 0.2f, -0.08f), 0.05f, 0.04f, Palette.DarkWood, 4);
            side.Rod(new(1, 0, -0.35f), new(1, Height + 0.2f, 0.08f), 0.05f, 0.04f, Palette.DarkWood, 4);
            side.Rod(new(0.3f, Height, -0.2f), new(0.5f, Height - 0.2f, -0.45f), 0.11f, 0.05f, Palette.Maple.Darker(0.4f), 5);
        }

        return mesh;
    }

    private static MeshBuilder Grave() => new MeshBuilder()
        .Box(Vector3.Up * 0.12f, new(1.5f, 0.24f, 0.9f), Palette.Rock)
        .Prism(Vector3.Up * 0.24f, [new(-0.5f, 0), new(-0.5f, 1.1f), new(-0.25f, 1.4f), new(0.25f, 1.4f), new(0.5f, 1.1f),
        new(0.5f, 0)], 0.28f, Palette.Stone)
        .Box(Vector3.Up * 0.9f, new(0.22f, 0.8f, 0.3f), Palette.Lacquer);

    /// <summary>
    /// The discs share a base but not a height: the inner one ends at 0.15, above the outer one's
    /// 0.12, and the arrow lies at 0.16 so that it does not coincide with the surface below.
    /// </summary>
    private static MeshBuilder Slab() => new MeshBuilder()
        .Cylinder(Vector3.Zero, 1.2f, 0.12f, Palette.Rock, 6)
        .Cylinder(Vector3.Zero, 0.95f, 0.15f, Palette.Jade, 6)
        .Face(Palette.Paper, new(-0.5f, 0.16f, -0.35f), new(0, 0.16f, 0.65f), new(0.5f, 0.16f, -0.35f));

    private static MeshBuilder Pole()
    {
        Color[] faces = [Palette.Wood, Palette.Lacquer, Palette.Jade];
        var mesh = new MeshBuilder().Cylinder(Vector3.Zero, 0.55f, 0.15f, Palette.Rock, 6);
        foreach (var (level, color) in faces.Index())
        {
            // Each head is 0.7 high and starts where the last one ended: 0.15, 0.85 and 1.55. The
            // wings below, at 1.8, therefore belong to the top head; a change of height or count
            // must move them too.
            var head = mesh.At(Vector3.Up * (0.15f + 0.7f * level));
            head.TaperedBox(Vector3.Zero, new(0.5f, 0.5f), new(0.62f, 0.6f), 0.7f, color);
            // Mouth and eyes are single boxes a little deeper than the head at their height, so
            // they show on the front and on the back.
            head.Box(Vector3.Up * 0.18f, new(0.3f, 0.08f, 0.56f), Palette.Ink);
            foreach (var side in new[] { head, head.Mirrored() })
                side.Box(new(0.14f, 0.46f, 0), new(0.13f, 0.13f, 0.6f), Palette.Paper);
        }

        foreach (var side in new[] { mesh, mesh.Mirrored() })
            side.Prism(new(0.3f, 1.8f, 0), [new(0, 0), new(0, 0.4f), new(0.75f, 0.6f), new(0.5f, 0.15f)], 0.08f, Palette.Gold);
        return mesh;
    }

    private void AddFire(SceneObject root, float radius, float size) => AddMotes(root, "Flames", radius, size, Palette.Flame);

    /// <summary>
    /// At 22 a second and 1.1 seconds of life about 24 motes are alive at once, which stays under
    /// the limit of 30; raise the limit along with either. Larger motes also start faster, and each
    /// shrinks to nothing by its end.
    /// </summary>
    private void AddMotes(SceneObject root, string name, float radius, float size, Color color) =>
        root.Child(name, Vector3.Up * 0.2f)
        .With<ParticleSystem>(motes =>
        {
            (motes.Loop, motes.MaxParticles, motes.Emission.Rate, motes.Lifetime) = (true, 30, 22, 1.1f);
            (motes.Shape.Kind, motes.Shape.Radius, motes.Shape.Angle) = (ParticleShapeKind.Cone, radius, 0);
            (motes.StartSpeed, motes.StartSize, motes.StartColor) = (0.6f + size, size, color);
            motes.SizeOverLife = Curve.Linear(0, 1, 1, 0);
        })
        .With<ParticleRenderer>(renderer => renderer.SharedMaterial = _materials.Glow);
}
