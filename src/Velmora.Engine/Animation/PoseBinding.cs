namespace Velmora.Engine;

/// <summary>Where a clip's tracks blend into a <see cref="Pose"/>, and where each track's keys were last read.</summary>
internal sealed class PoseBinding(int[] channels)
{
    /// <summary>By track: the pose's channel, or -1 for a track whose node or member is missing.</summary>
    public readonly int[] Channels = channels;

    /// <summary>
    /// By track: the key after the one last sampled. Play moves on a little each frame, so the next sample almost always falls
    /// between the same keys or the next ones, and no search is needed.
    /// </summary>
    public readonly int[] Keys = new int[channels.Length];
}
