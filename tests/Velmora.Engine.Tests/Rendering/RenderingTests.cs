/*
 * Tests what the render pipeline sends to the device: which renderers, in what order, with what
 * poses, layers and switches. The class is the graphics device itself. Record attaches it, steps
 * one frame and detaches it, while Draw and BeginPass store what they are given in the fields that
 * the tests then read. The constructor makes the camera that most scenes are seen through, and
 * Triangle and Picture make named things to draw. A few tests leave the device out and check
 * camera mathematics, materials, mesh baking, trails or borrowed textures.
 */
using Velmora.Engine.Backend;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.Rendering.Textures;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Rendering;

public sealed class RenderingTests : EngineTest, IGraphicsDevice
{
    /// <summary>
    /// Material names in the order drawn. It grows over successive frames, so a test that records
    /// more than once clears it when it wants the latest frame alone.
    /// </summary>
    private readonly List<string> _drawn = [];

    /// <summary>Where the first bone of each skinned draw stood.</summary>
    private readonly List<Vector3> _firstBones = [];
    private readonly List<Matrix4x4> _drawnPoses = [];
    private readonly Camera _camera;
    /// <summary>
    /// The latest draw. It outlives its frame, so it speaks for the current one only if something
    /// was drawn.
    /// </summary>
    private (DrawItem Item, ShaderSwitches Switches) _lastDraw;
    /// <summary>
    /// The area of the latest pass, or null when the camera is not held to one.
    /// </summary>
    private Rect? _passArea;

    public RenderingTests() => _camera = new SceneObject("Camera").AddComponent<Camera>();

    string IGraphicsDevice.Name => "Recorder";

    [Fact]
    public void DrawsSolidsNearToFarThenTheSkyThenTheRestByOrderAndFarToNear()
    {
        // Bit 0 lets layer 0 through, so the triangle on layer 3 is left out. The ones behind the
        // camera, beyond its range or disabled are missing for their own reasons.
        _camera.CullingMask = 1;
        _camera.Skybox = new Material(Shader.SkyName) { Name = "sky" };
        Triangle("near glass", 2, Shader.SpriteName);
        // The farthest of the glass, yet drawn last: sorting order counts before distance.
        Triangle("far label", 9, Shader.SpriteName).SortingOrder = 1;
        Triangle("far glass", 8, Shader.SpriteName);
        Triangle("far wall", 7);
        Triangle("near wall", 3);
        Triangle("behind", -5);
        Triangle("beyond", 2000);
        Triangle("disabled", 4).Enabled = false;
        Triangle("other layer", 4).SceneObject.Layer = 3;

        Assert.Equal(["near wall", "far wall", "sky", "far glass", "near glass", "far label"], Record());
    }

    [Fact]
    public void ACameraDrawsTheRenderersOnItsLayersThroughChangesOfLayerOfPlaceAndOfParent()
    {
        _camera.CullingMask = 1 << 3;
        MeshRenderer near = Triangle("near", 5), middle = Triangle("middle", 6), far = Triangle("far", 7);
        far.SceneObject.Layer = 3;
        var holder = new SceneObject("Holder");

        (string Change, Action Make, string[] Drawn)[] changes =
        [
            ("none", () => { }, ["far"]),
            ("a layer set while drawn", () => near.SceneObject.Layer = 3, ["near", "far"]),
            ("a renderer on another layer disabled, the last taking its place", () => middle.Enabled = false, ["near", "far"]),
            ("a layer and a parent set while disabled", () =>
            {
                // Layer and parent change while the renderer is off, so enabling it must pick up
                // both as they now are.
                middle.SceneObject.Layer = 3;
                middle.Transform.SetParent(holder.Transform);
                middle.Enabled = true;
            }, ["near", "middle", "far"]),
            ("a layer set back", () => far.SceneObject.Layer = 0, ["near", "middle"]),
        ];

        // The changes build on one another, so each expected list holds for everything done up to
        // that row.
        foreach (var (change, make, drawn) in changes)
        {
            make();
            _drawn.Clear();
            Assert.True(drawn.SequenceEqual(Record()), $"After {change}: {string.Join(", ", _drawn)}.");
        }
    }

    /// <summary>A shadow under a walker: its parent moves and nothing listens to the shadow's moves.</summary>
    [Fact]
    public void ARigidMeshIsDrawnAtItsParentsLatestPoseByEachCameraOfEachFrame()
    {
        var walker = new SceneObject("Walker") { Transform = { Position = Vector3.Forward * 5 } };
        MeshRenderer shadow = Triangle("shadow", 0);
        // Without keeping its world pose, the shadow lands exactly on the walker, so its pose
        // equals the walker's position.
        shadow.Transform.SetParent(walker.Transform, keepWorldPose: false);
        new SceneObject("Second camera").AddComponent<Camera>().Depth = 1;

        foreach (var x in new[] { 0f, 1f, 3f })
        {
            walker.Transform.Position = new Vector3(x, 0, 5);
            Record();
        }

        walker.Transform.Position = new Vector3(4, 0, 5);
        // The bounds follow the parent at once, with no frame in between. The mesh's lowest corner
        // is its origin, so Min is the walker's position.
        AssertNear(new Vector3(4, 0, 5), shadow.Bounds.Min);
        // Three frames with two cameras give six draws. The last move was never drawn and so adds
        // none.
        Assert.Equal(
            [new(0, 0, 5), new(0, 0, 5), new(1, 0, 5), new(1, 0, 5), new(3, 0, 5), new(3, 0, 5)],
            _drawnPoses.Select(pose => pose.Translation));
    }

    [Fact]
    public void ADrawCarriesTheLayerOfItsObjectThroughChangesWhileDrawnDisabledOrInactive()
    {
        MeshRenderer wall = Triangle("wall", 5);
        (string Change, Action Make)[] changes =
        [
            ("none", () => { }),
            ("a layer set while drawn", () => wall.SceneObject.Layer = 3),
            ("a layer set while disabled", () =>
            {
                wall.Enabled = false;
                wall.SceneObject.Layer = 5;
                wall.Enabled = true;
            }),
            ("a layer set while inactive", () =>
            {
                wall.SceneObject.SetActive(false);
                wall.SceneObject.Layer = 7;
                wall.SceneObject.SetActive(true);
            }),
        ];

        foreach (var (change, make) in changes)
        {
            make();
            _drawn.Clear();
            Assert.Equal(["wall"], Record());
            // The layer must be the object's current one, including when it was set while the
            // renderer was disabled or its object inactive.
            Assert.True(_lastDraw.Item.Layer == wall.SceneObject.Layer, $"After {change}: layer {_lastDraw.Item.Layer}.");
        }
    }

    [Fact]
    public void ARendererMayDrawAnotherCameraThatSeesItToo()
    {
        var reflection = new SceneObject("Reflection").AddComponent<Camera>();
        // Switched off so that the frame does not draw it by itself; the handler below is what
        // renders it.
        reflection.Enabled = false;
        reflection.TargetTexture = new RenderTexture(8, 8);
        Triangle("wall", 6);
        Triangle("water", 5).WillRender += _ => reflection.Render();

        // The handler runs before the main camera draws anything, so the reflection's two draws
        // come first. Four draws in all show that rendering the water in the reflection does not
        // set off a further one.
        Assert.Equal(["water", "wall", "water", "wall"], Record());
    }

    [Fact]
    public void ACameraHeldToAnAreaDrawsOnlyWhatReachesIntoItAndHandsTheAreaToItsPass()
    {
        _camera.CullingMask = 1;
        // Each triangle reaches one unit to the right of its position. This one spans -2 to -1 and
        // lies left of the middle, the next spans -0.5 to 0.5 and crosses it, and the third starts
        // at 2 and stays out of the left half.
        Triangle("inside", 6).Transform.Position = new Vector3(-2, 0, 6);
        Triangle("across the edge", 6).Transform.Position = new Vector3(-0.5f, 0, 6);
        Triangle("outside", 6).Transform.Position = new Vector3(2, 0, 6);

        // High in the picture, just left of the middle: the area's bounds must not lean with the height.
        Triangle("high inside", 6).Transform.Position = new Vector3(-1.05f, 2.2f, 6);

        _camera.DrawnArea = new Rect(0, 0, 0.5f, 1);
        Assert.Equal(["inside", "across the edge", "high inside"], Record());
        Assert.Equal(new Rect(0, 0, 0.5f, 1), _passArea);

        _drawn.Clear();
        // An area without width leaves nothing to draw, though its height is not zero.
        _camera.DrawnArea = new Rect(0.2f, 0.3f, 0, 0.5f);
        Assert.Empty(Record());

        _camera.DrawnArea = null;
        // All four stand at the same depth, so they come in the order in which they were made.
        Assert.Equal(["inside", "across the edge", "outside", "high inside"], Record());
        Assert.Null(_passArea);
    }

    [Fact]
    public void ASkinThatGivesEveryVertexWhollyToOneBoneIsDrawnRigidAndOneThatBlendsIsNot()
    {
        var skin = new SceneObject("Body").AddComponent<SkinnedRenderer>();
        skin.Bones = [new SceneObject("Arm", skin.Transform).Transform];
        skin.Mesh = new Mesh
        {
            Vertices = [Vector3.Zero, Vector3.Right, Vector3.Up],
            BoneWeights = [new(0), new(0), new(0)],
            BindPoses = [Matrix4x4.Identity],
            Triangles = [0, 1, 2],
        };
        skin.SharedMaterial = new Material(Shader.LitName) { Name = "skin" };
        skin.Transform.Position = Vector3.Forward * 5;

        Record();
        // HasFlag with both switches combined is true only if both are set.
        Assert.True(_lastDraw.Switches.HasFlag(ShaderSwitches.Skinned | ShaderSwitches.Rigid));

        // The last vertex splits its weight 0.75 to 0.25 over two slots. Both name bone 0, yet
        // this already counts as blending. The same mesh gets new weights, so the choice made for
        // the first frame must not be kept.
        skin.Mesh.BoneWeights = [new(0), new(0), new(0) { Weight0 = 0.75f, Index1 = 0, Weight1 = 0.25f }];
        Record();
        // Masks out the other switches, so that exactly Skinned must remain of these two.
        Assert.Equal(ShaderSwitches.Skinned, _lastDraw.Switches & (ShaderSwitches.Skinned | ShaderSwitches.Rigid));
    }

    /// <summary>A light on a button of a panel must lie under a dialog opened later over the panel, and hide with them.</summary>
    [Theory]
    [InlineData(0, new[] { "panel", "light", "dialog" })]
    [InlineData(1, new[] { "panel", "dialog", "light" })]
    [InlineData(-1, new[] { "light", "panel", "dialog" })]
    public void ARendererInACanvasIsDrawnInItsPlaceAtTheCanvasOrderAndHidesWithIt(int order, string[] drawn)
    {
        _camera.CullingMask = 1 << Engine.UI.Roots.Canvas.UILayer;
        var canvas = new SceneObject("Canvas") { Layer = Engine.UI.Roots.Canvas.UILayer }.AddComponent<Engine.UI.Roots.Canvas>();
        canvas.WorldCamera = _camera;
        var panel = Picture(canvas.Transform, "panel");
        var light = Triangle("light", 5, Shader.SpriteName);
        light.SceneObject.Layer = Engine.UI.Roots.Canvas.UILayer;
        // As a child of the panel, the light takes its place in the canvas right after it. With
        // order 0 that puts it before the dialog, while 1 lifts it above the whole canvas and -1
        // puts it below.
        light.Transform.SetParent(panel.Transform);
        light.SortingOrder = order;
        Picture(canvas.Transform, "dialog");

        Assert.Equal(drawn, Record());
        _drawn.Clear();
        // The light is no widget, but it must vanish with the canvas that it sits in.
        canvas.Enabled = false;
        Assert.Empty(Record());
    }

    [Fact]
    public void ACarriedWidgetReachesTheDeviceAsAnOffsetWhileItsMeshStaysAsItWas()
    {
        _camera.CullingMask = 1 << Engine.UI.Roots.Canvas.UILayer;
        var canvas = new SceneObject("Canvas") { Layer = Engine.UI.Roots.Canvas.UILayer }.AddComponent<Engine.UI.Roots.Canvas>();
        canvas.WorldCamera = _camera;
        var group = new SceneObject("Group", canvas.Transform) { Layer = Engine.UI.Roots.Canvas.UILayer }
            .AddComponent<Engine.UI.UIRect>();
        new SceneObject("Picture", group.Transform) { Layer = Engine.UI.Roots.Canvas.UILayer }
            .AddComponent<Engine.UI.Graphics.Image>();
        Record();
        // Remembers the geometry and its version after the first frame; a rebuild of the mesh
        // would raise the version or bring another object.
        var mesh = _lastDraw.Item.Geometry;
        int version = mesh.Version;

        group.AnchoredPosition += new Vector2(3, 4);
        Record();

        Assert.Equal((mesh, version), (_lastDraw.Item.Geometry, mesh.Version));
        Assert.True(_lastDraw.Switches.HasFlag(ShaderSwitches.Offsets));
        // The move of (3, 4) arrives as an offset in entry 1, so the vertices need no rewriting.
        AssertNear(new Vector3(3, 4, 0), _lastDraw.Item.Offsets![1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScreenPointsAndRaysLeadBackToTheWorld(bool orthographic)
    {
        _camera.Orthographic = orthographic;
        // The camera is moved and turned, so that a step which forgets its pose gives a wrong
        // result. The point lies 2 right, 1 up and 12 ahead of it.
        _camera.Transform.Position = new Vector3(100, 5, -40);
        _camera.Transform.EulerAngles = new Vector3(25, 130, 0);
        Vector3 point = _camera.Transform.TransformPoint(new Vector3(2, 1, 12));

        Vector3 onScreen = _camera.WorldToScreenPoint(point);
        Ray ray = _camera.ScreenPointToRay(onScreen);

        // Right and up in camera space must come out right of and above the middle of the screen,
        // and the depth of 12 is carried in Z.
        Assert.True(onScreen.X > Screen.Width / 2 && onScreen.Y > Screen.Height / 2);
        Assert.Equal(12, onScreen.Z, 0.001f);
        AssertNear(point, _camera.ScreenToWorldPoint(onScreen));
        // Measured from the ray's own origin, so the check holds wherever the projection makes the
        // ray start.
        AssertNear(point, ray.GetPoint(Vector3.Distance(ray.Origin, point)));
    }

    [Fact]
    public void ARenderersOwnMaterialIsCopiedOnceAndKeepsItsValuesThroughAShaderSwap()
    {
        MeshRenderer original = Triangle("paint", 1);
        original.SharedMaterial!.SetFloat("_Gloss", 3);
        var clone = original.SceneObject.Instantiate().GetComponent<MeshRenderer>()!;

        clone.Material!.Color = Color.Black;
        // The second read of Material must give the copy that the first one made, or the black set
        // above would be lost.
        clone.Material.Shader = Shader.Find(Shader.SpriteName);

        // The original keeps its colour and queue, while the copy takes the queue of its new
        // shader and still holds _Gloss.
        Assert.Equal((Color.White, RenderQueues.Opaque), (original.SharedMaterial.Color, original.SharedMaterial.RenderQueue));
        Assert.Equal((Color.Black, RenderQueues.Transparent), (clone.Material.Color, clone.Material.RenderQueue));
        Assert.Equal(3, clone.Material.GetFloat("_Gloss"));
    }

    [Fact]
    public void AShaderNameMayBeRegisteredAfterItsMaterialsWereMade()
    {
        // No shader has this name yet; the material must look it up again once it is registered,
        // and then report the transparent queue.
        var material = new Material("Late/Glass");
        Assert.Null(Shader.Find("Late/Glass"));

        Shader.Register("Late/Glass", ShaderDefinition.Lit.AsTransparent());

        Assert.Equal(RenderQueues.Transparent, material.RenderQueue);
    }

    [Fact]
    public void BakingBlendsTheBonesInTheRenderersSpace()
    {
        var skin = new SceneObject("Body").AddComponent<SkinnedRenderer>();
        Transform arm = new SceneObject("Arm", skin.Transform).Transform;
        skin.Bones = [skin.Transform, arm];
        skin.Mesh = new Mesh
        {
            Vertices = [Vector3.Right, Vector3.Right],
            BoneWeights = [new(1), new() { Index3 = 1, Weight0 = 0.5f, Weight3 = 0.5f }],
            BindPoses = [Matrix4x4.Identity, Matrix4x4.Identity],
        };
        // Must not show in the baked mesh, which stays in the renderer's own space.
        skin.Transform.Position = new Vector3(9, 9, 9);
        arm.LocalPosition = Vector3.Up * 2;
        var baked = new Mesh();

        skin.BakeMesh(baked);

        // The first vertex follows the arm alone, so (1, 0, 0) rises by 2. The second is half on
        // the body and half on the arm, through the fourth weight slot, so it rises by 1.
        AssertNear(new Vector3(1, 2, 0), baked.Vertices[0]);
        AssertNear(new Vector3(1, 1, 0), baked.Vertices[1]);
    }

    [Fact]
    public void AFigureIsPosedOnceForTheCamerasOfAFrameAndAnewInTheNext()
    {
        var skin = new SceneObject("Body").AddComponent<SkinnedRenderer>();
        Transform arm = new SceneObject("Arm", skin.Transform).Transform;
        skin.Bones = [arm];
        skin.Mesh = new Mesh
        {
            Vertices = [Vector3.Zero, Vector3.Right, Vector3.Up],
            BoneWeights = [new(1), new(1), new(1)],
            BindPoses = [Matrix4x4.Identity],
            Triangles = [0, 1, 2],
        };
        skin.SharedMaterials = [new Material(Shader.LitName) { Name = "skin" }, new Material(Shader.LitName) { Name = "cloth" }];
        skin.Transform.Position = Vector3.Forward * 5;
        new SceneObject("Second camera").AddComponent<Camera>().Depth = 1;

        Record();
        arm.LocalPosition = Vector3.Up;
        Record();

        // Two materials and two cameras make four draws a frame. All four of a frame share one
        // pose, and the second frame shows the arm one unit higher.
        Assert.Equal([.. Enumerable.Repeat(new Vector3(0, 0, 5), 4), .. Enumerable.Repeat(new Vector3(0, 1, 5), 4)], _firstBones);
        AssertNear(new Vector3(0, 1, 5), skin.Bounds.Center - skin.Mesh.Bounds.Center);
    }

    [Fact]
    public void ATrailFollowsItsObjectAndRunsOut()
    {
        // Half a frame beyond ten keeps rounding from deciding whether a point has expired. Zero
        // width makes the bounds those of the points alone.
        var trail = new SceneObject("Car").AddComponent<TrailRenderer>();
        (trail.Lifetime, trail.StartWidth, trail.EndWidth) = (10.5f * FrameTime, 0, 0);
        for (int x = 1; x <= 30; x++)
        {
            trail.Transform.Position = Vector3.Right * x;
            Step();
        }

        // With one unit moved each frame, the oldest point still alive is ten frames old, at 20,
        // and the newest is at 30.
        Assert.Equal((20, 30), (trail.Bounds.Min.X, trail.Bounds.Max.X));
        // Twelve frames at rest outlast the lifetime, so the points left along the way are gone.
        Step(12);
        Assert.Equal(0, trail.Bounds.Size.X);
    }

    /// <summary>A lowered resolution and each screen effect borrow one picture a frame: it must come back, not pile up.</summary>
    [Fact]
    public void AReleasedPictureIsLentAgainOnlyForItsOwnSizeAndDepth()
    {
        RenderTexture released = RenderTexture.GetTemporary(37, 23);
        RenderTexture.ReleaseTemporary(released);

        // These two requests come while the released picture is free, so it is the depth and the
        // swapped sides that rule it out.
        Assert.NotSame(released, RenderTexture.GetTemporary(37, 23, hasDepth: false));
        Assert.NotSame(released, RenderTexture.GetTemporary(23, 37));
        Assert.Same(released, RenderTexture.GetTemporary(37, 23));
        // The picture is out on loan again, so the same request must now get another one.
        Assert.NotSame(released, RenderTexture.GetTemporary(37, 23));
    }

    void IGraphicsDevice.BeginPass(in RenderPass pass) => _passArea = pass.Area;

    void IGraphicsDevice.Draw(in DrawItem item, ShaderDefinition shader, ShaderSwitches switches, Light? light)
    {
        _drawn.Add(item.Material.Name);
        _drawnPoses.Add(item.LocalToWorld);
        _lastDraw = (item, switches);
        // Draws without bones may carry null or an empty list; the pattern passes over both.
        if (item.Bones is { Length: > 0 } bones)
            _firstBones.Add(bones[0].Translation);
    }

    void IGraphicsDevice.Copy(RenderTexture? source, RenderTexture? destination) => throw new NotSupportedException();

    void IGraphicsDevice.ReadPixels(RenderTexture? source, int x, int y, int width, int height, Span<Color32> pixels) =>
        throw new NotSupportedException();

    /// <summary>
    /// Makes a triangle whose first corner is its own origin, at the given distance ahead. The name
    /// goes on the material too, as that is what the device records.
    /// </summary>
    private static MeshRenderer Triangle(string name, float distance, string shader = Shader.LitName)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.Up, Vector3.Right], Triangles = [0, 1, 2] };
        renderer.SharedMaterial = new Material(shader) { Name = name };
        renderer.Transform.Position = Vector3.Forward * distance;
        return renderer;
    }

    private static Engine.UI.Graphics.Image Picture(Transform parent, string name)
    {
        var picture = new SceneObject(name, parent) { Layer = Engine.UI.Roots.Canvas.UILayer }
            .AddComponent<Engine.UI.Graphics.Image>();
        picture.Material = new Material(Shader.UIName) { Name = name };
        return picture;
    }

    /// <summary>
    /// Steps one frame with this class as the device and detaches it, so that a bare Step records
    /// nothing. What it returns is the live list, not a copy: clearing _drawn empties an earlier
    /// result too.
    /// </summary>
    private List<string> Record()
    {
        Graphics.Device = this;
        Step();
        Graphics.Device = null;
        return _drawn;
    }
}
