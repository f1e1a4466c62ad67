/*
 * Builds one arena template for each scene number from 1 to Config.SceneCount and saves it through
 * DuelStage.SaveTemplate. Platform makes the floor, pillar and posts, and Build adds the lake and
 * peaks to the same mesh, so an arena is a single lit object. The number alone picks the colours
 * and seeds the peaks, which keeps an arena the same from build to build.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using tiny_minigame02;

namespace Velmora.SampleArt.MiniGames.WeaponDuel;

/// <summary>The duel's arenas: a platform on a pillar above a lake, with peaks behind it.</summary>
public sealed class DuelArenas : IArtModule
{
    private const float Lake = -4;

    private static readonly Color[] Floors = [Palette.Wood, Palette.Stone, Palette.Sand, Palette.Jade];
    private static readonly Color[] Slopes = [Palette.Pine, Palette.Maple, Palette.Blossom];

    public void Build(ArtPack pack)
    {
        for (int number = 1; number <= Config.SceneCount; number++)
        {
            var mesh = Platform(Floors[number % Floors.Length]);

            // Fog is worked out at the corners, so the lake needs one near the camera.
            mesh.Cone(new(0, Lake - 0.1f, 0), 160, 0.1f, Palette.Water, sides: 16);
            var random = new Random(number);
            for (int x = -60; x <= 60; x += 10)
            {
                // Next leaves out its upper bound, so a peak shifts by at most 3 from its step of
                // 10 and neighbours stay at least 4 apart along x.
                var foot = new Vector3(x + random.Next(-3, 4), Lake, random.Next(28, 60));
                var color = Slopes[number % Slopes.Length].Lighter(random.NextSingle() / 3);
                mesh.Cone(foot, random.Next(6, 11), random.Next(8, 22), color);
            }

            var arena = SceneObject.CreateTemplate($"scene{number}").WithMesh(mesh.Build(), pack.Require<SharedMaterials>().Lit);
            DuelStage.SaveTemplate(pack, "Scenes", arena);
        }
    }

    private static MeshBuilder Platform(Color floor)
    {
        // The floor's top lies at y 0, and the pillar rises 3.7 from the lake to meet its
        // underside at -0.3.
        var mesh = new MeshBuilder()
            .Box(new(0, -0.15f, 0), new(Config.Border * 2, 0.3f, 3), floor)
            .TaperedBox(new(0, Lake, 0), new(3, 1.6f), new(6, 2.6f), -Lake - 0.3f, Palette.Rock);
        foreach (float x in (float[])[-Config.Border, Config.Border])
        {
            // The trim ends 0.02 above the floor and juts 0.02 past its front and back, so their
            // faces never coincide.
            mesh.Box(new(x, -0.14f, 0), new(0.2f, 0.32f, 3.04f), Palette.Lacquer)
                .Cylinder(new(x, 0, 1.4f), 0.06f, 2.2f, Palette.DarkWood)
                .Sphere(new(x, 2.3f, 1.4f), 0.24f, Palette.Lacquer);
        }

        return mesh;
    }
}
