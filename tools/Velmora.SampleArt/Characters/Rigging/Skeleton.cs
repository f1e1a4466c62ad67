using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;

namespace Velmora.SampleArt.Characters.Rigging;

/// <summary>
/// Which joint hangs on which. Clips only turn joints and move the root, so they suit every body on the same skeleton,
/// whatever its proportions.
/// </summary>
public sealed class Skeleton(params (Joint Joint, Joint Parent)[] links)
{
    /// <summary>The node above the root, which carries the body's size.</summary>
    private const string Holder = "rig";
    private const float SamplesPerSecond = 20;
    private const int FewestSamples = 8, MostSamples = 24;

    private static readonly (Joint, Joint)[] Trunk =
    [
        (Joint.Hips, Joint.Root), (Joint.Chest, Joint.Hips), (Joint.Head, Joint.Chest),
        (Joint.ArmL, Joint.Chest), (Joint.ForearmL, Joint.ArmL), (Joint.ArmR, Joint.Chest), (Joint.ForearmR, Joint.ArmR),
        (Joint.ThighL, Joint.Hips), (Joint.ShinL, Joint.ThighL), (Joint.ThighR, Joint.Hips), (Joint.ShinR, Joint.ThighR),
    ];

    public static Skeleton Figure { get; } =
        new([.. Trunk, (Joint.Tail, Joint.Head), (Joint.HandL, Joint.ForearmL), (Joint.HandR, Joint.ForearmR)]);

    public static Skeleton Beast { get; } = new([.. Trunk, (Joint.Tail, Joint.Hips)]);

    public string PathOf(Joint joint) =>
        $"{(joint == Joint.Root ? Holder : PathOf(Array.Find(links, link => link.Joint == joint).Parent))}/{joint.NodeName()}";

    /// <summary>
    /// Adds the joints' nodes to a model and returns them by <see cref="Joint"/>; the root stands in for those it lacks.
    /// </summary>
    /// <param name="place">Where a joint is in the model before it is scaled.</param>
    public Transform[] AddTo(SceneObject model, Func<Joint, Vector3> place, float size)
    {
        var holder = model.Child(Holder);
        holder.Transform.LocalScale = Vector3.One * size;
        var bones = new Transform[Enum.GetValues<Joint>().Length];
        Array.Fill(bones, holder.Child(Joint.Root.NodeName()).Transform);
        foreach (var (joint, parent) in links)
            bones[(int)joint] = bones[(int)parent].SceneObject.Child(joint.NodeName(), place(joint) - place(parent)).Transform;
        return bones;
    }

    /// <summary>Eases from each key to the next. The first key is at 0 and the last one gives the length.</summary>
    public AnimationClip Clip(string name, ClipWrap wrap, params (float Time, Pose Pose)[] keys) => Bake(name, wrap,
    [
        keys[0],
        .. keys.Zip(keys.Skip(1)).SelectMany(span =>
        {
            var (from, to) = span;
            int steps = Math.Clamp((int)MathF.Ceiling((to.Time - from.Time) * SamplesPerSecond), 3, FewestSamples);
            return Fractions(steps).Skip(1).Select(done =>
                (float.Lerp(from.Time, to.Time, done), Pose.Blend(from.Pose, to.Pose, done * done * (3 - 2 * done))));
        }),
    ]);

    /// <summary>A loop, from the pose at each phase from 0 to 1.</summary>
    public AnimationClip Cycle(string name, float seconds, Func<float, Pose> poseAt)
    {
        int steps = Math.Clamp((int)(seconds * SamplesPerSecond), FewestSamples, MostSamples);
        return Bake(name, ClipWrap.Loop, [.. Fractions(steps).Select(phase => (phase * seconds, poseAt(phase)))]);
    }

    private static IEnumerable<float> Fractions(int steps) => Enumerable.Range(0, steps + 1).Select(step => (float)step / steps);

    /// <summary>A value that never changes needs only its first and last key.</summary>
    private static (float, T)[] Keys<T>((float Time, Pose Pose)[] frames, Func<Pose, T> read)
    {
        (float Time, T Value)[] keys = Array.ConvertAll(frames, frame => (frame.Time, read(frame.Pose)));
        return keys.DistinctBy(key => key.Value).Count() > 1 ? keys : [keys[0], keys[^1]];
    }

    private AnimationClip Bake(string name, ClipWrap wrap, (float Time, Pose Pose)[] frames)
    {
        var clip = new AnimationClip(name, wrap).Add(ClipTrack.Position(PathOf(Joint.Root), Keys(frames, pose => pose.Offset)));
        foreach (var joint in links.Select(link => link.Joint).Prepend(Joint.Root))
        {
            if (frames.Any(frame => frame.Pose[joint] != Vector3.Zero))
                clip.Add(ClipTrack.Rotation(PathOf(joint), Keys(frames, pose => Quaternion.Euler(pose[joint]))));
        }

        return clip;
    }
}
