/*
 * Plays clips on a model with a single bone and checks the pose, the playing state and the events
 * after a known number of ticks. Tests build clips with Slide, which moves the bone along x, hand
 * them to a ClipPlayer or an Animator on the model, and call Step to let time pass. The Listener
 * on the model records event texts and offers a colour for clips to drive. The visibility tests go
 * through PlayUnseen, which returns the camera so that a test can turn it on the model.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Motion;

public sealed class AnimationTests : EngineTest
{
    /// <summary>
    /// A quarter is exact in binary, so four ticks add up to exactly the one second that a Slide
    /// clip lasts.
    /// </summary>
    private const float Tick = 0.25f;

    private readonly SceneObject _model;
    private readonly Transform _bone;
    private readonly Listener _listener;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so no pose, player or heard text carries
    /// over.
    /// </summary>
    public AnimationTests()
    {
        _model = new SceneObject("Model");
        _bone = new SceneObject("Bone", _model.Transform).Transform;
        _listener = _model.AddComponent<Listener>();
    }

    [Fact]
    public void CrossFadesBlendAndLeaveNothingOfTheOldClip()
    {
        // Only Idle drives the scale. One tick into the one-second fade Run weighs 0.25, so x is 4
        // * 0.25 = 1; once the fade is over the scale must be back at one, though Run has no track
        // to set it.
        var player = Player(Slide("Idle", 0, 0).Add(ClipTrack.Scale("Bone", (0, Vector3.One * 3))), Slide("Run", 4, 4));
        player.Play("Idle");
        Step(1, Tick);
        player.CrossFade("Run", 1);
        Step(1, Tick);
        AssertNear(Vector3.Right, _bone.LocalPosition);
        Step(3, Tick);
        AssertNear(Vector3.Right * 4, _bone.LocalPosition);
        AssertNear(Vector3.One, _bone.LocalScale);
        Assert.False(player.IsPlaying("Idle"));
    }

    [Fact]
    public void AFadeThatCutsAFadeShortBlendsAllThreeClips()
    {
        var player = Player(Slide("Stand", 0, 0), Slide("Walk", 4, 4), Slide("Run", 8, 8));
        player.Play("Stand");
        player.CrossFade("Walk", 1);
        Step(1, Tick);
        // The weights reached so far, 0.75 and 0.25, are scaled by 0.75 after the next tick, which
        // gives x = 0.1875 * 4 + 0.25 * 8 = 2.75.
        player.CrossFade("Run", 1);
        Step(1, Tick);

        // Stand and Walk fade out from 0.75 and 0.25 while Run fades in: 0.5625, 0.1875 and 0.25.
        AssertNear(Vector3.Right * 2.75f, _bone.LocalPosition);
        Assert.True(player.IsPlaying("Stand") && player.IsPlaying("Walk"));
        Step(4, Tick);
        AssertNear(Vector3.Right * 8, _bone.LocalPosition);
        Assert.False(player.IsPlaying("Stand") || player.IsPlaying("Walk"));
    }

    [Theory]
    [InlineData(ClipWrap.Once, 1, 4, false)]
    [InlineData(ClipWrap.Once, -1, 0, false)]
    [InlineData(ClipWrap.Hold, 1, 4, true)]
    [InlineData(ClipWrap.Loop, 1, 1, true)]
    [InlineData(ClipWrap.Loop, -1, 3, true)]
    public void TheWrapDecidesWhatFollowsTheEnd(ClipWrap wrap, float speed, float x, bool playing)
    {
        var player = Player(Slide("Move", 0, 4));
        // A negative speed starts from the end of the clip. Five ticks are 1.25 seconds, so a
        // forward loop stands at 0.25 (x = 1) and a backward one at 1 - 1.25, wrapped to 0.75 (x =
        // 3). Hold stays at x = 4 and still counts as playing; Once does not.
        var state = player.States[0];
        (state.Wrap, state.Speed, state.NormalizedTime) = (wrap, speed, speed > 0 ? 0 : 1);
        player.Play("Move");
        Step(5, Tick);
        AssertNear(Vector3.Right * x, _bone.LocalPosition);
        Assert.Equal(playing, player.IsPlayingAny);
    }

    [Fact]
    public void KeysThatShareATimeMakeAJump()
    {
        // From 0 to 2 over the first second, then at once to 6, then on to 8.
        var track =
            ClipTrack.Position("Bone", (0, Vector3.Zero), (1, Vector3.Right * 2), (1, Vector3.Right * 6), (2, Vector3.Right * 8));
        (float Time, float X)[] samples = [(0.5f, 1), (1, 6), (1.5f, 7), (0.25f, 0.5f), (1, 6), (3, 8), (-1, 0), (1.75f, 7.5f)];

        // The sample times jump back and forth, so a result must not depend on the sample before
        // it. At the shared time 1 the later key wins, and times outside the keys take the end
        // values: 3 gives 8 and -1 gives 0.
        float[] found = [.. samples.Select(sample => track.Sample(sample.Time).X)];

        Assert.Equal(samples.Select(sample => sample.X), found);
    }

    [Fact]
    public void CodeKeepsTheValuesOfABoneThatNoClipDrives()
    {
        var turn = new AnimationClip("Turn", ClipWrap.Loop)
            .Add(ClipTrack.Rotation("Bone", (0, Quaternion.Identity), (1, Quaternion.Euler(0, 90, 0))));
        Player(turn).Play("Turn");
        Step(1, Tick);
        (_bone.LocalPosition, _bone.LocalScale) = (Vector3.Up * 3, Vector3.One * 2);
        // The second tick brings the clip to 0.5 seconds, hence 45 degrees. It must write the
        // rotation alone and leave the position and scale set just above.
        Step(1, Tick);

        Assert.Equal((Vector3.Up * 3, Vector3.One * 2), (_bone.LocalPosition, _bone.LocalScale));
        AssertNear(new Vector3(0, 45, 0), _bone.LocalEulerAngles);
    }

    [Fact]
    public void AQueuedClipFollowsAndClonesPlayOnTheirOwnNodes()
    {
        // The original gets its player before it is cloned but is never told to play, so its bone
        // must stay at zero while the clone's moves. Bow ends after four ticks: Idle is still
        // waiting at the third and has taken over by the fifth.
        Player(Slide("Bow", 0, 1, ClipWrap.Once), Slide("Idle", 7, 7));
        var clone = _model.Instantiate().RequireComponent<ClipPlayer>();
        clone.Play("Bow");
        clone.PlayQueued("Idle");
        Step(3, Tick);
        Assert.False(clone.IsPlaying("Idle"));
        Step(2, Tick);
        AssertNear(Vector3.Right * 7, clone.Transform.Require("Bone").LocalPosition);
        AssertNear(Vector3.Zero, _bone.LocalPosition);
    }

    [Theory]
    [InlineData(ClipWrap.Loop, 1f, 9, "abcabca")]
    [InlineData(ClipWrap.Loop, 9f, 1, "abcabca")]
    [InlineData(ClipWrap.Loop, 0.37f, 37, "abcabcabcab")]
    [InlineData(ClipWrap.Hold, 9f, 3, "abc")]
    [InlineData(ClipWrap.Once, 1f, 9, "abc")]
    public void EventsFireOncePerPassWhateverTheFrameRate(ClipWrap wrap, float speed, int frames, string expected)
    {
        // The events are added out of time order but must fire in it. At speed 9 a single tick
        // covers 2.25 seconds, two whole passes and the start of a third, and must send the same
        // "abcabca" as nine ticks at speed 1.
        var clip = Slide("Swing", 0, 1, wrap).AddEvent(1, "Hear", "c").AddEvent(0, "Hear", "a").AddEvent(0.3f, "Hear", "b");
        var player = Player(clip);
        player.States[0].Speed = speed;
        player.Play("Swing");
        Step(frames, Tick);
        Assert.Equal(expected, _listener.Heard);
    }

    [Fact]
    public void AnUnseenModelKeepsItsPoseButStillSendsEvents()
    {
        // Four ticks would bring the bone to 8; staying below 5 shows that the pose was held back
        // while the event at 0.9 still fired.
        var camera = PlayUnseen(Slide("Move", 0, 8, ClipWrap.Hold).AddEvent(0.9f, "Hear", "late"));
        Assert.Equal(("late", true), (_listener.Heard, _bone.LocalPosition.X < 5));
        camera.Position = Vector3.Back * 10;
        Step(2, Tick);
        AssertNear(Vector3.Right * 8, _bone.LocalPosition);
    }

    [Theory]
    [InlineData("added to a child")]
    [InlineData("added to a grandchild")]
    [InlineData("on a child switched on")]
    [InlineData("moved in from another tree")]
    [InlineData("added after two unseen ones")]
    public void AnUnseenModelMovesAgainWhenItGainsARendererInView(string how)
    {
        var elsewhere = new SceneObject("Elsewhere");
        if (how == "added after two unseen ones")
        {
            AddRenderer(new SceneObject("Behind", _model.Transform));
            AddRenderer(new SceneObject("Below", _model.Transform));
        }

        // With the camera at z = 10, a renderer at z = 20 is in view while those at the origin are
        // behind it. The player must notice the newcomer by itself, as nothing tells it of the
        // change made after PlayUnseen.
        var ahead = new SceneObject("Ahead", how == "moved in from another tree" ? elsewhere.Transform : _model.Transform);
        ahead.Transform.LocalPosition = Vector3.Forward * 20;
        var holder = how == "added to a grandchild" ? new SceneObject("Holder", ahead.Transform) : ahead;
        if (how is "on a child switched on" or "moved in from another tree")
            AddRenderer(holder);
        ahead.SetActive(how != "on a child switched on");

        PlayUnseen(Slide("Move", 0, 8, ClipWrap.Hold));
        Assert.True(_bone.LocalPosition.X < 5);

        if (how == "on a child switched on")
            ahead.SetActive(true);
        else if (how == "moved in from another tree")
            ahead.Transform.SetParent(_model.Transform, keepWorldPose: false);
        else
            AddRenderer(holder);
        Step(2, Tick);
        AssertNear(Vector3.Right * 8, _bone.LocalPosition);
    }

    [Fact]
    public void AnimatorsFollowTriggersAndExitTimesAndStartOverWhenShown()
    {
        var animator = _model.AddComponent<Animator>();
        animator.Graph = new AnimatorGraph()
            .Add(Slide("Stand", 0, 0), AnimatorTransition.OnTrigger("Attack", "Swing", 0))
            .Add(Slide("Swing", 0, 4, ClipWrap.Once).AddEvent(0.9f, "Hear", "hit"),
                AnimatorTransition.OnExit("Fall", 0.5f, 0.75f))
            .Add(Slide("Fall", 9, 9, ClipWrap.Once));
        animator.SetTrigger("Attack");
        Step(2, Tick);
        Assert.True(animator.IsInState("Swing"));
        Step(9, Tick);
        // Swing is left at 0.75 seconds, so of the 2.75 that pass Fall gets 2, counted on past its
        // end. "hit" at 0.9 is heard although Fall is current by then.
        Assert.Equal(("Fall", 2, "hit"), (animator.Current?.Name, animator.NormalizedTime, _listener.Heard));

        // Hiding and showing the model sends the graph back to Stand, the state added first.
        _model.SetActive(false);
        _model.SetActive(true);
        Step();
        Assert.True(animator.IsInState("Stand"));
        AssertNear(Vector3.Zero, _bone.LocalPosition);
    }

    [Fact]
    public void ClipsDriveMembersUntilRebound()
    {
        var animator = _model.AddComponent<Animator>();
        var fade = new AnimationClip("Fade")
            .Add(ClipTrack.Of<Listener>("", nameof(Listener.Tint), (0, Color.Clear), (2, Color.White)))
            .Add(ClipTrack.Active("Bone", (0, true), (1, false)))
            .Add(ClipTrack.Position("Missing", (0, Vector3.One)));
        animator.Graph = new AnimatorGraph().Add(new AnimationClip("Rest")).Add(fade);
        // Starting halfway through the two seconds gives alpha 0.5 and, with the key at 1, an
        // inactive bone. Step(0) applies the pose without passing time, and the track for the
        // absent node must do no harm.
        animator.Play("Fade", 0.5f);
        animator.Step(0);
        Assert.Equal((0.5f, false, 2f), (_listener.Tint.A, _bone.SceneObject.ActiveSelf, animator.StateLength));
        animator.Rebind();
        Assert.Equal((Color.Red, true), (_listener.Tint, _bone.SceneObject.ActiveSelf));
    }

    private static AnimationClip Slide(string name, float from, float to, ClipWrap wrap = ClipWrap.Loop) =>
        new AnimationClip(name, wrap).Add(ClipTrack.Position("Bone", (0, Vector3.Right * from), (1, Vector3.Right * to)));

    /// <summary>
    /// Plays a clip for four ticks on a model that animates only when seen, with the camera looking away from it.
    /// </summary>
    /// <returns>The camera, to be turned on the model.</returns>
    private Transform PlayUnseen(AnimationClip clip)
    {
        // An unrotated camera looks along forward, so from z = 10 it has the model at the origin
        // behind it.
        var camera = new SceneObject().AddComponent<Camera>().Transform;
        AddRenderer(_model);
        var player = Player(clip);
        (player.Culling, camera.Position) = (ClipCulling.WhenVisible, Vector3.Forward * 10);
        player.Play(clip.Name);
        Step(4, Tick);
        return camera;
    }

    private static void AddRenderer(SceneObject holder) =>
        holder.AddComponent<MeshRenderer>().Mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.One] };

    private ClipPlayer Player(params AnimationClip[] clips)
    {
        var player = _model.AddComponent<ClipPlayer>();
        player.Clips = clips;
        return player;
    }

    private sealed class Listener : Component
    {
        public Color Tint = Color.Red;

        public string Heard { get; private set; } = "";

        /// <summary>
        /// Clip events find this method by the string "Hear", so a rename here must be repeated in
        /// the AddEvent calls.
        /// </summary>
        public void Hear(string text) => Heard += text;
    }
}
