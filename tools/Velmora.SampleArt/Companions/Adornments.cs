namespace Velmora.SampleArt;

/// <summary>What floats about a player: a charm behind the shoulder, circling blades and a seal under the feet, two of each.</summary>
public sealed class Adornments : IArtModule
{
    private const int FirstCharm = 910, FirstAura = 912, FirstSeal = 654;

    public void Build(ArtPack pack)
    {
        var material = pack.Require<SharedMaterials>().Lit;
        Save("Mirror", FirstCharm, Lantern(), seconds: 6);
        Save("Mirror", FirstCharm + 1, Crane(), seconds: 9);
        foreach (var (index, color) in new[] { Palette.Jade, Palette.Gold }.Index())
        {
            Save("JianQi", FirstAura + index, Blades(color), seconds: 3);

            // The client pitches a footprint by a quarter turn, which this undoes.
            var seal = Spray.Mark(Speck.Seal, color, 1.8f) with { At = Vector3.Back * 0.12f, Euler = new(-90, 0, 0), Spin = 30 };
            pack.Require<EffectBook>().World(FirstSeal + index, $"Footprint{index + 1}", Follow.Nothing, seal);
        }

        void Save(string kind, int id, MeshBuilder mesh, float seconds)
        {
            var root = SceneObject.CreateTemplate($"{id:D5}");
            root.Child("Turning").WithMesh(mesh.Build("Body"), material);
            var idle = new AnimationClip("Idle", ClipWrap.Loop).Add(Turns.Whole("Turning", Vector3.Up, seconds));
            root.With<ClipPlayer>(player => (player.Clips, player.DefaultClip) = ([idle], idle));
            pack.Save($"Props/Prefabs/Other/{kind}/{root.Name}.prefab/{root.Name}", root);
        }
    }

    private static MeshBuilder Lantern() => new MeshBuilder()
        .Sphere(Vector3.Zero, 0.24f, Palette.Lacquer.Lighter(0.1f))
        .Cylinder(Vector3.Down * 0.27f, 0.11f, 0.54f, Palette.Gold, 6)
        .Rod(Vector3.Down * 0.27f, Vector3.Down * 0.55f, 0.02f, 0.05f, Palette.Lacquer, 4);

    private static MeshBuilder Crane()
    {
        var mesh = new MeshBuilder()
            .Rod(Vector3.Back * 0.3f, Vector3.Forward * 0.12f, 0.01f, 0.1f, Palette.Paper, 4)
            .Rod(Vector3.Forward * 0.1f, new(0, 0.28f, 0.3f), 0.07f, 0.02f, Palette.Paper, 4);
        foreach (var side in new[] { mesh, mesh.Mirrored() })
            side.Sheet(Palette.Paper, Vector3.Back * 0.15f, new(0.45f, 0.25f, -0.1f), Vector3.Forward * 0.12f);
        return mesh;
    }

    private static MeshBuilder Blades(Color color)
    {
        const int Count = 3;
        var mesh = new MeshBuilder();
        for (int i = 0; i < Count; i++)
        {
            mesh.At(Vector3.Zero, Vector3.Up * (360f * i / Count)).At(new Vector3(0, 0.6f, 0.85f))
                .Prism(Vector3.Zero, [new(0, 0), new(-0.05f, 0.15f), new(-0.05f, 0.6f), new(0.05f, 0.6f), new(0.05f, 0.15f)], 0.03f, color)
                .Box(Vector3.Up * 0.62f, new(0.22f, 0.04f, 0.05f), Palette.Bronze)
                .Box(Vector3.Up * 0.72f, new(0.04f, 0.18f, 0.04f), Palette.DarkWood);
        }

        return mesh;
    }
}
