namespace Velmora.Engine;

/// <summary>Where a clip's tracks blend into a <see cref="Pose"/>, and where each track's keys were last read.</summary>
internal sealed class PoseBinding(int[] channels)
{
    /// <summary>By track of the clip.</summary>
    public readonly Track[] Tracks = [.. channels.Select(channel => new Track { Channel = channel })];

    public struct Track
    {
        /// <summary>The pose's channel, or -1 for a track whose node or member is missing.</summary>
        public int Channel;

        /// <summary>
        /// The key after the one last sampled. Play moves on a little each frame, so the next sample almost always falls
        /// between the same keys or the next ones, and no search is needed.
        /// </summary>
        public int NextKey;
    }
}
