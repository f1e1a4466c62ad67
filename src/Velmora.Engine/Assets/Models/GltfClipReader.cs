/*
 * Turns a glTF animation into a clip with a track for each channel that moves, turns or scales a
 * node. Read picks the sampler, the conversion into the engine's space and the track factory by
 * the channel's property, and Track applies them to the keys.
 */
using Velmora.Engine.Animation;
using Gltf = SharpGLTF.Schema2;

namespace Velmora.Engine.Assets.Models;

/// <summary>Reads the node channels of a glTF animation. A spline's keys are kept, but joined by straight lines.</summary>
internal static class GltfClipReader
{
    public static AnimationClip Read(Gltf.Animation source, Func<Gltf.Node, string> pathOf)
    {
        var clip = new AnimationClip(source.Name ?? $"Clip{source.LogicalIndex}");
        foreach (var channel in source.Channels.Where(channel => channel.TargetNode is not null))
        {
            string path = pathOf(channel.TargetNode);
            // Other properties, such as morph weights, give null and add no track.
            var track = channel.TargetNodePath switch
            {
                Gltf.PropertyPath.translation => Track(channel.GetTranslationSampler(), GltfSpace.ReadPoint, ClipTrack.Position),
                Gltf.PropertyPath.rotation => Track(channel.GetRotationSampler(), GltfSpace.ReadRotation, ClipTrack.Rotation),
                Gltf.PropertyPath.scale => Track(channel.GetScaleSampler(), GltfSpace.ReadScale, ClipTrack.Scale),
                _ => null,
            };
            if (track is not null)
            {
                // Track creates it with an empty path because it does not know the node.
                track.Path = path;
                clip.Add(track);
            }
        }

        return clip;
    }

    private static ClipTrack Track<TSource, TValue>(
        Gltf.IAnimationSampler<TSource> sampler, Func<TSource, TValue> convert, Func<string, (float, TValue)[], ClipTrack> create)
    {
        // A cubic key holds its value together with two tangents, and the inner Value keeps just
        // the former; linear and stepped keys need no such step.
        var keys = sampler.InterpolationMode == Gltf.AnimationInterpolationMode.CUBICSPLINE
            ? sampler.GetCubicKeys().Select(key => (key.Key, key.Value.Value))
            : sampler.GetLinearKeys();
        var track = create("", [.. keys.Select(key => (key.Key, convert(key.Value)))]);
        track.Stepped = sampler.InterpolationMode == Gltf.AnimationInterpolationMode.STEP;
        return track;
    }
}
