/*
 * Steps through spriteFrames by adding up frame time in OnUpdate and passing each new index to
 * Show, which sets the image. The play, pause and stop methods only change the isPlaying and
 * forward state that OnUpdate reads, apart from Stop and Rewind, which also show frame 0.
 */
namespace Velmora.Client.UI.Graphics;

/// <summary>Shows a list of sprites one after another in the image beside it.</summary>
[LuaClass]
public class UISpriteAnimation : Component
{
    public List<Sprite> spriteFrames = [];
    public float FPS = 10f;
    public bool forward = true;
    public bool autoPlay;
    public bool nativeSize = true;
    public bool loop = true;

    private Image imageSource = null!;
    private int curFrame;
    private float delta;

    public bool isPlaying { get; private set; }
    public int frameCount => spriteFrames.Count;

    /// <summary>
    /// Goes on from curFrame; Rewind is the one that starts from frame 0.
    /// </summary>
    public void Play() => (isPlaying, forward) = (true, true);

    public void PlayReverse() => (isPlaying, forward) = (true, false);

    public void Pause() => isPlaying = false;

    public void Resume() => isPlaying = true;

    public void Stop()
    {
        Show(0);
        Pause();
    }

    public void Rewind()
    {
        Show(0);
        Play();
    }

    /// <summary>Takes as frames the sprites whose names start with the prefix.</summary>
    public void SetAtlas(Sprite[] atlas, string? prefix) =>
        spriteFrames = [.. atlas.Where(sprite => sprite.Name.StartsWith(prefix ?? ""))];

    protected override void OnCreate() => imageSource = RequireComponent<Image>();

    protected override void OnFirstFrame()
    {
        if (autoPlay)
            Play();
        else
            Pause();
    }

    protected override void OnUpdate()
    {
        if (!isPlaying || frameCount == 0)
            return;

        delta += Time.Delta;
        if (delta <= 1f / FPS)
            return;

        // Drops any time beyond the interval, so one update moves at most one frame, even after a
        // long delay.
        delta = 0f;
        int next = curFrame + (forward ? 1 : -1);
        if (next >= 0 && next < frameCount)
            Show(next);
        else if (loop)
            Show(next < 0 ? frameCount - 1 : 0);
        else
            Pause();
    }

    private void Show(int frame)
    {
        // Set before the range check, so the position resets even while the list is empty.
        curFrame = frame;
        if (frame >= frameCount)
            return;

        imageSource.Sprite = spriteFrames[frame];
        if (nativeSize)
            imageSource.SetNativeSize();
    }
}
