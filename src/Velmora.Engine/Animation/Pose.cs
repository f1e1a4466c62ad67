using Velmora.Engine.Core;
using Lanes = System.Numerics.Vector4;

namespace Velmora.Engine.Animation;

/// <summary>
/// The values below one root that its clips drive. Clips are added with weights that sum to 1 and the blend is then
/// written out; where a clip has no track for a value, that value's rest state stands in.
/// </summary>
/// <remarks>
/// A frame's sums lie side by side in one array, and the driven nodes keep their local poses side by side in a
/// <see cref="PoseStore"/>, a slot for each node in the order of <see cref="_nodes"/>: a figure's blend writes those arrays and
/// touches a bone object only when something listens to it.
/// </remarks>
internal sealed partial class Pose(Transform root)
{
    private const int Unbound = -1;

    // Plain arrays with counts rather than lists: a crowd blends hundreds of poses a frame, and each list's own object would
    // be one more read that misses the caches before the arrays behind it can be read.
    private Channel[] _channels = [];

    /// <summary>The nodes whose pose is driven, each with the channels of its position, rotation and scale.</summary>
    private NodeChannels[] _nodes = [];
    private int _nodeCount;

    /// <summary>The channels that are neither a position, a rotation nor a scale, in the order they were bound.</summary>
    private int[] _others = [];
    private int _otherCount;

    /// <summary>By channel, as many as <see cref="_channels"/>.</summary>
    private Blend[] _blends = [];

    /// <summary>By node.</summary>
    private PoseStore _store = new();

    /// <summary>The store's slots, kept here for the same reason; only this pose binds nodes to the store.</summary>
    private PoseStore.Slot[] _slots = [];

    /// <summary>Finds the channel of each of a clip's tracks. Tracks whose node or member is missing are skipped.</summary>
    public int[] Bind(AnimationClip clip) => [.. clip.Tracks.Select(Bind)];

    public void Add(AnimationClip clip, int[] binding, float time, float weight)
    {
        List<ClipTrack> tracks = clip.Tracks;
        Blend[] blends = _blends;
        for (int i = 0; i < binding.Length; i++)
        {
            if (binding[i] != Unbound)
                blends[binding[i]].Add(tracks[i].Sample(time), weight);
        }
    }

    public void Write()
    {
        // By index, reading the arrays afresh: activating a node runs hooks, which may bind further clips.
        for (int i = 0; i < _nodeCount; i++)
            WriteNode(_nodes[i], i);
        for (int i = 0; i < _otherCount; i++)
        {
            int index = _others[i];
            if (_blends[index].Flush(_channels, index, out Lanes value) && !_channels[index].Target.IsDestroyed)
                _channels[index].Write(value);
        }
    }

    /// <summary>Puts every driven value back to rest and forgets the nodes, which voids all bindings.</summary>
    public void Clear()
    {
        Write();
        for (int i = 0; i < _nodeCount; i++)
        {
            if (_nodes[i].Target.Store == _store)
                _nodes[i].Target.LeavePoseStore();
        }

        _store = new PoseStore();
        _slots = _store.Slots;
        (_channels, _blends, _nodes, _nodeCount, _others, _otherCount) = ([], [], [], 0, [], 0);
    }

    private void WriteNode(in NodeChannels node, int index)
    {
        bool movesPosition = Flush(node.Position, out Lanes position);
        bool turns = Flush(node.Rotation, out Lanes rotation);
        bool scales = Flush(node.Scale, out Lanes scale);
        if (!(movesPosition || turns || scales))
            return;

        // What is not written keeps the value that code may have given it.
        rotation = turns ? Lanes.Normalize(rotation) : default;
        ref PoseStore.Slot slot = ref _slots[index];
        if (slot.Use != PoseStore.Use.Free)
        {
            if (movesPosition)
                slot.Pose.Position = new(position.X, position.Y, position.Z);
            if (turns)
                slot.Pose.Rotation = new(rotation.X, rotation.Y, rotation.Z, rotation.W);
            if (scales)
                slot.Pose.Scale = new(scale.X, scale.Y, scale.Z);
            slot.IsWritten = true;
            if (slot.Use == PoseStore.Use.Heard)
                node.Target.NotePoseWritten();
            return;
        }

        // The node was destroyed, or another pose drives it too and keeps its slot.
        Transform target = node.Target;
        if (target.IsDestroyed)
            return;
        target.SetLocalPose(
            movesPosition ? new(position.X, position.Y, position.Z) : target.LocalPosition,
            turns ? new(rotation.X, rotation.Y, rotation.Z, rotation.W) : target.LocalRotation,
            scales ? new(scale.X, scale.Y, scale.Z) : target.LocalScale);
    }

    private bool Flush(int channel, out Lanes value)
    {
        value = default;
        return channel != Unbound && _blends[channel].Flush(_channels, channel, out value);
    }

    private int Bind(ClipTrack track)
    {
        Transform? node = track.Path.Length == 0 ? root : root.Find(track.Path);
        Component? target = node;
        AnimatedMember? member = null;
        if (track.Kind == TrackKind.Member)
        {
            target = node?.SceneObject.GetComponents<Component>().FirstOrDefault(other => IsA(other.GetType(), track.Component));
            member = target is null ? null : AnimatedMember.Find(target.GetType(), track.Member ?? "");
        }

        if (target is null || (track.Kind == TrackKind.Member && member is null))
            return Unbound;

        int index =
            Array.FindIndex(_channels, other => other.Target == target && other.Kind == track.Kind && other.Member == member);
        if (index >= 0)
            return index;

        index = _channels.Length;
        Array.Resize(ref _channels, index + 1);
        Array.Resize(ref _blends, index + 1);
        _channels[index] = new Channel(target, track.Kind, member);
        _blends[index] = new Blend(track.Kind == TrackKind.Rotation);
        if (track.Kind is TrackKind.Position or TrackKind.Rotation or TrackKind.Scale)
            AddToNode((Transform)target, track.Kind, index);
        else
            Append(ref _others, ref _otherCount, index);
        return index;
    }

    private void AddToNode(Transform target, TrackKind kind, int channel)
    {
        int at = Array.FindIndex(_nodes, 0, _nodeCount, node => node.Target == target);
        if (at < 0)
        {
            at = _nodeCount;
            Append(ref _nodes, ref _nodeCount, new NodeChannels(target));
            _store.Bind(target, at);
            _slots = _store.Slots;
        }

        ref NodeChannels node = ref _nodes[at];
        if (kind == TrackKind.Position)
            node.Position = channel;
        else if (kind == TrackKind.Rotation)
            node.Rotation = channel;
        else
            node.Scale = channel;
    }

    private static void Append<T>(ref T[] items, ref int count, T item)
    {
        if (count == items.Length)
            Array.Resize(ref items, Math.Max(4, count * 2));
        items[count++] = item;
    }

    private static bool IsA(Type? type, string? name) => type is not null && (type.Name == name || IsA(type.BaseType, name));
}
