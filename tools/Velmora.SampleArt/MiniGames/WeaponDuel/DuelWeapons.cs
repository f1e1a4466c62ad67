/*
 * Makes the duel's weapons, each from a number and a type. Silhouette returns the flat coloured
 * pieces, and Save uses them three times: painted as the picture, stroked as the outline to trace,
 * and extruded into the model. Build picks the types for the ordinary, extra and boss numbers, and
 * lastly saves the blank sheet for the weapon the player draws. The number also decides the metal
 * and the width, so weapons of one type still differ.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using tiny_minigame02;

namespace Velmora.SampleArt.MiniGames.WeaponDuel;

/// <summary>The duel's weapons. One silhouette gives each its model, its picture and the outline to trace.</summary>
public sealed class DuelWeapons : IArtModule
{
    private const string Folder = DuelStage.Root + "/Weapons";
    /// <summary>
    /// Pixels. The margin leaves 208 of the 256 for the silhouette's unit square.
    /// </summary>
    private const int CanvasSize = 256, Margin = 24, LineWidth = 5;

    /// <summary>
    /// The order decides which number gets which type: 1 is a Sword, 4 is Boxing and 5 is a
    /// Javelin.
    /// </summary>
    private static readonly WeaponType[] Ordinary =
        [WeaponType.Javelin, WeaponType.Sword, WeaponType.Double, WeaponType.Gun, WeaponType.Boxing];

    private static readonly WeaponType[] Bosses = [WeaponType.BossImpact, WeaponType.BossTank, WeaponType.BossGun];
    private static readonly Color[] Metals =
        [Palette.Steel, Palette.Gold, Palette.Jade, Palette.Frost, Palette.Maple, Palette.Plum];

    public void Build(ArtPack pack)
    {
        for (int number = 1; number <= Config.WeaponCount; number++)
            Save(pack, number, Ordinary[number % Ordinary.Length]);
        // Gives 801 a Double, 802 a Gun and 803 Boxing.
        for (int i = 1; i <= 3; i++)
            Save(pack, 800 + i, Ordinary[i + 1]);
        // The first boss is a BossTank, the second a BossGun and the third a BossImpact, then
        // round again.
        for (int i = 1; i <= Config.SceneCount; i++)
            Save(pack, Config.BossWeaponBase + i, Bosses[i % Bosses.Length]);
        SaveDrawnWeapon(pack);
    }

    /// <summary>Convex pieces within x -0.5 to 0.5 and y 0 to 1. Held things point up; boss engines face +x.</summary>
    private static (Color Color, Vector2[] Corners)[] Silhouette(WeaponType type, Color metal, float w) => type switch
    {
        WeaponType.Javelin =>
            [(Palette.Wood, Bar(0.025f, 0, 0.7f)), (metal, [new(0, 0.6f), new(w, 0.74f), new(0, 1), new(-w, 0.74f)])],
        WeaponType.Sword =>
        [
            (Palette.Leather, Bar(0.03f, 0, 0.2f)), (Palette.Bronze, Bar(0.15f, 0.18f, 0.25f)),
            (metal, [new(-0.05f, 0.24f), new(0.05f, 0.24f), new(w * 0.8f, 0.85f), new(0, 1), new(-w * 0.8f, 0.85f)]),
        ],
        WeaponType.Double => [(Palette.DarkWood, Bar(0.03f, 0, 0.75f)), (metal, Bar(w * 2.4f, 0.7f, 1))],
        WeaponType.Gun or WeaponType.BossGun =>
        [
            (Palette.DarkWood, Bar(0.09f, 0, 0.16f, x: 0.14f)), (Palette.Bronze, Bar(0.07f, 0, 0.7f)),
            (metal, [new(-0.06f, 0.6f), new(0.06f, 0.6f), new(w * 1.5f, 1), new(-w * 1.5f, 1)]),
        ],
        WeaponType.Boxing => [(Palette.Linen, Bar(0.2f, 0, 0.3f)), (metal, Round(0, 0.6f, 0.27f + w))],
        _ =>
        [
            (Palette.Lacquer, Bar(0.36f, 0.15f, 0.55f)), (Palette.DarkWood, Round(-0.22f, 0.14f, 0.14f)),
            (Palette.DarkWood, Round(0.22f, 0.14f, 0.14f)),
            type == WeaponType.BossTank
                ? (metal, Bar(0.36f, 0.53f, 0.6f + w, x: 0.14f))
                : (metal, [new(-0.3f, 0.53f), new(0.5f, 0.53f), new(0, 0.75f + w)]),
        ],
    };

    /// <summary>
    /// Corners run counter-clockwise from the bottom left, as they do in the pieces written out by
    /// hand.
    /// </summary>
    private static Vector2[] Bar(float halfWidth, float bottom, float top, float x = 0) =>
        [new(x - halfWidth, bottom), new(x + halfWidth, bottom), new(x + halfWidth, top), new(x - halfWidth, top)];

    /// <summary>
    /// Ten corners, 36 degrees apart, stand in for a circle.
    /// </summary>
    private static Vector2[] Round(float x, float y, float radius) =>
        [.. Enumerable.Range(0, 10).Select(corner => Shape.Polar(new(x, y), radius, corner * 36))];

    /// <summary>
    /// The point (0, 0) lands on pixel (128, 24) and (0.5, 1) on (232, 232). Picture and outline
    /// both go through here, so they match.
    /// </summary>
    private static Vector2 OnCanvas(Vector2 point) => new Vector2(CanvasSize / 2f, Margin) + point * (CanvasSize - 2 * Margin);

    private static void Save(ArtPack pack, int number, WeaponType type)
    {
        // The division is a whole one, so the metal changes every five numbers, while the width
        // cycles every four from 0.08 to 0.125. Number 7 is a Gold Double with a width of 0.125.
        var pieces = Silhouette(type, Metals[number / Ordinary.Length % Metals.Length], 0.08f + number % 4 * 0.015f);
        var shapes = pieces.Select(piece => Shape.Polygon([.. piece.Corners.Select(OnCanvas)])).ToArray();
        var picture = new Painter(CanvasSize, CanvasSize).Fill(Palette.Paper);
        var mesh = new MeshBuilder();
        // BossGun is left out because it is shaped and held like the ordinary gun.
        bool isEngine = type is WeaponType.BossTank or WeaponType.BossImpact;
        foreach (var (index, (color, corners)) in pieces.Index())
        {
            picture.Fill(shapes[index], color.Lighter(0.5f));
            // Pieces overlap, so each is made a little deeper than the one before; otherwise their
            // faces would lie in one plane and flicker.
            mesh.Prism(Vector3.Zero, corners, (isEngine ? 0.4f : 0.05f) + index * 0.01f, color);
        }

        // The pieces are combined before stroking, to be traced as one shape. Aggregate has no
        // seed, so a silhouette needs at least one piece. Unlike the picture, this canvas gets no
        // paper.
        var line = new Painter(CanvasSize, CanvasSize)
            .Stroke(shapes.Aggregate((all, next) => all.Plus(next)), LineWidth, Palette.Lacquer with { A = 0.6f });
        pack.Save($"{Folder}/tex{number}.png/tex{number}", picture.ToTexture());
        pack.Save($"{Folder}/line{number}.png/line{number}", line.ToTexture());

        var root = SceneObject.CreateTemplate($"index{number}").With<Weapon>(weapon => weapon.type = type).With<Bullet>();
        bool alongArm = type is WeaponType.Gun or WeaponType.BossGun or WeaponType.Boxing;
        float size = isEngine ? 2.2f : type switch { WeaponType.Boxing => 0.5f, WeaponType.Gun => 0.8f, _ => 1.3f };
        // The silhouette points up. The turn of -90 about z, followed by that about y, lays guns
        // and gloves along +z; other held weapons stay upright and are only turned edge-on.
        // Engines keep facing +x.
        root.Child("Model", euler: isEngine ? Vector3.Zero : new(0, -90, alongArm ? -90 : 0))
            .WithMesh(mesh.Build(), pack.Require<SharedMaterials>().Lit).Transform.LocalScale = Vector3.One * size;
        if (type is WeaponType.Gun or WeaponType.BossGun or WeaponType.BossTank)
        {
            // The anchor sits at the muzzle. A gun of length 1 scaled by 0.8 ends at z 0.8; the
            // tank's barrel ends at 0.5 × 2.2 = 1.1, and its middle is at about 1.35 for any
            // width.
            root.Child("ShotAnchor", isEngine ? new(1.1f, 1.35f, 0) : new(0, 0, size))
                .Child("Bullet").With<Bullet>(bullet => bullet.moveSpeed = 9)
                .WithMesh(new MeshBuilder().Sphere(Vector3.Zero, size / 9, Palette.Flame).Build(),
                    pack.Require<SharedMaterials>().Unlit);
        }

        DuelStage.SaveTemplate(pack, "Weapons", root);
    }

    private static void SaveDrawnWeapon(ArtPack pack)
    {
        // A square of 1.4 by 1.4 in the plane x = 0, with the picture's width along z and its
        // height along y.
        var sheet = new Mesh
        {
            Vertices = [new(0, -0.15f, -0.7f), new(0, 1.25f, -0.7f), new(0, 1.25f, 0.7f), new(0, -0.15f, 0.7f)],
            Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        var root = SceneObject.CreateTemplate("DrawWeapon");
        root.Child("Sheet").WithMesh(sheet, new Material(Shader.SpriteName));
        DuelStage.SaveTemplate(pack, "Weapons", root);
    }
}
