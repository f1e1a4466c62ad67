using Velmora.Client.Core.Startup;
using Velmora.Client.Core.Utilities;
using Velmora.Client.UI;

namespace Velmora.Client.Resources;

/// <summary>The start-up loading screen. It stays until its bar is full and it has been allowed to remove itself.</summary>
public class ViewLoader
{
    private const float SliderMax = 100;

    /// <summary>How much more than usual of the bar the tables and the preloads each fill.</summary>
    public float nPreProcessStep;

    private CompletedCallback? callback;
    private State state;
    private SceneObject? loadingPanel;
    private Slider? progressSlider;
    private RawImage? rawImage;
    private bool autoRemove;

    // The picture on show: the built-in one, or one that was handed over and is ours to destroy.
    private Texture2D? bgTexture;
    private Texture2D? _ownPicture;

    public delegate void CompletedCallback();

    public enum State
    {
        eNone = 0,
        eLoading = 1,
        eLoaded = 2,
    }

    /// <summary>Null while the screen is not on show, like <see cref="loadingText"/>.</summary>
    public Text? loadingTips { get; private set; }

    public Text? loadingText { get; private set; }

    public void Init()
    {
        loadingPanel = FirstScene.ShowPanel("oLoadingPanel", FirstScene.Canvas);
        rawImage = loadingPanel.Transform.Require<RawImage>("oImageBg");
        rawImage.SceneObject.GetOrAddComponent<FullscreenImageScaler>();
        rawImage.Texture = bgTexture = BuiltinResources.Load<Texture2D>("Texture/loadingBg");
        state = State.eNone;

        var loadingProgress = FirstScene.Require("oProgress");
        progressSlider = loadingProgress.RequireComponent<Slider>();
        progressSlider.MinValue = 0;
        progressSlider.MaxValue = SliderMax;
        progressSlider.Value = 0;
        loadingTips = loadingPanel.Transform.Require<Text>("oLoadingTips");
        loadingText = loadingProgress.Transform.Require<Text>("oLoadingText");
    }

    /// <summary>Called every frame by the screen's owner.</summary>
    public void Update()
    {
        if (state == State.eLoaded && autoRemove)
        {
            loadCompleted();
        }
        else if (state == State.eLoading && Util.AlmostLarge(progressSlider?.Value ?? 0, SliderMax))
        {
            state = State.eLoaded;
        }
    }

    /// <summary>Begins to watch the bar. While loading already, the first callback stays.</summary>
    public void StartLoading(CompletedCallback? completed)
    {
        if (state == State.eNone)
        {
            state = State.eLoading;
            callback = completed;
        }
    }

    public void SetAutoRemove() => autoRemove = true;

    public float GetCurrentProgress() => (progressSlider?.Value ?? 0) / SliderMax;

    public void SetProgress(float progress) => progressSlider?.Value = Maths.Clamp01(progress) * SliderMax;

    public void SetText(string text) => loadingText?.Value = text;

    public void SetProcessNumOrText(float progress, string text) => SetText(text);

    public void SetProcessStepText(float progress, string text) => SetText(text);

    public void SetProcessVersionStepText(float progress, int byteCount) => SetText(Language.TipsGetVersionInfoCRC);

    public void SetGetVersionInfoText() => SetText(Language.TipsGetVersionInfo);

    public void SetTipsPreLoadShader() => SetText(Language.TipsPreLoadShader);

    public void SetTipsReadyStartGame() => SetText(Language.TipsReadyStartGame);

    /// <summary>Shows another background, which the screen then owns. Null changes nothing.</summary>
    public void SetLoadViewBg(Texture2D? texture)
    {
        if (texture == null)
        {
            return;
        }

        ReleasePicture();
        if (rawImage.IsAlive())
        {
            rawImage.Texture = _ownPicture = texture;
        }
        else
        {
            texture.Destroy();
        }
    }

    // This edition's screen looks the same in every state and has a single background.
    public void SetViewProcessState(bool shown)
    {
    }

    public void SetViewLoadBgState(bool shown)
    {
    }

    public uint GetChangeViewIndex() => 0;

    public bool UpdateChangeViewIndex() => false;

    private void loadCompleted()
    {
        var completed = callback;
        callback = null;
        completed?.Invoke();

        ReleasePicture();
        loadingPanel?.Destroy();
        (loadingPanel, progressSlider, rawImage, loadingTips, loadingText) = (null, null, null, null, null);
        state = State.eNone;
    }

    private void ReleasePicture()
    {
        rawImage?.Texture = null;
        BuiltinResources.Unload(bgTexture);
        _ownPicture?.Destroy();
        (bgTexture, _ownPicture) = (null, null);
    }
}
