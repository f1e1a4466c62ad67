using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Events;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;

namespace Velmora.Engine.Tests.UI;

public sealed class CanvasTests : UITest
{
    [Fact]
    public void TextAndPicturesShareADrawAndParkedGraphicsComeBack()
    {
        var holder = Add<Image>(0, 0, 100, 100);
        Add<Text>(0, 0, 100, 50, holder).Value = "ab";
        Add<Image>(0, 0, 100, 100);
        Assert.Equal(4 * 6, Drawn(Assert.Single(Draws())));

        holder.UIRect.AnchoredPosition = new Vector2(-10000, -10000);
        Assert.Equal(6, Drawn(Assert.Single(Draws())));
        holder.UIRect.AnchoredPosition = new Vector2(200, 200);
        Assert.Equal(4 * 6, Drawn(Assert.Single(Draws())));
    }

    [Fact]
    public void TheCanvasLayerCullsUnlessAGraphicHasASpecialOne()
    {
        var hidden = Add<Canvas>(0, 0, 100, 100);
        var image = Add<Image>(0, 0, 100, 100);
        Camera.CullingMask = 1 << Canvas.UILayer;
        image.SceneObject.Layer = Canvas.UILayer;
        Assert.Single(Draws());

        image.Transform.SetParent(hidden.Transform);
        Assert.Empty(Draws());
        Assert.False(EventSystem.Raycast(new Vector2(50, 50)).IsValid);

        (image.SceneObject.Layer, Camera.CullingMask) = (17, 1 << 17);
        Assert.Single(Draws());
    }

    [Fact]
    public void ACanvasWithoutEventsStillPassesThemToANestedOne()
    {
        var inner = Add<Canvas>(0, 0, 100, 100);
        var nested = Add<Image>(0, 0, 100, 100, inner);
        var own = Add<Image>(200, 0, 100, 100);
        Canvas.ReceivesEvents = false;
        Assert.Same(nested, EventSystem.Raycast(new Vector2(50, 50)).Graphic);
        Assert.False(EventSystem.Raycast(new Vector2(250, 50)).IsValid);

        Canvas.ReceivesEvents = true;
        Assert.Same(own, EventSystem.Raycast(new Vector2(250, 50)).Graphic);
    }

    [Fact]
    public void MasksReachNestedCanvasesUnlessTheySortThemselves()
    {
        var mask = Add<Image>(0, 0, 100, 100).SceneObject.AddComponent<Mask>();
        var nested = Add<Canvas>(0, 0, 300, 300, Add<RectMask>(0, 0, 667, 75, mask));
        Add<Image>(0, 0, 300, 300, nested);
        Assert.Equal([StencilAction.Push, StencilAction.Test, StencilAction.Pop], Draws().Select(d => d.Stencil.Action));
        AssertNear(new Vector2(0.5f, 0.1f), Draws()[1].Clip!.Value.Max);
        Assert.False(EventSystem.Raycast(new Vector2(200, 50)).IsValid);

        (nested.OverrideSorting, nested.SortingOrder) = (true, 7);
        Assert.Equal((7, default, null), (Draws()[1].SortingOrder, Draws()[1].Stencil, Draws()[1].Clip));
        Assert.True(EventSystem.Raycast(new Vector2(200, 50)).IsValid);
    }

    [Fact]
    public void ANestedCanvasWithACameraOfItsOwnIsDrawnByThatCameraAlone()
    {
        var later = new SceneObject("Later camera").AddComponent<Camera>();
        (later.Orthographic, later.Depth) = (true, Camera.Depth + 1);
        Add<Image>(0, 0, 100, 100);
        var nested = Add<Canvas>(0, 0, 300, 300);
        Add<Image>(0, 0, 300, 300, nested);
        (nested.OverrideSorting, nested.SortingOrder, nested.WorldCamera) = (true, 3, later);

        Assert.Equal([0], DrawsBy(Camera).Select(draw => draw.SortingOrder));
        var apart = Assert.Single(DrawsBy(later));
        Assert.Equal((3, Canvas.Transform.LocalToWorld), (apart.SortingOrder, apart.LocalToWorld));
        Assert.Same(later, nested.EventCamera);

        nested.OverrideSorting = false;
        Assert.Equal([0, 0], DrawsBy(Camera).Select(draw => draw.SortingOrder));
        Assert.Empty(DrawsBy(later));
    }

    /// <summary>What every canvas gives the camera, as a frame's drawing asks them.</summary>
    private static DrawItem[] DrawsBy(Camera camera)
    {
        var list = new DrawList();
        Canvases.Update();
        foreach (var canvas in Canvases.All)
            canvas.Batcher.Submit(camera, list);
        return [.. Enumerable.Range(0, list.Count).Select(i => list[i])];
    }

    [Fact]
    public void AParkedGraphicComesBackWhenItReturnsInAFrameThatRebuildsTheMesh()
    {
        var changing = Add<Image>(0, 0, 10, 10);
        var parked = Add<Image>(0, 0, 10, 10);
        parked.UIRect.AnchoredPosition = new Vector2(-10000, -10000);
        Assert.Equal(6, Drawn(Assert.Single(Draws())));

        // A change of tint wakes the whole mesh at once, before the parked graphic moves.
        changing.Tint = Color.Red;
        parked.UIRect.AnchoredPosition = new Vector2(50, 50);
        Assert.Equal(2 * 6, Drawn(Assert.Single(Draws())));
    }

    /// <summary>
    /// A picture with a material of its own is not written into the mesh while it lies outside the view; it shows once the
    /// window grows over it, or its group carries it in, though it has not changed itself.
    /// </summary>
    [Fact]
    public void AGraphicOutsideTheViewShowsWhenTheWindowGrowsOverItOrItIsCarriedIn()
    {
        Add<Image>(0, 0, 10, 10);
        var group = Add<UIRect>(0, 800, 10, 10);
        var beyond = Add<Image>(0, 0, 10, 10, group);
        beyond.Material = new Material(Shader.UIName) { Name = "beyond" };
        Assert.Equal(6, Draws().Sum(Drawn));

        group.AnchoredPosition = new Vector2(0, 100);
        Assert.Equal(2 * 6, Draws().Sum(Drawn));

        group.AnchoredPosition = new Vector2(0, 800);
        Assert.Equal(6, Draws().Sum(Drawn));
        Screen.Resize(1334, 1000);
        Step();
        Assert.Equal(2 * 6, Draws().Sum(Drawn));
    }

    [Fact]
    public void ThePointerMeetsAGraphicAsSoonAsItLeavesItsParkingPlace()
    {
        var image = Add<Image>(0, 0, 100, 100);
        var other = Add<Image>(200, 0, 100, 100);
        image.UIRect.AnchoredPosition = new Vector2(-10000, -10000);
        Draws();
        Assert.False(EventSystem.Raycast(new Vector2(50, 50)).IsValid);
        Assert.Same(other, EventSystem.Raycast(new Vector2(250, 50)).Graphic);

        image.UIRect.AnchoredPosition = new Vector2(50, 50);
        Assert.Same(image, EventSystem.Raycast(new Vector2(50, 50)).Graphic);
    }

    [Fact]
    public void AGraphicThatGoesLeavesAGapAndTheTreeIsReadAgainOnlyWhenOneComesBack()
    {
        Add<Image>(0, 0, 40, 40);
        var second = Add<Image>(50, 0, 40, 40);
        var parked = Add<Image>(-600, 0, 40, 40);
        var last = Add<Text>(100, 0, 40, 40);
        last.Value = "a";
        var whole = ShownOf(Draws());
        int readings = Canvas.Batcher.OrderReadings;

        parked.SceneObject.Destroy();
        Step();
        second.Enabled = false;
        Assert.Equal(2 * 6, Drawn(Assert.Single(Draws())));
        Assert.False(EventSystem.Raycast(new Vector2(70, 20)).IsValid);
        Assert.Equal(readings, Canvas.Batcher.OrderReadings);
        AssertAsRebuilt(MeshOf(Draws()));

        second.Enabled = true;
        Assert.Same(second, EventSystem.Raycast(new Vector2(70, 20)).Graphic);
        Assert.Equal(whole, ShownOf(Draws()));
    }

    [Fact]
    public void MovingAndFadingDoNotRefillAMesh()
    {
        var group = Add<CanvasGroup>(0, 0, 100, 100);
        var counter = Add<Image>(0, 0, 100, 100, group).SceneObject.AddComponent<RefillCounter>();
        Draws();
        group.Alpha = 0.5f;
        group.UIRect.AnchoredPosition += Vector2.One;
        Assert.Equal(128, ((DynamicMesh)Draws()[0].Geometry).Vertices[0].Color.A);
        Assert.Equal(1, counter.Refills);
    }

    [Fact]
    public void ATintedPictureIsDrawnInItsOwnColourFadedByItsGroup()
    {
        var group = Add<CanvasGroup>(0, 0, 100, 100);
        group.Alpha = 0.5f;
        Add<Image>(0, 0, 100, 100, group).Tint = new Color(0.5f, 0.25f, 1, 1);

        // Every channel of the white picture takes the tint's; the group halves only the alpha.
        Vertex[] vertices = ((DynamicMesh)Draws()[0].Geometry).Vertices.ToArray();
        Assert.All(vertices, vertex => Assert.Equal(new Color32(128, 64, 255, 128), vertex.Color));
    }

    [Fact]
    public void AGraphicThatOnlyMovedIsWrittenAsAWholeBuildWouldWriteIt()
    {
        var holder = Add<Image>(0, 0, 100, 100);
        var label = Add<Text>(10, 10, 80, 30, holder);
        label.Value = "ab";
        label.Color = Color.Red;
        Add<Image>(300, 300, 50, 50);
        var before = MeshOf(Draws());

        holder.UIRect.AnchoredPosition += new Vector2(20.3f, -7.6f);
        var moved = MeshOf(Draws());
        Canvas.Batcher.InvalidateOrder();
        Assert.NotEqual(before, moved);
        Assert.Equal(MeshOf(Draws()), moved);
    }

    [Fact]
    public void AGroupCarriedFrameAfterFrameAndThenTurnedStaysWhereAWholeBuildPutsIt()
    {
        var group = Add<UIRect>(0, 40, 100, 100);
        Add<Image>(0, 0, 40, 10, group);
        Add<Text>(10, 10, 80, 30, group).Value = "ab";
        var mesh = (DynamicMesh)Draws()[0].Geometry;
        int version = mesh.Version;
        for (int frame = 0; frame < 60; frame++)
        {
            group.AnchoredPosition += new Vector2(0.37f, -0.53f);
            Draws();
        }

        // Carrying moves the graphics by their offsets alone, so a device has no vertices to upload again.
        Assert.Equal(version, mesh.Version);
        AssertAsRebuilt(MeshOf(Draws()));
        var rebuilt = Draws()[0].Offsets!.Entries.ToArray();
        Assert.Equal([Vector4.Zero, Vector4.Zero, Vector4.Zero], rebuilt);

        // Turning and scaling change more than the offset: the graphics are placed anew from their own vertices, which sets
        // their offsets back to zero.
        group.AnchoredPosition += new Vector2(5.3f, 2.1f);
        Draws();
        group.Transform.LocalRotation = Quaternion.Euler(0, 0, 30);
        AssertAsRebuilt(MeshOf(Draws()));
        group.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertAsRebuilt(MeshOf(Draws()));
    }

    [Fact]
    public void AGroupCarriesAParkedWidgetIntoViewAndThePointerMeetsItBeforeTheNextDraw()
    {
        var group = Add<UIRect>(0, 0, 10, 10);
        Add<Image>(0, 0, 40, 40, group);
        var parked = Add<Image>(-600, 0, 40, 40, group);
        Draws();
        for (int step = 1; step <= 8; step++)
        {
            group.AnchoredPosition += new Vector2(100, 0);
            bool shows = step * 100 - 560 > 0;
            Assert.Equal(step == 6 ? parked : null, EventSystem.Raycast(new Vector2(20, 20)).Graphic);
            Assert.Equal((shows ? 2 : 1) * 6, Drawn(Assert.Single(Draws())));
        }

        AssertAsRebuilt(MeshOf(Draws()));
    }

    /// <summary>
    /// Titles over a crowd give way for a frame and come back: a group is parked off the screen and placed again, and only its
    /// own triangles are written. A widget parked since the mesh was built comes in by its group too, unless its picture is
    /// not one that its draw holds.
    /// </summary>
    [Fact]
    public void AGroupParkedAndPlacedAgainRewritesItsOwnTrianglesAlone()
    {
        var groups = Enumerable.Range(0, 12).Select(i => Add<UIRect>(i * 100, 100, 50, 20)).ToList();
        foreach (var group in groups)
        {
            Add<Image>(0, 0, 40, 10, group);
            Add<Text>(0, 10, 40, 20, group).Value = "ab";
        }

        var hidden = Add<Image>(-10000, 0, 10, 10, groups[0]);
        var built = Draws();
        var shown = ShownOf(built);
        var mesh = (DynamicMesh)Assert.Single(built).Geometry;
        Assert.True(mesh.TakeChanges().IsWhole);
        int builds = Canvas.Batcher.MeshBuilds;
        for (int frame = 0; frame < 6; frame++)
        {
            var group = groups[frame * 5 % groups.Count];
            var place = group.AnchoredPosition;
            group.AnchoredPosition = new Vector2(-10000, -10000);
            Assert.Equal((12 - 1) * 3 * 6, Drawn(Assert.Single(Draws())));
            // The device takes again the group's own indices, a picture's six and two letters' twelve, and no vertex.
            Assert.Equal((false, 0, 3 * 6), TakenBack(mesh));
            group.AnchoredPosition = place;
            AssertNear(shown, ShownOf(Draws()));
            Assert.Equal((false, 0, 3 * 6), TakenBack(mesh));
        }

        Assert.Equal(builds, Canvas.Batcher.MeshBuilds);
        AssertAsRebuilt(MeshOf(Draws()));

        builds = Canvas.Batcher.MeshBuilds;
        hidden.UIRect.AnchoredPosition = new Vector2(45, 0);
        Assert.Equal((12 * 3 + 1) * 6, Drawn(Assert.Single(Draws())));
        Assert.Equal(builds, Canvas.Batcher.MeshBuilds);
        groups[0].AnchoredPosition += new Vector2(0, 20);
        Assert.Equal((12 * 3 + 1) * 6, Drawn(Assert.Single(Draws())));

        // Another picture needs a draw of its own, which the mesh is built again for.
        hidden.Sprite = new Sprite(new Texture2D(2, 2));
        hidden.UIRect.AnchoredPosition = new Vector2(-10000, 0);
        Draws();
        builds = Canvas.Batcher.MeshBuilds;
        hidden.UIRect.AnchoredPosition = new Vector2(45, 0);
        Assert.Equal([3 * 6, 6, 11 * 3 * 6], Draws().Select(Drawn));
        Assert.Equal(builds + 1, Canvas.Batcher.MeshBuilds);
    }

    [Fact]
    public void NodesMovedInsideMovedNodesLandWhereAWholeBuildPutsThem()
    {
        var group = Add<UIRect>(0, 40, 100, 100);
        var inner = Add<UIRect>(10, 10, 50, 50, group);
        Add<Image>(0, 0, 40, 10, inner);
        Add<Text>(0, 10, 80, 30, inner).Value = "ab";
        Add<Image>(50, 50, 20, 20, group);
        Draws();

        // Both in one frame; the group and then the inner node in the next two, after the inner one was carried; a turn; a
        // stretch across alone, which leaves every other column of the placing as it was.
        var moves = new Action[][]
        {
            [() => group.AnchoredPosition += new Vector2(30, 5), () => inner.AnchoredPosition += new Vector2(-7, 12)],
            [() => group.AnchoredPosition += new Vector2(11, 3)],
            [() => inner.AnchoredPosition += new Vector2(4, -2)],
            [() => inner.Transform.LocalRotation = Quaternion.Euler(0, 0, 20)],
            [() => group.AnchoredPosition += new Vector2(-9, 6)],
            [() => inner.Transform.LocalRotation = Quaternion.Identity],
            [() => inner.Transform.LocalScale = new Vector3(1.5f, 1, 1)],
        };
        for (int i = 0; i < moves.Length; i++)
        {
            foreach (var move in moves[i])
                move();
            var carried = MeshOf(Draws());
            if (i is 0 or 2 or 4 or 6)
                AssertAsRebuilt(carried);
        }
    }

    /// <summary>Titles over a crowd: a few hundred nodes, a scattered share of them moved each frame in no order.</summary>
    [Fact]
    public void ManyGroupsMovedInAnyOrderLandWhereAWholeBuildPutsThem()
    {
        var groups = new List<(UIRect Group, UIRect Inner)>();
        for (int i = 0; i < 90; i++)
        {
            var group = Add<UIRect>(i * 13 % 1200, i * 7 % 700, 20, 20);
            var inner = Add<UIRect>(2, 2, 10, 10, group);
            Add<Image>(0, 0, 8, 4, inner);
            Add<Image>(10, 0, 8, 4, group);
            groups.Add((group, inner));
        }

        Draws();
        var random = new Random(3);
        for (int frame = 1; frame <= 12; frame++)
        {
            var picked = Enumerable.Range(0, groups.Count).OrderBy(_ => random.Next()).Take(random.Next(1, groups.Count));
            foreach (var (group, inner) in picked.Select(i => groups[i]))
            {
                if (random.Next(3) != 0)
                    group.AnchoredPosition += new Vector2(random.Next(-5, 6), random.Next(-5, 6));
                if (random.Next(3) == 0)
                    inner.AnchoredPosition += new Vector2(random.Next(-3, 4), 1);
            }

            var carried = MeshOf(Draws());
            if (frame % 6 == 0)
                AssertAsRebuilt(carried);
        }
    }

    /// <summary>
    /// A crowd's titles coming out of hiding: more groups move in a frame than in any before, the last of the canvas among
    /// them, and noting their moves allocates nothing; the canvas's order, read when it was drawn, made room for all.
    /// </summary>
    [Fact]
    public void MoreGroupsMovedThanEverBeforeAllocateNothing()
    {
        var groups = Enumerable.Range(0, 300).Select(i => Add<UIRect>(i * 13 % 1200, i * 7 % 700, 20, 20)).ToList();
        foreach (var group in groups)
            Add<Image>(0, 0, 8, 4, group);
        Draws();
        groups[0].AnchoredPosition += Vector2.One;
        Draws();

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var group in groups)
            group.AnchoredPosition += Vector2.One;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        AssertAsRebuilt(MeshOf(Draws()));
    }

    [Fact]
    public void ANestedCanvasMovesWithTheGroupThatCarriesIt()
    {
        var group = Add<UIRect>(0, 0, 100, 100);
        Add<Image>(0, 0, 20, 20, group);
        var nested = Add<Canvas>(30, 30, 50, 50, group);
        Add<Image>(0, 0, 20, 20, nested);
        Draws();

        group.AnchoredPosition += new Vector2(40, 25);
        var carried = Draws().Select(Landed).ToArray();
        Canvas.Batcher.InvalidateOrder();
        nested.Batcher.InvalidateOrder();
        var built = Draws().Select(Landed).ToArray();
        Assert.Equal(2, built.Length);
        for (int draw = 0; draw < built.Length; draw++)
        {
            for (int i = 0; i < built[draw].Length; i++)
                AssertNear(built[draw][i].Position, carried[draw][i].Position);
        }
    }

    [Theory]
    [InlineData(FillMethod.Clockwise, 0.25f, 0, 0, 50, 50)]
    [InlineData(FillMethod.CounterClockwise, 0.5f, -50, -50, 0, 50)]
    [InlineData(FillMethod.TopToBottom, 0.2f, -50, 30, 50, 50)]
    public void AFilledImageCoversItsShare(FillMethod method, float amount, float left, float bottom, float right, float top)
    {
        var image = Add<Image>(0, 0, 100, 100);
        (image.Type, image.FillMethod, image.FillAmount) = (ImageType.Filled, method, amount);
        Step();
        AssertNear(new Vector2(left, bottom), image.Mesh.GetExtent().Min);
        AssertNear(new Vector2(right, top), image.Mesh.GetExtent().Max);
    }

    /// <summary>
    /// A sliced picture cut from the middle of a texture keeps its borders at their size in pixels and stretches the rest:
    /// each corner of the nine cells shows the texel that lies on the same line of the sprite's rectangle and its borders.
    /// </summary>
    [Fact]
    public void ASlicedImageShowsEachCellOfItsSpriteInItsPlace()
    {
        // A 64 x 64 texture; the sprite is the 32 x 32 square at (16, 8), with borders of 4, 2, 6 and 8 pixels.
        var sprite = new Sprite(new Texture2D(64, 64), new Rect(16, 8, 32, 32), new Vector2(0.5f, 0.5f),
            border: new Vector4(4, 2, 6, 8));
        var image = Add<Image>(0, 0, 100, 100);
        (image.Type, image.Sprite) = (ImageType.Sliced, sprite);
        Step();

        var columns = new Dictionary<float, float> { [-50] = 16 / 64f, [-46] = 20 / 64f, [44] = 42 / 64f, [50] = 48 / 64f };
        var rows = new Dictionary<float, float> { [-50] = 8 / 64f, [-48] = 10 / 64f, [42] = 32 / 64f, [50] = 40 / 64f };
        var corners = image.Mesh.Vertices.ToArray();
        Assert.Equal(9 * 4, corners.Length);
        foreach (var corner in corners)
        {
            Assert.Equal(columns[corner.Position.X], corner.Uv.X, 1e-5f);
            Assert.Equal(rows[corner.Position.Y], corner.Uv.Y, 1e-5f);
        }
    }

    /// <summary>Compares a mesh that was carried with one built anew from every graphic.</summary>
    private void AssertAsRebuilt(Vertex[] carried)
    {
        Canvas.Batcher.InvalidateOrder();
        var built = MeshOf(Draws());
        Assert.Equal(built.Length, carried.Length);
        for (int i = 0; i < built.Length; i++)
            AssertNear(built[i].Position, carried[i].Position);
    }

    private static Vertex[] MeshOf(DrawItem[] draws) => Landed(Assert.Single(draws));

    /// <summary>Whether the device has to take the whole mesh again, else how many vertices and indices.</summary>
    private static (bool Whole, int Vertices, int Indices) TakenBack(DynamicMesh mesh)
    {
        var changes = mesh.TakeChanges();
        return (changes.IsWhole, changes.Vertices.Count, changes.Indices.Count);
    }

    private static void AssertNear(Vertex[] expected, Vertex[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            AssertNear(expected[i].Position, actual[i].Position);
    }

    /// <summary>The corners of the triangles that the draw shows, in order, where the GPU puts them.</summary>
    private static Vertex[] ShownOf(DrawItem[] draws)
    {
        var draw = Assert.Single(draws);
        var landed = Landed(draw);
        var indices = draw.Geometry.Indices.Slice(draw.FirstIndex, draw.IndexCount).ToArray();
        return [.. indices.Chunk(3).Where(Covers).SelectMany(triangle => triangle).Select(index => landed[index])];
    }

    private static bool Covers(int[] triangle) =>
        triangle[0] != triangle[1] && triangle[1] != triangle[2] && triangle[0] != triangle[2];

    /// <summary>The indices of the draw's triangles that cover anything: three different corners.</summary>
    private static int Drawn(DrawItem draw) =>
        3 * draw.Geometry.Indices.Slice(draw.FirstIndex, draw.IndexCount).ToArray().Chunk(3).Count(Covers);

    /// <summary>
    /// The vertices of the draw's mesh where the GPU puts them, each moved by its entry of the offsets. A copy, since every draw
    /// of a canvas shares the one mesh.
    /// </summary>
    private static Vertex[] Landed(DrawItem draw)
    {
        var mesh = (DynamicMesh)draw.Geometry;
        var vertices = mesh.Vertices.ToArray();
        for (int i = 0; i < mesh.OffsetIndices.Length; i++)
            vertices[i].Position += draw.Offsets![mesh.OffsetIndices[i]];
        return vertices;
    }

    private sealed class RefillCounter : MeshModifier
    {
        public int Refills { get; private set; }

        public override void ModifyMesh(DynamicMesh mesh) => Refills++;
    }
}
