/*
 * Checks that the bone matrices handed to the graphics device equal those worked out from the
 * bones' own transforms. The test class is itself that device: the private Draw method installs
 * it, steps one frame and removes it, while the interface's Draw records the bones of each item by
 * mesh. The constructor builds a figure whose two clips are part of a cross-fade, so each test
 * starts from an animated pose. Tests then change the hierarchy, draw, and read the transforms
 * afterwards for comparison.
 */
using Velmora.Engine.Animation;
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

/// <summary>A figure's bone matrices, worked out in one pass for drawing, against what its bone transforms give.</summary>
public sealed class SkeletonTests : EngineTest, IGraphicsDevice
{
    private readonly SkinnedRenderer _skin;
    private readonly ClipPlayer _player;
    private readonly Transform _hips, _spine, _arm, _sleeve, _hand;
    /// <summary>
    /// Keyed by mesh, so a later item with the same mesh replaces the earlier one. Figures to be
    /// compared in one frame therefore need a mesh each.
    /// </summary>
    private readonly Dictionary<Geometry, Matrix4x4[]> _drawnByMesh = [];
    private Matrix4x4[] _drawnBones = [];

    public SkeletonTests()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        var figure = new SceneObject("Figure") { Transform = { Position = Vector3.Forward * 30 } };
        // The bones form one chain, Hips, Spine, Arm, Sleeve, Hand. The sleeve stays out of the
        // skin's bone list, yet the hand's matrix depends on it.
        _hips = Bone("Hips", figure.Transform);
        _spine = Bone("Spine", _hips);
        _arm = Bone("Arm", _spine);
        _sleeve = Bone("Sleeve", _arm);
        _hand = Bone("Hand", _sleeve);

        // Children before their parents, a bone whose parent is no bone, and a bone listed twice, as merged meshes have.
        _skin = new SceneObject("Body", figure.Transform).AddComponent<SkinnedRenderer>();
        _skin.Bones = [_hand, _arm, _hips, _spine, _arm];
        // Bind poses differ by index, not by bone. The arm stands at 1 and 4, so its entries are
        // turned by 30 and 120 degrees and must come out as two different matrices.
        _skin.Mesh = new Mesh
        {
            Vertices = [Vector3.Zero, Vector3.Up, Vector3.Right],
            BoneWeights = [new(0), new(1), new(2)],
            Triangles = [0, 1, 2],
            BindPoses =
                [.. _skin.Bones.Select((_, i) => Matrix4x4.TRS(Vector3.Down * i, Quaternion.Euler(0, 30 * i, 0), Vector3.One))],
        };
        _skin.SharedMaterial = new Material(Shader.LitName);

        _player = figure.AddComponent<ClipPlayer>();
        _player.Clips = [Swing("Walk", 40), Swing("Run", -70)];
        _player.Play("Walk");
        Step();
        _player.CrossFade("Run", 1);
        Step(3);
    }

    string IGraphicsDevice.Name => "Recorder";

    [Fact]
    public void TheDrawnBonesAreThoseOfTheBoneTransformsThroughBlendsMovesAndReparenting()
    {
        (string Change, Action Make)[] changes =
        [
            ("a blend of two clips", () => { }),
            ("a bone moved by code", () => _sleeve.LocalRotation = Quaternion.Euler(0, 0, 45)),
            ("the figure moved", () => _hips.Parent!.Position += new Vector3(1, 0, 2)),
            ("a bone given another parent", () => _hand.SetParent(_hips)),
            ("a parent bone given another parent", () => _arm.SetParent(_hips, keepWorldPose: false)),
            ("a handler below a bone", () => _sleeve.Moved += () => { }),
            ("the clips bound afresh", () => _player.Rebind()),
            ("a driven bone's undriven scale set by code", () => _spine.LocalScale = new(2, 1, 1)),
            ("a driven bone destroyed", () => _arm.SceneObject.DestroyNow()),
        ];

        foreach (var (change, make) in changes)
        {
            make();
            Draw();
            // Worked out after drawing, because the drawn frame also moves the animation on. A
            // living bone gives its world matrix times the bind pose of its index; a destroyed one
            // gives the renderer's matrix with no bind pose.
            Matrix4x4[] expected =
            [
                .. _skin.Bones.Select((bone, i) =>
                    bone.IsAlive() ? bone.LocalToWorld * _skin.Mesh!.BindPoses[i] : _skin.Transform.LocalToWorld),
            ];
            // The lengths are compared too, so a frame in which the skin was not drawn leaves an
            // empty array and fails.
            Assert.True(expected.SequenceEqual(_drawnBones), $"After {change} the drawn bones differ from the transforms'.");
        }
    }

    [Fact]
    public void ABoneThatIsGoneLeavesItsVerticesWithTheRenderer()
    {
        // The hips are the root of the chain, so the whole bone list is lost at once. The renderer
        // sits beside them under the figure and lives on.
        _hips.SceneObject.DestroyNow();
        Draw();

        Assert.Equal(Enumerable.Repeat(_skin.Transform.LocalToWorld, _skin.Bones.Length), _drawnBones);
    }

    [Fact]
    public void FiguresOfOtherSizesDrawnInOneFrameEachKeepTheirOwnBones()
    {
        // Posed after the first figure in the same pass, with more bones and then fewer.
        var tall = new SceneObject("Tall") { Transform = { Position = Vector3.Forward * 25 } };
        Transform[] chain = [Bone("Root", tall.Transform)];
        // Starts at 1 because Root already takes the first place, which makes the chain exactly
        // MaxBones long.
        for (int i = 1; i < DrawItem.MaxBones; i++)
            chain = [.. chain, Bone($"Link{i}", chain[^1])];
        // One turned link near the top changes the matrix of each link below it, so mixed-up
        // entries show.
        chain[3].LocalRotation = Quaternion.Euler(10, 20, 30);
        var small = new SceneObject("Small") { Transform = { Position = Vector3.Forward * 20 } };
        Transform[] pair = [Bone("Base", small.Transform)];
        pair = [.. pair, Bone("Tip", pair[0])];

        SkinnedRenderer[] renderers = [_skin, Figure(tall, chain), Figure(small, pair)];
        Draw();

        foreach (var renderer in renderers)
        {
            // Each renderer is checked against its own mesh's recording; a figure that was not
            // drawn has no entry, and the lookup throws.
            Matrix4x4[] expected = [.. renderer.Bones.Select((bone, i) => bone!.LocalToWorld * renderer.Mesh!.BindPoses[i])];
            Assert.True(expected.SequenceEqual(_drawnByMesh[renderer.Mesh!]),
                $"{renderer.SceneObject.Name}'s drawn bones differ.");
        }
    }

    void IGraphicsDevice.BeginPass(in RenderPass pass)
    {
    }

    void IGraphicsDevice.Draw(in DrawItem item, ShaderDefinition shader, ShaderSwitches switches, Light? light)
    {
        // Copies the bones, so that later writes to the item's storage can't alter the recording.
        // An item without bones is stored as an empty array.
        _drawnByMesh[item.Geometry] = [.. item.Bones ?? []];
        if (item.Geometry == _skin.Mesh)
            _drawnBones = _drawnByMesh[item.Geometry];
    }

    /// <summary>
    /// The tests need neither copies nor pixel reads, so a call to either throws instead of passing
    /// unnoticed.
    /// </summary>
    void IGraphicsDevice.Copy(RenderTexture? source, RenderTexture? destination) => throw new NotSupportedException();

    void IGraphicsDevice.ReadPixels(RenderTexture? source, int x, int y, int width, int height, Span<Color32> pixels) =>
        throw new NotSupportedException();

    /// <summary>
    /// Makes a new mesh for each figure, which keeps the recordings apart. The last weight uses the
    /// bone count less one, so it stays in range for a pair (1) as for the longest chain.
    /// </summary>
    private static SkinnedRenderer Figure(SceneObject figure, Transform[] bones)
    {
        var renderer = new SceneObject("Body", figure.Transform).AddComponent<SkinnedRenderer>();
        renderer.Bones = bones;
        renderer.Mesh = new Mesh
        {
            Vertices = [Vector3.Zero, Vector3.Up, Vector3.Right],
            BoneWeights = [new(0), new(1), new(bones.Length - 1)],
            Triangles = [0, 1, 2],
            BindPoses = [.. bones.Select((_, i) => Matrix4x4.Translate(Vector3.Down * i))],
        };
        renderer.SharedMaterial = new Material(Shader.LitName);
        return renderer;
    }

    /// <summary>
    /// The uneven scale is passed down the chain, so a wrong multiplication order shows. With Small
    /// at height 0, Base is at 1 and Tip at 1 + 1.5 = 2.5.
    /// </summary>
    private static Transform Bone(string name, Transform parent) =>
        new SceneObject(name, parent) { Transform = { LocalPosition = Vector3.Up, LocalScale = new(1, 1.5f, 1) } }.Transform;

    /// <summary>
    /// Drives rotation and position of the first three bones but no scale, so scales set by code
    /// and the poses of the sleeve and hand are left alone. Walk's 40 degrees ends at Euler(40, 0,
    /// 20).
    /// </summary>
    private static AnimationClip Swing(string name, float degrees)
    {
        var clip = new AnimationClip(name, ClipWrap.Loop);
        foreach (string path in new[] { "Hips", "Hips/Spine", "Hips/Spine/Arm" })
        {
            clip.Add(ClipTrack.Rotation(path, (0, Quaternion.Identity), (1, Quaternion.Euler(degrees, 0, degrees / 2))));
            clip.Add(ClipTrack.Position(path, (0, Vector3.Up), (1, new Vector3(0.2f, 1, 0))));
        }

        return clip;
    }

    private void Draw()
    {
        // Emptied first, so bones from an earlier frame can't pass for this one's.
        _drawnBones = [];
        Graphics.Device = this;
        Step();
        Graphics.Device = null;
    }
}
