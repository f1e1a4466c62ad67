/*
 * Checks the life of scene objects: the order of hooks, parenting and world poses, cloning, scene
 * changes and destruction. Probe records each hook it receives in Calls and can run a callback
 * from its update or destroy hook, which lets a test interfere in the middle of a frame. Destroy
 * takes effect during a later Step, while DestroyNow acts at once, and several tests depend on
 * that difference.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Core;

public sealed class SceneGraphTests : EngineTest
{
    [Fact]
    public void HooksRunInOrderAndCreationWaitsForActivity()
    {
        var owner = new SceneObject();
        // Deactivated before the component is added, so even its create hook has to wait.
        owner.SetActive(false);
        var probe = owner.AddComponent<Probe>();
        Step();
        Assert.Empty(probe.Calls);

        owner.SetActive(true);
        Step();
        owner.Destroy();
        Assert.True(owner.IsAlive());
        Step();

        // The second update and late update belong to the step after Destroy: the object lives
        // through that frame and is torn down at its end. The first-frame hook does not run again.
        Assert.Equal("create enable first update late update late disable destroy", string.Join(' ', probe.Calls));
        Assert.True(probe.IsDestroyed);
    }

    [Fact]
    public void AComponentMayThrowOrDestroyItselfWithoutDisturbingOthers()
    {
        new SceneObject().AddComponent<Probe>().Updating = _ => throw new InvalidOperationException("broken");
        var quitter = new SceneObject().AddComponent<Probe>();
        quitter.Updating = self => self.SceneObject.DestroyNow();
        var bystander = new SceneObject().AddComponent<Probe>();

        Step();

        Assert.Contains("broken", Assert.Single(TakeErrors()));
        // The object goes during its own update, so it must get no late update in the same step.
        Assert.DoesNotContain("late", quitter.Calls);
        Assert.Contains("update", bystander.Calls);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseAndSavesAChildFromItsParentsEnd()
    {
        var parent = new SceneObject().Transform;
        parent.SetLocalPose(new(1, 2, 3), Quaternion.Euler(0, 90, 0), Vector3.One * 2);
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = Vector3.Forward;
        // The child's offset (0, 0, 1) is doubled by the scale and turned to the right by the yaw,
        // which gives (2, 0, 0); added to (1, 2, 3) that is (3, 2, 3).
        AssertNear(new(3, 2, 3), child.Position);
        parent.Position += Vector3.Up;

        parent.SceneObject.Destroy();
        // Destruction is still pending, so leaving the parent now saves the child. It keeps its
        // world pose, and the parent's scale of 2 becomes its own local scale.
        child.SetParent(null);
        Step();

        Assert.True(child.IsAlive());
        AssertNear(new(3, 3, 3), child.Position);
        AssertNear(Vector3.One * 2, child.LocalScale);
        AssertNear(Vector3.Right, child.Forward);
    }

    [Fact]
    public void NodesThatNobodyWatchesFollowTheirAncestorsAndWatchedOnesHearOfEveryMove()
    {
        var root = new SceneObject("Root").Transform;
        var limb = new SceneObject("Limb", root).Transform;
        var hand = new SceneObject("Hand", limb).Transform;
        (limb.LocalPosition, hand.LocalPosition) = (Vector3.Right, Vector3.Up);
        Assert.Equal(new Vector3(1, 1, 0), hand.Position);
        int version = hand.Version;

        root.Position = Vector3.Forward;
        // Read before the position is asked for again, so the version has to reflect an ancestor's
        // move by itself.
        Assert.NotEqual(version, hand.Version);
        Assert.Equal(new Vector3(1, 1, 1), hand.Position);

        // A handler added after the moves hears the next one, and so does one moved in from elsewhere.
        int heard = 0;
        hand.Moved += () => heard++;
        root.Position = Vector3.Zero;
        Assert.Equal(new Vector3(1, 1, 0), hand.Position);
        var other = new SceneObject("Other").Transform;
        // Both parents stand at the origin and the local pose is kept, so the hand stays at (1, 1,
        // 0) until the new parent moves.
        limb.SetParent(other, keepWorldPose: false);
        _ = hand.Position;
        other.Position = Vector3.Back;
        Assert.Equal((2, new Vector3(1, 1, -1)), (heard, hand.Position));

        // Root is no longer above the hand, so its move must not be heard.
        root.Position = Vector3.One;
        Assert.Equal(2, heard);
    }

    [Fact]
    public void ATreeCountsTheEditsWithinItAndNoOthers()
    {
        var (figure, other) = (new SceneObject("Figure"), new SceneObject("Other"));
        var bone = new SceneObject("Bone", figure.Transform);
        var tip = new SceneObject("Tip", bone.Transform);
        var loose = new SceneObject("Loose", other.Transform);
        // Tells for figure, bone, tip and other, in that order, whether the edit changed the
        // count. By how much it changed does not matter.
        bool[] Changed(Action edit)
        {
            SceneObject[] trees = [figure, bone, tip, other];
            int[] before = [.. trees.Select(tree => tree.TreeEdits)];
            edit();
            return [.. trees.Select((tree, i) => tree.TreeEdits != before[i])];
        }

        bool[] none = [false, false, false, false], figureOnly = [true, true, true, false];
        Assert.Equal([false, false, false, true], Changed(() => loose.AddComponent<Probe>()));
        Assert.Equal(none, Changed(() => new SceneObject("Elsewhere").DestroyNow()));
        // An edit counts for the node it happens on and for its ancestors, so one at the tip shows
        // in all three trees of the figure.
        Assert.Equal(figureOnly, Changed(() => tip.AddComponent<Probe>()));
        Assert.Equal(figureOnly, Changed(() => tip.SetActive(false)));
        Assert.Equal(figureOnly, Changed(() => tip.GetComponent<Probe>()!.DestroyNow()));
        // The move takes a node out of one tree and puts it into another, so both count it.
        Assert.Equal([true, true, true, true], Changed(() => loose.Transform.SetParent(tip.Transform)));
        // Only figure gains a child; the branches beside the new one are untouched.
        Assert.Equal([true, false, false, false], Changed(() => _ = new SceneObject("Arm", figure.Transform)));
    }

    [Fact]
    public void CloningRemapsInnerReferencesAndSharesOuterOnes()
    {
        var outsider = new SceneObject().Transform;
        var template = SceneObject.CreateTemplate("root");
        var source = template.AddComponent<Probe>();
        // One link points inside the template and the other outside it: the clone must get its own
        // hand for the first and share the second.
        source.Links = [new() { Target = new SceneObject("hand", template.Transform).Transform }, new() { Target = outsider }];

        var copy = template.Instantiate().RequireComponent<Probe>();

        Assert.Equal("root(Clone)", copy.Name);
        // A template's components get no hooks, while the copy has been created and enabled by the
        // time Instantiate returns, without a step.
        Assert.Empty(source.Calls);
        Assert.Equal(["create", "enable"], copy.Calls);
        Assert.Equal([copy.Transform.Find("hand"), outsider], copy.Links.Select(link => link.Target));
        // The links are copied along with the list. Were they shared, pointing the copy at its own
        // hand would have changed the template too.
        Assert.Same(template.Transform, source.Links[0].Target?.Parent);
    }

    [Fact]
    public void OnlyPersistentObjectsOutliveASceneChangeAndOnlyActiveOnesAreFound()
    {
        var kept = new SceneObject("kept");
        var child = new SceneObject("child", kept.Transform);
        kept.MakePersistent();
        var lost = new SceneObject("lost");
        SceneObject.CreateTemplate("unplaced");

        Scenes.Open("extra", [SceneObject.CreateTemplate("guest")], additive: true);
        Assert.Same(lost, SceneObject.Find("lost"));
        // These are kept, child, lost and guest; the unplaced template does not count. After the
        // change only kept, child and map remain.
        Assert.Equal(4, EngineStatistics.SceneObjects);
        var next = Scenes.Open("next", [SceneObject.CreateTemplate("map")]);
        Assert.Equal(3, EngineStatistics.SceneObjects);

        Assert.True(lost.IsDestroyed);
        Assert.Null(SceneObject.Find("guest"));
        Assert.Same(next, SceneObject.Find("/map")?.Scene);
        Assert.Same(next, Scenes.Active);
        Assert.Same(child, SceneObject.Find("kept/child"));
        kept.SetActive(false);
        // The child itself is still active, but its parent is not, which is enough to hide it from
        // Find. Both still count as scene objects.
        Assert.Null(SceneObject.Find("child"));
        Assert.Equal(3, EngineStatistics.SceneObjects);
    }

    /// <summary>
    /// A model's idle copies and its template are let go, inactive, in the middle of play; the first one deeper or wider than
    /// any before must go without allocating, and a destroy hook may still save a sibling.
    /// </summary>
    [Fact]
    public void DestroyingATreeDeeperAndWiderThanAnyBeforeAllocatesNothing()
    {
        // Whatever destruction needs once is made here, on a small tree.
        var small = Tree(depth: 2, width: 2);
        small.SetActive(false);
        small.DestroyNow();
        // One root and 12 levels of 11 leaves and a link make 145 nodes, more in both directions
        // than the small tree prepared for.
        var tree = Tree(depth: 12, width: 12);
        tree.SetActive(false);
        var deepest = tree.Transform;
        while (deepest.ChildCount > 0)
            deepest = deepest.Children[^1];

        // The count is for this thread only, and nothing but the destruction may stand between the
        // two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        tree.DestroyNow();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(deepest.IsDestroyed);
        Assert.Equal(0, EngineStatistics.SceneObjects);

        var parent = new SceneObject("parent").Transform;
        var saviour = new SceneObject("saviour", parent).AddComponent<Probe>();
        var saved = new SceneObject("saved", parent).Transform;
        var lost = new SceneObject("lost", parent).Transform;
        var shelter = new SceneObject("shelter").Transform;
        // Saved leaves the parent's children while they are being destroyed. Lost comes right
        // after it and must not be skipped because of that.
        saviour.Destroying = _ => saved.SetParent(shelter);
        parent.SceneObject.DestroyNow();
        Assert.Equal((true, false, true), (saviour.IsDestroyed, saved.IsDestroyed, lost.IsDestroyed));
        Assert.Same(shelter, saved.Parent);
    }

    /// <summary>A chain of nodes, each holding the next and leaves beside it.</summary>
    private static SceneObject Tree(int depth, int width)
    {
        var root = new SceneObject("root");
        var node = root.Transform;
        for (int level = 0; level < depth; level++)
        {
            // Starts at 1 because the link below makes up the last of the width.
            for (int leaf = 1; leaf < width; leaf++)
                _ = new SceneObject("leaf", node);
            node = new SceneObject("link", node).Transform;
        }

        return root;
    }

    [Record]
    private sealed class Link
    {
        public Transform? Target;
    }

    private sealed class Probe : Component
    {
        public List<Link> Links = [];
        public Action<Probe>? Updating;
        public Action<Probe>? Destroying;

        public List<string> Calls { get; } = [];

        protected override void OnCreate() => Calls.Add("create");

        protected override void OnEnable() => Calls.Add("enable");

        protected override void OnFirstFrame() => Calls.Add("first");

        protected override void OnUpdate()
        {
            // Noted before the callback runs, so the call is on record even if the callback throws
            // or destroys the object.
            Calls.Add("update");
            Updating?.Invoke(this);
        }

        protected override void OnLateUpdate() => Calls.Add("late");

        protected override void OnDisable() => Calls.Add("disable");

        protected override void OnDestroy()
        {
            Calls.Add("destroy");
            Destroying?.Invoke(this);
        }
    }
}
