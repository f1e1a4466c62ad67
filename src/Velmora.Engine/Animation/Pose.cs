using System.Runtime.InteropServices;
using Lanes = System.Numerics.Vector4;

namespace Velmora.Engine;

/// <summary>
/// The values below one root that its clips drive. Clips are added with weights that sum to 1 and the blend is then
/// written out; where a clip has no track for a value, that value's rest state stands in.
/// </summary>
internal sealed class Pose(Transform root)
{
    private const int Unbound = -1;

    private readonly List<Channel> _channels = [];

    /// <summary>Finds the channel of each of a clip's tracks. Tracks whose node or member is missing are skipped.</summary>
    public int[] Bind(AnimationClip clip) => [.. clip.Tracks.Select(Bind)];

    public void Add(AnimationClip clip, int[] binding, float time, float weight)
    {
        Span<Channel> channels = CollectionsMarshal.AsSpan(_channels);
        for (int i = 0; i < binding.Length; i++)
        {
            if (binding[i] != Unbound)
                channels[binding[i]].Add(clip.Tracks[i].Sample(time), weight);
        }
    }

    public void Write()
    {
        // By index: activating a node runs hooks, which may bind further clips.
        for (int i = 0; i < _channels.Count; i++)
            CollectionsMarshal.AsSpan(_channels)[i].Flush();
    }

    /// <summary>Puts every driven value back to rest and forgets the nodes, which voids all bindings.</summary>
    public void Clear()
    {
        Write();
        _channels.Clear();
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

        int index = _channels.FindIndex(other => other.Target == target && other.Kind == track.Kind && other.Member == member);
        if (index >= 0)
            return index;

        _channels.Add(new Channel(target, track.Kind, member));
        return _channels.Count - 1;
    }

    private static bool IsA(Type? type, string? name) => type is not null && (type.Name == name || IsA(type.BaseType, name));

    private struct Channel
    {
        private const float FullWeight = 0.9999f;

        public readonly Component Target;
        public readonly TrackKind Kind;
        public readonly AnimatedMember? Member;
        private readonly Lanes _rest;
        private Lanes _sum;
        private float _weight;
        private bool _wasDriven;

        public Channel(Component target, TrackKind kind, AnimatedMember? member)
        {
            Target = target;
            Kind = kind;
            Member = member;
            _rest = member?.Read(target) ?? Read(target.Transform, kind);
        }

        public void Add(Lanes value, float weight)
        {
            // A quaternion and its negation are the same rotation; only those on one side can be averaged.
            bool opposite = Kind == TrackKind.Rotation && Lanes.Dot(_sum, value) < 0;
            _sum += value * (opposite ? -weight : weight);
            _weight += weight;
        }

        /// <summary>A value that no clip drives any more returns to rest once, and is then free for code to set.</summary>
        public void Flush()
        {
            bool driven = _weight > 0, write = driven || _wasDriven;
            if (write && _weight < FullWeight)
                Add(_rest, 1 - _weight);

            Lanes value = _sum;
            (_sum, _weight, _wasDriven) = (default, 0, driven);
            if (write && !Target.IsDestroyed)
                Write(value);
        }

        private static Lanes Read(Transform node, TrackKind kind)
        {
            Vector3 v = kind == TrackKind.Position ? node.LocalPosition : node.LocalScale;
            Quaternion q = node.LocalRotation;
            return kind switch
            {
                TrackKind.Rotation => new(q.X, q.Y, q.Z, q.W),
                TrackKind.Active => new(node.SceneObject.ActiveSelf ? 1 : 0),
                _ => new(v.X, v.Y, v.Z, 0),
            };
        }

        private readonly void Write(Lanes value)
        {
            switch (Kind)
            {
                case TrackKind.Position:
                    ((Transform)Target).LocalPosition = new(value.X, value.Y, value.Z);
                    break;
                case TrackKind.Rotation:
                    value = Lanes.Normalize(value);
                    ((Transform)Target).LocalRotation = new(value.X, value.Y, value.Z, value.W);
                    break;
                case TrackKind.Scale:
                    ((Transform)Target).LocalScale = new(value.X, value.Y, value.Z);
                    break;
                case TrackKind.Active:
                    Target.SceneObject.SetActive(value.X > 0.5f);
                    break;
                default:
                    Member?.Write(Target, value);
                    break;
            }
        }
    }
}
