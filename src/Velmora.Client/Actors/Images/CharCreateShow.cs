/*
 * Starts over whenever the component is enabled: OnEnable resets to the unfinished state, and
 * OnUpdate switches to the finished one as soon as no clip is playing.
 */
namespace Velmora.Client.Actors.Images;

/// <summary>Plays the opening of the character-creation scene, then hides its figures and shows its canvas.</summary>
public class CharCreateShow : Component
{
    private ClipPlayer m_anim = null!;
    private Canvas m_canvas = null!;
    private Renderer[] m_char_renderers = [];
    private bool m_finish;

    protected override void OnEnable()
    {
        (m_anim, m_canvas) = (RequireComponent<ClipPlayer>(), Transform.Require<Canvas>("Canvas"));
        (m_anim.Wrap, m_canvas.Mode) = (ClipWrap.Once, CanvasMode.ScreenSpaceCamera);
        // Inactive objects are included because a finished run leaves the figures inactive, and
        // enabling again must find them to show them.
        m_char_renderers =
            Array.FindAll(GetComponentsInChildren<Renderer>(includeInactive: true), r => r is MeshRenderer or SkinnedRenderer);
        SetFinished(false);
    }

    protected override void OnUpdate()
    {
        if (!m_finish && !m_anim.IsPlayingAny)
            SetFinished(true);
    }

    private void SetFinished(bool finished)
    {
        m_finish = finished;
        m_canvas.SceneObject.SetActive(finished);
        foreach (var renderer in m_char_renderers)
            renderer.SceneObject.SetActive(!finished);
    }
}
