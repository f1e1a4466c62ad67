/*
 * Tests separate rules of the game world: names in packets, area barriers, map clicks and map
 * coordinates, camera zoom, ground materials, blended lighting and merged scenery. Each test
 * builds the few scene objects that its rule needs and calls the rule directly. Where a change
 * takes time, the test steps the engine before it looks. Some rules reach their manager through
 * static members or the application facade, so the manager has to exist before the call.
 */
using StrataExtend.Game.Network;
using StrataExtend.Game.Scene;
using Velmora.Client.Core.Facade;
using Velmora.Client.Scripting.Exports;
using Velmora.Client.World;
using Velmora.Client.World.Ground;
using Velmora.Client.World.Lighting;
using Velmora.Client.World.Minimap;
using Velmora.Client.World.Packets;
using Velmora.Client.World.Streaming;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.Rendering.Textures;
using Velmora.Testing;

namespace Velmora.Client.Tests.World;

public sealed class WorldRuleTests : EngineTest
{
    /// <summary>
    /// Rotation leaves rounding errors, so pairs count as equal when both parts differ by less than
    /// 0.001. The comparer has no hash function and suits direct comparison, not a set or
    /// dictionary.
    /// </summary>
    private static readonly IEqualityComparer<(float, float)> Near = EqualityComparer<(float, float)>.Create(
        (a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f);

    [Theory]
    [InlineData("Mei", "Mei")]
    [InlineData("江湖江湖江湖江湖江湖江湖", "江湖江湖江湖江湖江湖")]
    public void A_fixed_name_survives_the_wire_in_whole_characters(string sent, string read)
    {
        // The byte 7 behind the name shows that the reader stops exactly where the field ends,
        // even when the name was shortened: twelve characters are sent and ten come back. The
        // slice drops the packet's first byte before reading.
        var buffer = new ByteBuffer(new Packet(LogicPacket.FamilyName).FixedName(sent).U8(7).Bytes[1..].ToArray());
        Assert.Equal((read, 7), (buffer.ReadFixedName(), buffer.ReadByte()));
    }

    [Theory]
    [InlineData(0u, false, 0u, 0u)]
    [InlineData(33u, false, 3u, 0b101u)]
    [InlineData(1u, true, 0u, 0b1010u)]
    public void Barriers_stand_for_the_last_areas_unless_the_whole_mask_is_asked_for(
        uint sceneArea, bool wholeMask, uint playerArea, uint expected)
    {
        // Area n stands for bit n - 1, counted round after 32, and area 0 for no bit. Scene area
        // 33 thus gives bit 0 and player area 3 gives bit 2, together 0b101. With the whole mask
        // asked for, the flag 0b1010 comes back whatever the areas are.
        var logic = new SceneObject().AddComponent<LogicManager>();
        (logic.areaAloneFlag, logic.lastAloneAreaId, logic.areaAloneMulEffect) = (0b1010, sceneArea, wholeMask);
        logic.lastPlayerAloneAreaId = playerArea;
        Assert.Equal(expected, logic.calcAloneAreaEffect());
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true, 7f)] // the two cells before the clicked one are walls
    [InlineData(10f, 3f, -2.5f, true, -0.5f)] // the first step lies outside the grid, the second in its first column
    [InlineData(10f, 3f, 10.8f, false, 10.8f)] // less than a cell away: nothing to walk to
    public void A_map_click_out_of_reach_falls_back_along_the_way_to_the_player(
        float playerX, float z, float clickedX, bool found, float expectedX)
    {
        var walls = new byte[12 * 12];
        (walls[9], walls[8]) = (1, 1);
        _ = new SceneObject("GameManager");
        var logic = AppFacade.Instance.AddManager<LogicManager>(ManagerName.Logic);
        // The facade is shared beyond this test, so the manager is removed even when an assertion
        // fails.
        try
        {
            logic.MateScene = new();
            logic.MateScene.Install(new(12, 12, walls, new float[144], [], [.. Enumerable.Repeat(new NavRect(0, -1), 144)], []));
            var target = new Vector3(clickedX, 0, z);

            // The point moves from the click towards the player one unit at a time. From 10 it
            // passes the walls at 9 and 8 and stops at 7; from -2.5 it passes -1.5 and stops at
            // -0.5, which still counts as column 0. When nothing is found, the target keeps its
            // value.
            Assert.Equal(found, MapComponent.FixNearesTWalkPoint(new(playerX, 0, z), ref target));
            Assert.Equal(new Vector3(expectedX, 0, z), target);
        }
        finally
        {
            AppFacade.Instance.RemoveManager(ManagerName.Logic);
        }
    }

    [Theory]
    [InlineData(0f, 20f, -10f)]
    [InlineData(90f, 10f, 20f)]
    [InlineData(-30f, 12.320508f, -18.660254f)]
    public void The_map_turns_and_scales_the_scene_and_back(float turn, float mapX, float mapZ)
    {
        // The point (110, 195) lies (10, -5) from the offset, and the scale of 2 makes that (20,
        // -10). A turn of 90 degrees then gives (10, 20).
        var lies = new SceneObject("MapInfo").AddComponent<MapInfo>();
        (lies.nOffX, lies.nOffZ, lies.nRotateY) = (100, 200, turn);
        var map = new SceneObject("Minimap").AddComponent<MapComponent>();
        // Without map info the conversion answers zero instead of failing.
        Assert.Equal(Vector2.Zero, map.ScenePos2UIMapPos(110, 195));

        map.SetMapInfo(lies);
        map.mapUI2Scene = 2;
        var onMap = map.ScenePos2UIMapPos(110, 195);
        Assert.Equal((mapX, mapZ), (onMap.X, onMap.Y), Near);
        var back = map.UIMapPos2ScenePos(onMap.X, onMap.Y);
        Assert.Equal((110f, 195f), (back.X, back.Y), Near);
    }

    [Fact]
    public void The_zoom_keeps_its_limits_and_timed_moves_add_up()
    {
        // The tagged main camera and the logic manager are made before CreateSceneCameraRoot,
        // which must have run before cameraMiddle is read.
        new SceneObject("Main Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        new SceneObject().AddComponent<LogicManager>();
        LogicManager.CreateSceneCameraRoot();
        var middle = Assert.IsType<SceneObject>(LogicManager.cameraMiddle).Transform;

        // A time of NaN sets the distance at once, with no step in between.
        LogicManager.SetMiddleCameraDistance(-19, float.NaN);
        // The zoom leaves the camera at -19; it is not moved on to -20, the limit where ZoomMax
        // ends below.
        LogicManager.Zoom(-2, 2);
        Assert.Equal(-19, middle.LocalPosition.Z);

        LogicManager.SetMiddleCameraDistance(-13.3f, float.NaN);
        LogicManager.ZoomMax();
        Assert.Equal(-20, middle.LocalPosition.Z);

        LogicManager.SetMiddleCameraDistance(-12, float.NaN);
        // Both timed moves start from -12, as no frame passes between the calls. They are kept as
        // differences, +2 and +4, and their sum ends at -6 rather than at the -8 asked for last.
        LogicManager.SetMiddleCameraDistance(-10, 0.1f);
        LogicManager.SetMiddleCameraDistance(-8, 0.1f);
        Step(60);
        Assert.Equal(-6, middle.LocalPosition.Z, 0.001f);
    }

    [Theory]
    [InlineData("Velmora/PBRTerrain", 4, 12u)]
    [InlineData("Velmora/Terrain2", 4, 5u)]
    [InlineData("Velmora/PBRTerrain", 2, 5u)]
    [InlineData("Velmora/Diffuse", 4, 5u)]
    public void The_ground_is_of_its_strongest_layer_or_else_of_the_object(string shader, int ids, uint expected)
    {
        var ground = new SceneObject { Layer = TerrainUtil.GroundLayer };
        ground.AddComponent<BoxCollider>();
        var material = ground.AddComponent<MeshRenderer>().SharedMaterial = new Material(shader);
        // Blue, 230, is the strongest of the four weights, so the layer is index 2 and its id 12.
        // A shader other than the terrain one, or a list of two ids with no index 2, falls back to
        // the object's own id, 5.
        material.SetTexture("_Control", new Texture2D(1, 1, [new Color32(25, 50, 230, 0)]));
        ground.AddComponent<TerrainMaterialDesc>().MaterialIDs = new uint[] { 10, 11, 12, 13 }[..ids];
        ground.AddComponent<ObjectMaterialDesc>().MaterialID = 5;

        Assert.Equal(expected, TerrainUtil.SampleGroundLayer(Vector3.Zero));
        // Three units to the side the point misses the box collider, and no ground means
        // NoMaterial.
        Assert.Equal(TerrainUtil.NoMaterial, TerrainUtil.SampleGroundLayer(Vector3.Right * 3));
    }

    [Fact]
    public void A_lighting_blend_ends_on_its_second_preset()
    {
        // The lit object's own strength of 0 differs from the first preset's, so a blend that
        // started from it would show.
        SceneObject lit = Preset(0), from = Preset(1), to = Preset(3);
        Step();
        Export2Lua.SetUISceneLightParmLerp(lit, from, to, 2);
        // Thirty steps are half of the two seconds, midway between 1 and 3. Forty more run ten
        // past the end, and the value must rest at exactly 3.
        Step(30);
        Assert.Equal(2, Shader.Globals.GetVector("shadow_light_new").X, 0.01f);
        Step(40);
        Assert.Equal(3, Shader.Globals.GetVector("shadow_light_new").X);

        static SceneObject Preset(float strength)
        {
            var preset = new SceneObject();
            preset.AddComponent<SceneLightingParam>().shadowLightParam = Vector3.One * strength;
            return preset;
        }
    }

    /// <summary>
    /// Scenery merged for drawing stays where it stood: the one part left drawing draws each corner of every part at that
    /// part's place in the world, and the other parts draw nothing.
    /// </summary>
    [Fact]
    public void Merged_scenery_keeps_every_corner_where_it_stood()
    {
        var (chunk, stone) = (new SceneObject("Chunk"), new Material(Shader.LitName));
        // The second part is scaled by 2, so its corners reach from (5, 0, 2) to (7, 0, 2) and (5,
        // 2, 2). A merge that kept the places but lost the scale would fail.
        MeshRenderer[] parts = [Part(new Vector3(1, 0, 0), 1), Part(new Vector3(5, 0, 2), 2)];
        Assert.Single(StaticBatch.Combine(chunk));

        var drawing = Assert.Single(parts, part => part.Enabled);
        var mesh = drawing.Mesh!;
        Vector3[] corners = [new(1, 0, 0), new(2, 0, 0), new(1, 1, 0), new(5, 0, 2), new(7, 0, 2), new(5, 2, 2)];
        // Corners are read through the triangle indexes and the drawing part's transform, so the
        // check holds however the merged vertices are stored. It does expect the triangles in the
        // order of the parts.
        var drawn = mesh.Triangles.Select(index => drawing.Transform.TransformPoint(mesh.Vertices[index])).ToArray();
        Assert.Equal(corners.Length, drawn.Length);
        Assert.All(corners.Zip(drawn), pair => Assert.True(Vector3.Distance(pair.First, pair.Second) < 1e-4f, $"{pair}"));

        MeshRenderer Part(Vector3 place, float scale)
        {
            // The parts hang under the chunk passed to Combine and share one material, which lets
            // them merge into a single batch.
            var part = new SceneObject("Stone", chunk.Transform);
            (part.Transform.LocalPosition, part.Transform.LocalScale) = (place, Vector3.One * scale);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.Right, Vector3.Up], Triangles = [0, 1, 2] };
            renderer.SharedMaterial = stone;
            return renderer;
        }
    }
}
