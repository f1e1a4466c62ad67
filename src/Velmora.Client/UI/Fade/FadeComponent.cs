using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Startup;
using Velmora.Client.Resources;

namespace Velmora.Client.UI.Fade;

public delegate void FadeAction();

/// <summary>The full-screen cover. Fade-ins nest, and only the fade-out that ends the last one clears the screen.</summary>
public partial class FadeComponent : Component
{
    private const string PicturePath = "icons/plot/1.jpg";

    private static FadeComponent? fadeComponent;

    private float m_cur_alpha;
    private float m_dest_alpha = 1f;
    private float m_start_time;
    private float m_time;
    private int m_fadein_count;
    private FadeAction? m_fadeinAction;
    private FadeAction? m_fadeoutAction;
    private bool useBlack = true;
    private Image m_image = null!;
    private Image m_imagePic = null!;

    public static void PreInit() => GetInstance();

    public static FadeComponent GetInstance()
    {
        if (fadeComponent.IsAlive())
            return fadeComponent;

        var layer = FirstScene.Require($"{FirstScene.TopCanvas}/TopLayer");
        return fadeComponent = new SceneObject("Fade", layer.Transform).AddComponent<FadeComponent>();
    }

    /// <summary>A fade-out that this interrupts has its callbacks run at once.</summary>
    public void FadeIn(float time, FadeAction? fadeAction = null)
    {
        m_fadein_count++;
        fade(time, destZero: false);
        RunOnce(ref m_fadeoutAction);
        m_fadeinAction += fadeAction;
    }

    /// <summary>The callback is dropped unless this ends the last fade-in.</summary>
    public void FadeOut(float time, FadeAction? fadeAction = null)
    {
        if (m_fadein_count <= 0 || --m_fadein_count > 0)
            return;

        ClearContent();
        fade(time, destZero: true);
        m_fadeoutAction += fadeAction;
    }

    public void SetAlpha(float alpha)
    {
        m_image.Color = Color.Black.WithAlpha(alpha);
        if (!useBlack)
            m_imagePic.Color = Color.White.WithAlpha(alpha);
    }

    /// <summary>Chooses between a plain black cover and one that shows the background picture.</summary>
    public void SetUseBlack(bool useBlack)
    {
        this.useBlack = useBlack;
        m_imagePic.SceneObject.SetActive(!useBlack && m_imagePic.Sprite.IsAlive());
        if (!useBlack && !m_imagePic.Sprite.IsAlive())
            AppFacade.Instance.RequireManager<ResourceManager>(ManagerName.Resource).LoadIcon(PicturePath, OnPictureLoaded);
    }

    protected override void OnCreate()
    {
        SceneObject.AddComponent<UIRect>().Stretch();
        m_image = SceneObject.AddComponent<Image>();
        m_imagePic = AddChild<Image>("picture");
        m_imagePic.SceneObject.SetActive(false);
        CreateNarration();
        SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        UpdateNarration();
        float progress = m_time > 0f ? (Time.Now - m_start_time) / m_time : 1f;
        if (progress < 1f)
        {
            SetAlpha(Maths.Lerp(m_cur_alpha, m_dest_alpha, progress));
            return;
        }

        SetAlpha(m_cur_alpha = m_dest_alpha);
        float finishedFade = m_dest_alpha;
        RunOnce(ref m_fadeinAction);

        // A callback may have turned the fade round; that new fade must run its course.
        if (m_dest_alpha != finishedFade)
            return;
        RunOnce(ref m_fadeoutAction);
        if (m_fadein_count != 0)
            return;

        // A narration that was still being typed would otherwise go on from its old clock at the next fade-in.
        ClearContent();
        SceneObject.SetActive(false);
    }

    private static void RunOnce(ref FadeAction? slot)
    {
        var actions = slot;
        slot = null;
        actions?.Invoke();
    }

    private void fade(float time, bool destZero)
    {
        float previous = m_dest_alpha;
        m_dest_alpha = destZero ? 0f : 1f;
        if (m_dest_alpha == previous && SceneObject.ActiveSelf)
            return;

        (m_start_time, m_time) = (Time.Now, time);
        SceneObject.SetActive(true);
        SetAlpha(m_cur_alpha = time == 0f ? m_dest_alpha : 1f - m_dest_alpha);
    }

    private T AddChild<T>(string name)
        where T : Graphic
    {
        var graphic = new SceneObject(name, Transform).AddComponent<T>();
        graphic.RaycastTarget = false;
        return graphic;
    }

    private void OnPictureLoaded(EngineObject? loaded)
    {
        if (loaded is not Texture2D texture || IsDestroyed)
            return;

        m_imagePic.Sprite = new Sprite(texture);
        m_imagePic.SetNativeSize();
        m_imagePic.SceneObject.SetActive(!useBlack);
    }
}
