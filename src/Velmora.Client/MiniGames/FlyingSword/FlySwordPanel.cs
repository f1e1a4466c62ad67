namespace FlySword;

/// <summary>
/// The game's screen on "UISceneRoot/Canvas": the scrolling background, the title, the warning, the level's tip, the
/// leave and restart buttons, the two result dialogs, and the templates of the captions over monsters and pickups.
/// </summary>
public sealed class FlySwordPanel : Component
{
    private const float SpeedUnit = 0.0001f;

    public RawImage? cImgBg;
    public SceneObject? oWarning;
    public Text? cTextLevel;
    public Button? oBtnClose;
    public Button? oBtnReset;
    public Transform? cHUDRoot;
    public SceneObject? oHpItem;
    public SceneObject? oBuffItem;
    public SceneObject? oResultFail;
    public Button? oBtnSkip;
    public Button? oBtnRefight;
    public SceneObject? oResultWin;
    public Button? oBtnSure;
    public SceneObject? oTextTips;

    /// <summary>The background's horizontal texture offset, which grows by <see cref="fSceneSpeed"/> a frame.</summary>
    public float fSceneBgUVX;
    public float fSceneSpeed;
    public bool bSceneLoop;
    public float fHideWarningTime;
    public float fHideTipsTime;
    public int nLevelId;
    public bool bInited;

    private FlySwordScreenLayout? _layout;

    private static FlySwordController? Game => FlySwordController.Instance;

    /// <summary>Finds the screen's parts and connects its buttons, once.</summary>
    public void Init()
    {
        if (bInited || Transform.Find("Canvas") is not { } canvas)
            return;
        T? Part<T>(string path) where T : Component => canvas.Find(path)?.SceneObject.GetComponent<T>();
        SceneObject? Thing(string path) => canvas.Find(path)?.SceneObject;

        cImgBg = Part<RawImage>("oSceneBg");
        oWarning = Thing("oWarning");
        cTextLevel = Part<Text>("oFight/oTitle/oTxtName");
        oBtnClose = Part<Button>("oFight/oBtnClose");
        oBtnReset = Part<Button>("oFight/oBtnReset");
        cHUDRoot = canvas.Find("oHUDRoot");
        oHpItem = Thing("oHUDRoot/oHpItem");
        oBuffItem = Thing("oHUDRoot/oBuffItem");
        oResultFail = Thing("oResultFail");
        oBtnSkip = Part<Button>("oResultFail/oBtnSkip");
        oBtnRefight = Part<Button>("oResultFail/oBtnReFight");
        oResultWin = Thing("oResultWin");
        oBtnSure = Part<Button>("oResultWin/oBtnSure");
        oTextTips = Thing("oTextTips");

        if (canvas.SceneObject.GetComponent<UIRect>() is { } screen)
        {
            _layout = new(screen, cTextLevel?.Transform.Parent?.SceneObject.GetComponent<UIRect>(), cTextLevel,
                [RectOf(oBtnClose), RectOf(oBtnReset)],
                [RectOf(oTextTips), RectOf(oWarning), RectOf(oResultFail), RectOf(oResultWin)]);
        }

        oBtnClose?.OnClick.AddListener(HandleClose);
        oBtnReset?.OnClick.AddListener(HandleReset);
        oBtnSure?.OnClick.AddListener(HandleGameEndClose);
        oBtnRefight?.OnClick.AddListener(HandleGameEndReset);
        oBtnSkip?.OnClick.AddListener(HandleChangeResult);
        bInited = true;
    }

    /// <param name="nSceneBg">Every level has the same background.</param>
    public void InitUI(int nSceneBg, int nLevelId, string sTitle, bool bShowTips)
    {
        Init();
        this.nLevelId = nLevelId;
        oResultFail?.SetActive(false);
        oResultWin?.SetActive(false);
        oWarning?.SetActive(false);
        cTextLevel?.Value = sTitle;
        _layout?.Invalidate();
        ShowTips(bShowTips);
        fSceneSpeed = (float)(FlySwordController.RequireTables.GlobalNumber("nSceneSpeed") * (double)SpeedUnit);
        fSceneBgUVX = 0;
        bSceneLoop = true;
    }

    /// <summary>A level without a tip leaves the tip as it was.</summary>
    public void ShowTips(bool bShowTips)
    {
        if (bShowTips)
        {
            oTextTips?.SetActive(true);
            fHideTipsTime = Game?.fGuideTipsShowTime ?? 0;
        }
        else
        {
            fHideTipsTime = 0;
        }
    }

    public void ShowWaring()
    {
        oWarning?.SetActive(true);
        fHideWarningTime = Game?.fHideWarningTime ?? 0;
    }

    public void StopSceneLoop() => bSceneLoop = false;

    public void UpdateGameResult(FlySwordGameOverState eState)
    {
        oResultWin?.SetActive(Game?.CheckUseDefaultDialog(1) == true && eState == FlySwordGameOverState.eWin);
        oResultFail?.SetActive(Game?.CheckUseDefaultDialog(2) == true && eState == FlySwordGameOverState.eFail);

        // The warning and the tip belong to the fight: left to run out, the warning would stand over the dialog's title.
        (fHideWarningTime, fHideTipsTime) = (0, 0);
        oWarning?.SetActive(false);
        oTextTips?.SetActive(false);
        StopSceneLoop();
    }

    /// <param name="campType">Monsters of every camp share one caption.</param>
    public SceneObject CreateHUDHpItem(FlySwordActorCampType campType) => Copy(oHpItem);

    public SceneObject CreateHUDBuffItem() => Copy(oBuffItem);

    public void HandleClose() => Game?.ExitGame(true);

    public void HandleReset() => Game?.ResetFlySword(nLevelId, true);

    public void HandleGameEndClose() => Game?.ExitGame(false);

    public void HandleGameEndReset() => Game?.ResetFlySword(nLevelId, false);

    public void HandleChangeResult() => Game?.HandleGemeResult(FlySwordGameOverState.eWin);

    protected override void OnCreate() => Init();

    protected override void OnUpdate()
    {
        if (bSceneLoop && cImgBg is not null)
        {
            // The texture repeats, so the offset need never wrap.
            fSceneBgUVX += fSceneSpeed;
            cImgBg.UvRect = new Rect(fSceneBgUVX, 0, 1, 1);
        }

        fHideWarningTime = CountDown(fHideWarningTime, oWarning);
        fHideTipsTime = CountDown(fHideTipsTime, oTextTips);
    }

    // After the updates, so that a canvas that the controller has just fitted to a new window is seen at its new size.
    protected override void OnLateUpdate() => _layout?.Update();

    private static UIRect? RectOf(Component? part) => part?.SceneObject.GetComponent<UIRect>();

    private static UIRect? RectOf(SceneObject? part) => part?.GetComponent<UIRect>();

    private static float CountDown(float secondsLeft, SceneObject? shown)
    {
        if (secondsLeft <= 0)
            return secondsLeft;
        secondsLeft -= Time.Delta;
        if (secondsLeft <= 0)
            shown?.SetActive(false);
        return secondsLeft;
    }

    private SceneObject Copy(SceneObject? template)
    {
        if (template is null || cHUDRoot is null)
            throw new InvalidOperationException("The flying sword's screen has no caption templates.");
        var copy = template.Instantiate(cHUDRoot);
        copy.SetActive(true);
        if (copy.GetComponent<UIRect>() is { } rect)
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f));
        copy.Transform.LocalScale = Vector3.One;
        return copy;
    }
}
