using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Lanes = System.Numerics.Vector4;

namespace Velmora.Engine.Animation;

internal sealed partial class Pose
{
    /// <summary>What a channel drives and its rest value.</summary>
    private readonly struct Channel
    {
        public readonly Component Target;
        public readonly TrackKind Kind;
        public readonly AnimatedMember? Member;
        public readonly Lanes Rest;

        public Channel(Component target, TrackKind kind, AnimatedMember? member)
        {
            Target = target;
            Kind = kind;
            Member = member;
            Rest = member?.Read(target) ?? Read(target.Transform, kind);
        }

        /// <summary>For the channels that are not part of a node's pose.</summary>
        public void Write(Lanes value)
        {
            if (Kind == TrackKind.Active)
                Target.SceneObject.SetActive(value.X > 0.5f);
            else
                Member?.Write(Target, value);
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
    }

    /// <summary>One channel's weighted sum over the clips of a frame.</summary>
    private struct Blend(bool isRotation)
    {
        private const float FullWeight = 0.9999f;

        private readonly bool _isRotation = isRotation;
        private Lanes _sum;
        private float _weight;
        private bool _wasDriven;

        public void Add(Lanes value, float weight)
        {
            // A quaternion and its negation are the same rotation; only those on one side can be averaged.
            bool opposite = _isRotation && Lanes.Dot(_sum, value) < 0;
            _sum += value * (opposite ? -weight : weight);
            _weight += weight;
        }

        /// <summary>
        /// Gives the blend and starts the next. A value that no clip drives any more returns to rest once, and is then free for
        /// code to set: false means that it is not to be written.
        /// </summary>
        /// <param name="channels">Whose <paramref name="channel"/> has the rest value, which is read only when the clips'
        /// weights fall short: in a full blend they do not, and the channels stay out of the caches.</param>
        public bool Flush(Channel[] channels, int channel, out Lanes value)
        {
            bool driven = _weight > 0, write = driven || _wasDriven;
            if (write && _weight < FullWeight)
                Add(channels[channel].Rest, 1 - _weight);

            value = _sum;
            (_sum, _weight, _wasDriven) = (default, 0, driven);
            return write;
        }
    }

    /// <summary>A driven node and the channels of its position, rotation and scale, or <see cref="Unbound"/>.</summary>
    private struct NodeChannels(Transform target)
    {
        public readonly Transform Target = target;
        public int Position = Unbound, Rotation = Unbound, Scale = Unbound;
    }
}
