/*
 * Plays bundled animation clips on two players, one on the camera and one on the rig's root.
 * PrepareClipPlayers must run before either play method, since it creates both players. A clip's
 * first request loads it asynchronously and caches a copy by bundle and name; later requests for
 * either player use that copy at once.
 */
using Velmora.Client.Core.Utilities;
using Velmora.Client.Resources;

namespace Velmora.Client.World.CameraRig;

// Clips from bundles, played on the camera itself or on the rig's root.
public sealed partial class AttachCamera
{
    private readonly ResHelper resHelper = ResHelper.Get();
    private readonly Dictionary<(string Bundle, string Name), AnimationClip> clips = [];
    private ClipPlayer _animation = null!;
    private ClipPlayer _rootAnimation = null!;

    public void PlayCameraAnimation(string abName, string animName) => PlayAnimation(_animation, abName, animName);

    /// <summary>
    /// While this player runs, Rotate ignores new turns.
    /// </summary>
    public void PlayRootCameraAnimation(string abName, string animName) => PlayAnimation(_rootAnimation, abName, animName);

    private void PrepareClipPlayers()
    {
        _animation = camera.SceneObject.GetOrAddComponent<ClipPlayer>();
        _animation.Wrap = ClipWrap.Once;
        _animation.PlayOnEnable = false;
        _rootAnimation = SceneObject.GetOrAddComponent<ClipPlayer>();
    }

    private void StopFinishedClips()
    {
        if (!_animation.IsPlayingAny)
            _animation.Stop();
        if (!_rootAnimation.IsPlayingAny)
            _rootAnimation.Stop();
    }

    private void PlayAnimation(ClipPlayer player, string abName, string animName)
    {
        if (clips.TryGetValue((abName, animName), out var cached))
        {
            Util.PlayAnimation(player, cached);
            return;
        }

        resHelper.AsyncLoadAnima(abName, animName, assets =>
        {
            // The rig may be gone by the time the load ends. If two requests for one clip overlap,
            // the first to arrive caches and plays it, and the other does nothing.
            if (IsDestroyed || assets is not [AnimationClip clip, ..] || clips.ContainsKey((abName, animName)))
                return false;
            Util.PlayAnimation(player, clips[(abName, animName)] = clip.Copy());
            return true;
        });
    }
}
