using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Pipeline;

namespace Velmora.Engine.Rendering.Renderers;

/// <summary>
/// A skinned renderer's bones laid out parent first, so that one pass over flat arrays works out every bone's world matrix
/// from the local poses. Reading each bone's world pose instead walks and refreshes its chain of parents, object by object,
/// which at a few hundred figures no longer fits in the caches.
/// </summary>
/// <remarks>
/// The matrices are the products that the bones' own world poses are made of, in the same order, so they are equal to
/// what the bones give when read. The bones are left to work out their own world pose when someone reads it. The local
/// pose of a bone that an animation drives is read from the animation's <see cref="PoseStore"/>, whose layout count stands
/// for that bone's parent and life, so that a frame does not touch such bones at all.
/// </remarks>
internal sealed class Skeleton
{
    /// <summary>The parent is not among the bones, or is gone: its world pose is read from the transform.</summary>
    private const int Outside = -1;

    /// <summary>
    /// By bone index, the world matrices of the skeleton being posed. They are needed only while it is posed, so every skeleton
    /// of the thread writes the same few lines, which stay in the cache, where a crowd's own arrays would each be written from
    /// memory every frame.
    /// </summary>
    [ThreadStatic]
    private static Matrix4x4[]? _sharedWorld;

    private readonly Dictionary<Transform, int> _indexOf = [];
    private Joint[] _joints = [];
    private Transform?[] _laidOutFor = [];

    /// <summary>By bone index: there is a bone, and it is not destroyed.</summary>
    private bool[] _isAlive = [];

    /// <summary>The stores that hold bones' local poses, each with its layout count when the bones were laid out.</summary>
    private (PoseStore Store, int Layout)[] _stores = [];

    /// <summary>
    /// Puts into <paramref name="skin"/>, for each bind pose, the bone's world matrix times the bind pose. Vertices of a missing
    /// or destroyed bone stay in the rest pose, carried by <paramref name="owner"/>.
    /// </summary>
    public void Pose(Transform?[] bones, Matrix4x4[] bindPoses, Transform owner, Matrix4x4[] skin)
    {
        if (_sharedWorld is not { } world || world.Length < bones.Length)
            _sharedWorld = world = new Matrix4x4[Math.Max(bones.Length, DrawItem.MaxBones)];
        if (!Evaluate(bones, world))
        {
            LayOut(bones);
            Evaluate(bones, world);
        }

        for (int i = 0; i < skin.Length; i++)
            skin[i] = i < _isAlive.Length && _isAlive[i] ? world[i] * bindPoses[i] : owner.LocalToWorld;
    }

    /// <summary>False, having stopped, when the bones or their parents are no longer those that were laid out.</summary>
    private bool Evaluate(Transform?[] bones, Matrix4x4[] world)
    {
        if (bones != _laidOutFor || bones.Length != _isAlive.Length)
            return false;
        foreach (var (store, layout) in _stores)
        {
            if (store.Layout != layout)
                return false;
        }

        for (int k = 0; k < _joints.Length; k++)
        {
            ref readonly Joint joint = ref _joints[k];
            Transform? bone = bones[joint.Index];
            if (bone != joint.Bone)
                return false;
            if (bone is null)
                continue;

            Matrix4x4 local;
            if (joint.Slots is { } slots)
            {
                ref readonly LocalPose pose = ref slots[joint.Slot].Pose;
                local = Matrix4x4.TRS(pose.Position, pose.Rotation, pose.Scale);
            }
            else
            {
                // A destroyed object is always taken out of its parent first, so only a bone without one is asked.
                if (bone.Parent != joint.Parent || (joint.Parent is null && bone.IsDestroyed != joint.IsDestroyed))
                    return false;
                local = Matrix4x4.TRS(bone.LocalPosition, bone.LocalRotation, bone.LocalScale);
            }

            world[joint.Index] = joint.ParentIndex != Outside ? world[joint.ParentIndex] * local
                : joint.Parent is { } parent ? parent.LocalToWorld * local
                : local;
        }

        return true;
    }

    private void LayOut(Transform?[] bones)
    {
        _laidOutFor = bones;
        _isAlive = [.. bones.Select(bone => bone is { IsDestroyed: false })];
        _indexOf.Clear();
        for (int i = 0; i < bones.Length; i++)
        {
            if (bones[i] is { } bone)
                _indexOf.TryAdd(bone, i);
        }

        var placed = new bool[bones.Length];
        var order = new List<Joint>(bones.Length);
        for (int i = 0; i < bones.Length; i++)
            Place(bones, i, placed, order);
        _joints = [.. order];
        _stores = [.. bones.Select(bone => bone?.Store).OfType<PoseStore>().Distinct().Select(store => (store, store.Layout))];
    }

    /// <summary>Adds a bone after its parent, which it places first; a chain of parents is never longer than the bones.</summary>
    private void Place(Transform?[] bones, int index, bool[] placed, List<Joint> order)
    {
        if (placed[index])
            return;

        placed[index] = true;
        Transform? bone = bones[index], parent = bone?.Parent;
        int parentIndex = Outside;
        if (parent is { IsDestroyed: false } && _indexOf.TryGetValue(parent, out int found))
        {
            Place(bones, found, placed, order);
            parentIndex = found;
        }

        PoseStore? store = bone?.Store;
        order.Add(new Joint(bone, parent, index, parentIndex, bone is { IsDestroyed: true }, store?.Slots, bone?.Slot ?? 0));
    }

    /// <param name="Slots">The slots of the store that holds the bone's local pose, or null when the bone holds it.</param>
    private readonly record struct Joint(
        Transform? Bone, Transform? Parent, int Index, int ParentIndex, bool IsDestroyed, PoseStore.Slot[]? Slots, int Slot);
}
