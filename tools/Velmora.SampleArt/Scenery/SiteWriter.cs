/*
 * Turns a finished site into the files of its scene. Save writes the walk data, then the level
 * with its camera, daylight and minimap, and last goes through the terrain cell by cell, where
 * each cell becomes one geometry chunk and one effect chunk. A prop belongs whole to the cell that
 * holds its spot, even where its mesh reaches over the border. The site must be fully shaped and
 * planted before Save, since heights, colours and props are read from it as they stand.
 */
using StrataExtend.Common.Scene;
using Velmora.Client.Fx.Components;
using Velmora.Client.Fx.Shaders;
using Velmora.Client.World.Ground;
using Velmora.Client.World.Minimap;
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Particles;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Roots;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.World;

namespace Velmora.SampleArt.Scenery;

/// <summary>
/// Writes a site as a streamed world scene: the level, a geometry and an effect chunk for each cell, and the walk data.
/// </summary>
public sealed class SiteWriter(ArtPack pack, Site site)
{
    /// <summary>What the world camera draws and water does not mirror, such as the words that float over a spot.</summary>
    public const int UnreflectedLayer = 6;

    /// <summary>
    /// Metres along a chunk's side. Keep it a multiple of Terrain.Spacing: 30 / 1.5 gives 20 whole
    /// steps, so the ground of neighbouring chunks meets on shared grid points.
    /// </summary>
    private const int CellSize = 30;
    private const int MapPixels = 512;
    private const uint EarthMaterial = 1;

    private readonly SceneryLook _look = pack.Require<SceneryLook>();
    private readonly SharedMaterials _materials = pack.Require<SharedMaterials>();

    /// <summary>
    /// Chunks along one side, 4 for a terrain of 120. The division drops a remainder, so the
    /// terrain's size must be a multiple of CellSize or its far strip gets no chunk.
    /// </summary>
    private int Cells => site.Terrain.Size / CellSize;

    public void Save()
    {
        WalkFiles.Save(pack, site);
        pack.SaveScene($"Scene/{site.Name}/{site.Name}_s", Level());
        for (int cell = 0; cell < Cells * Cells; cell++)
        {
            // Cells are numbered along x first: with 4 a side, cell 6 gives z 1 and x 2, an area
            // from (60, 30) and the names Group_2_1 and Effect_2_1.
            var (z, x) = Math.DivRem(cell, Cells);
            var area = new Rect(x * CellSize, z * CellSize, CellSize, CellSize);
            var props = site.Props.FindAll(prop => area.Contains(prop.Spot));
            foreach (var chunk in (SceneObject[])[Geometry($"Group_{x}_{z}", area, props),
                Effects($"Effect_{x}_{z}", area, props)])
                pack.Save($"Scene_Processed/{site.Name}/{chunk.Name}.prefab/{chunk.Name}", chunk);
        }
    }

    private SceneObject Level()
    {
        var level = SceneObject.CreateTemplate(site.Name);
        var eye = level.Child("Main Camera", euler: new(33, 0, 0))
            .With<Camera>(camera => (camera.FieldOfView, camera.NearClip, camera.FarClip) = (40, 0.5f, 60));
        eye.With<OstrelRadialBlur>(blur => (blur.shader, blur.Enabled) = (Shader.Named(ShaderManager.ShaderRadialBlur), false));
        eye.Tag = Camera.MainTag;
        // Leaves out the UI layer alone, so UnreflectedLayer stays in view here while AddMirror
        // masks it out.
        eye.RequireComponent<Camera>().CullingMask = ~(1 << Canvas.UILayer);
        pack.Require<WorldProps>().AddRain(eye.Child("Effect"));
        _look.AddDaylight(level);
        level.Child("Map").With<SceneGridInfo>(grid => grid.MaxGridX = grid.MaxGridY = Cells);
        level.Child("Effect");
        level.Child("MapInfo").With<MapInfo>(map =>
        {
            map.srcMapWidth = map.srcMapHeight = site.Terrain.Size;
            map.nOffX = map.nOffZ = site.Terrain.Size / 2f;
        });

        var picture = pack.Save($"icons/map/{site.Name}", PaintMap());
        level.Child("LittleMap").With<UIRect>().With<Image>(image => image.Sprite = picture);
        return level;
    }

    private SceneObject Geometry(string name, Rect area, List<PlacedProp> props)
    {
        var chunk = SceneObject.CreateTemplate(name);
        chunk.Layer = SceneryLook.Layer;
        AddGround(chunk.Child("Ground"), site.Terrain.BuildMesh(area.Min, CellSize));

        // A mesh for each quarter, so that the camera's frustum can leave most of a chunk out.
        foreach (var quarter in props.GroupBy(prop => (prop.Spot.X < area.Center.X,
            prop.Spot.Y < area.Center.Y, prop.Prop.IsFloor)))
        {
            // A group holds either the floor props of one quarter or its other props, so a chunk
            // has at most 8 scenery meshes besides its ground.
            var mesh = new MeshBuilder();
            foreach (var prop in quarter)
                prop.Draw(mesh);
            // Ground is already a child, so the count starts at 1 and gives each node its own
            // name.
            var node = chunk.Child($"Scenery{chunk.Transform.ChildCount}");
            if (quarter.Key.IsFloor)
                AddGround(node, mesh.Build(node.Name));
            else
                node.WithMesh(mesh.Build(node.Name), _look.Ground);
        }

        return chunk;
    }

    /// <summary>
    /// Floor props come through here as well as the terrain, so that both get a collider on the
    /// very mesh that is drawn. Other scenery is drawn without one.
    /// </summary>
    private void AddGround(SceneObject node, Mesh mesh) => node
        .WithMesh(mesh, _look.Ground)
        .With<MeshCollider>(collider => collider.Mesh = mesh)
        .With<ObjectMaterialDesc>(material => material.MaterialID = EarthMaterial);

    private SceneObject Effects(string name, Rect area, List<PlacedProp> props)
    {
        var chunk = SceneObject.CreateTemplate(name);
        foreach (var (center, radius) in site.Ponds.Where(pond => area.Contains(new Vector2(pond.Center.X, pond.Center.Z))))
            AddMirror(chunk.Child("Mirror", center), radius);

        foreach (var prop in props)
        {
            if (prop.Prop.Sheds is { } color)
                AddFallingLeaves(chunk.Child($"Leaves{chunk.Transform.ChildCount}", prop.Position + Vector3.Up * 2.6f), color);
        }

        return chunk;
    }

    /// <summary>It lies just over the plain water, which is all that shows at the quality level without scene effects.</summary>
    private static void AddMirror(SceneObject node, float radius)
    {
        var sheet = new MeshBuilder().Cone(Vector3.Up * 0.01f, radius, 0.001f, Palette.Water, sides: 14).Build(node.Name);
        node.WithMesh(sheet, new Material(ShaderManager.ShaderWater))
            .With<MirrorReflection>(mirror => mirror.reflectionMask = ~((1 << Canvas.UILayer) | (1 << UnreflectedLayer)))
            .Layer = MirrorReflection.WaterLayer;
    }

    /// <summary>
    /// At 1.5 leaves a second and a life of 4 seconds, about 6 are in the air at once, below the
    /// cap of 8.
    /// </summary>
    private void AddFallingLeaves(SceneObject node, Color color) => node
        .With<ParticleSystem>(leaves =>
        {
            (leaves.Loop, leaves.MaxParticles, leaves.Emission.Rate, leaves.Lifetime) = (true, 8, 1.5f, 4);
            (leaves.Shape.Kind, leaves.Shape.Radius) = (ParticleShapeKind.Sphere, 1.5f);
            (leaves.StartSpeed, leaves.StartSize, leaves.StartColor, leaves.Gravity) = (0.3f, 0.2f, color, 0.03f);
        })
        .With<ParticleRenderer>(renderer => renderer.SharedMaterial = _materials.Puff);

    private Sprite PaintMap()
    {
        const float SmallestMark = 0.7f;
        float scale = (float)MapPixels / site.Terrain.Size;
        // The painter works in pixels and the terrain in metres: 512 / 120 is about 4.27 pixels to
        // the metre, so pixel 256 takes its colour from 60 metres.
        var painter = new Painter(MapPixels, MapPixels).Fill(new Paint(pixel => site.Terrain.ColorAt(pixel / scale)));
        // Later props paint over earlier ones, and a prop without a footprint leaves no mark.
        foreach (var prop in site.Props)
        {
            if (prop.Footprint?.Grown(SmallestMark) is not { } mark)
                continue;
            // Carries the footprint over to pixels. The distance is measured in metres and scaled
            // back, so that the stroke's width of 1 means one pixel; 2 metres become about 8.5
            // pixels.
            var inPixels =
                new Shape(new(mark.Bounds.Min * scale, mark.Bounds.Size * scale), pixel => mark.Distance(pixel / scale) * scale);
            painter.Fill(inPixels, prop.Prop.MapColor).Stroke(inPixels, 1, Palette.Ink.WithAlpha(0.3f));
        }

        return painter.ToSprite(site.Name);
    }
}
