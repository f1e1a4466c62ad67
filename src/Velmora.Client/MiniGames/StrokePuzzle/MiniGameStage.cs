/*
 * Runs one level at a time, from loading its template to the finish panel. StartLevel clears the
 * stage and loads the template, and Attach then copies it and hands the Level its answer slots.
 * The first stroke switched starts a countdown that ends by showing the tip button. Confirm asks
 * the Level for a new word and shows a verdict; OnUpdate times it, and EndVerdict resets the
 * strokes and, once enough words are found, shows the finish panel and reports the win.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame05;

/// <summary>The stroke puzzle: the player switches strokes on until they form a character, and confirms it.</summary>
public sealed class MiniGameStage : NumberedStage
{
    private const int SecondsBeforeTip = 30;
    private const float VerdictSeconds = 1;

    private AudioManager audioMgr = null!;
    private Transform answer = null!, answerContainer = null!, levelContainer = null!;
    private SceneObject tipButton = null!, checkUI = null!, rightUI = null!, errorUI = null!, finishUI = null!, tipUI = null!;
    private Text pinyin = null!, tipText = null!, timeText = null!;
    private Image timeFilled = null!;
    private float gameTimer, checkTimer;
    private bool finish, startTime;
    /// <summary>
    /// The whole second last written to timeText, so the text is rebuilt only when the number
    /// changes, not on each frame.
    /// </summary>
    private int _shownSeconds;

    public static MiniGameStage? Instance { get; private set; }

    public Level? level { get; private set; }

    public int layer { get; private set; }

    public override void SetLayer(int layer) => this.layer = layer;

    public override void StartLevel(int level)
    {
        levelIndex = level;
        // Clearing comes first: it drops the old level, so until Attach runs, level is null and
        // Confirm does nothing.
        Clear();
        LoadRes(TemplateNumber, Attach);
    }

    public override void Clear()
    {
        StrataUtils.DestroyChildren(levelContainer);
        StrataUtils.DestroyChildren(answerContainer);
        (level, gameTimer, checkTimer, finish, startTime) = (null, 0, 0, false, false);
        // The answer object is the template that Level.Init copies; it stays hidden, and Init
        // switches each copy on.
        foreach (var panel in (SceneObject[])[answer.SceneObject, tipButton, checkUI, tipUI, finishUI, timeFilled.SceneObject])
            panel.SetActive(false);
    }

    /// <summary>Starts the countdown to the tip button.</summary>
    public void GameStart()
    {
        timeFilled.SceneObject.SetActive(true);
        startTime = true;
    }

    public override void SetSoundEffectEnabled(bool enabled)
    {
        base.SetSoundEffectEnabled(enabled);
        audioMgr.SetMuted(!enabled);
    }

    internal void OnStrokeSwitched()
    {
        audioMgr.PlayEffect(AudioType.write);

        // Once it has run out, the countdown is over for the level: the tip stays, and the gauge would only show a stale 0.
        if (!startTime && gameTimer <= SecondsBeforeTip)
            GameStart();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
        audioMgr = GetComponentInChildren<AudioManager>() ?? throw new InvalidOperationException("The stage has no sounds.");
        (answer, answerContainer, levelContainer) = (Require("Answer"), Require("AnswerContainer"), Require("LevelContainer"));
        (tipButton, tipUI, tipText) = (Require("TipButton").SceneObject, Require("TipUI").SceneObject, Require<Text>("TipText"));
        (checkUI, finishUI) = (Require("CheckUI").SceneObject, Require("FinishUI").SceneObject);
        rightUI = StrataUtils.Require(checkUI.Transform, "Right").SceneObject;
        errorUI = StrataUtils.Require(checkUI.Transform, "Error").SceneObject;
        (pinyin, timeFilled, timeText) = (Require<Text>("PinyinText"), Require<Image>("TimeFilled"), Require<Text>("TimeText"));
    }

    protected override void OnFirstFrame()
    {
        Bind(SceneObject, "ConfirmButton", Confirm);
        Bind(SceneObject, "ResetButton", () => level?.ResetStroke());
        Bind(SceneObject, "SkipButton", () => OnSkip?.Invoke());
        Bind(SceneObject, "TipButton", ShowTip);
        Bind(tipUI, "CloseButton", () => tipUI.SetActive(false));
        GameWindow.Mark(tipUI, () => tipUI.SetActive(false));
        Bind(finishUI, "SkipButton", () => OnSkip?.Invoke());
        // StartLevel hides the finish panel through Clear, which also lets OnUpdate run again.
        Bind(finishUI, "NextButton", () => StartLevel(levelIndex + 1));
    }

    protected override void OnUpdate()
    {
        // While the finish panel is up, neither the countdown nor the verdict moves on.
        if (finishUI.ActiveSelf)
            return;
        if (startTime)
            CountDown();
        // The timer is lowered only while positive, so EndVerdict runs once, on the frame that
        // takes it to 0 or below. A checkTimer of 0 means that no verdict is showing.
        if (checkTimer > 0 && (checkTimer -= Time.Delta) <= 0)
            EndVerdict();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Cleared only if it still points here, so a newer stage that has taken the place keeps
        // it.
        if (Instance == this)
            Instance = null;
    }

    /// <summary>
    /// Finds the button under the given panel and plays the click before the action, so the sound
    /// comes even when the action does nothing, as with Confirm after the last word.
    /// </summary>
    private void Bind(SceneObject panel, string button, Action action) =>
        StrataUtils.Require<Button>(panel.Transform, button).OnClick.AddListener(() =>
        {
            audioMgr.PlayEffect(AudioType.click);
            action();
        });

    private void Attach(SceneObject template)
    {
        level = template.Instantiate(levelContainer).RequireComponent<Level>();
        level.Init(answerContainer, answer);
        Require<Text>("TitleText").Value = $"找出{level.count}个常见字";
    }

    private void ShowTip()
    {
        tipUI.SetActive(true);
        tipText.Value = level?.GetTip() ?? "";
    }

    private void Confirm()
    {
        // After the last word, finish blocks further confirms; otherwise Check would return null
        // and turn the winning verdict into a wrong one. During an earlier verdict a confirm is
        // accepted and starts the second anew.
        if (level == null || finish)
            return;

        // Check adds the found word to the level's tally, so it must run before IsComplete is
        // read. A finished level waits for the verdict to end before its panel appears.
        var found = level.Check();
        (finish, checkTimer) = (level.IsComplete, VerdictSeconds);
        checkUI.SetActive(true);
        rightUI.SetActive(found != null);
        errorUI.SetActive(found == null);
        pinyin.SceneObject.SetActive(found != null);
        pinyin.Value = found?.pinyin ?? "";
        audioMgr.PlayEffect(found != null ? AudioType.right : AudioType.wrong);
    }

    private void CountDown()
    {
        gameTimer += Time.Delta;
        // Rounded up, so 0.5 s in still shows 30, and 29.2 s in shows 1.
        var seconds = (int)MathF.Ceiling(SecondsBeforeTip - gameTimer);
        if (seconds != _shownSeconds)
            (_shownSeconds, timeText.Value) = (seconds, $"{seconds}");
        // Falls from 1 to 0: after 15 of the 30 seconds the gauge is half full.
        timeFilled.FillAmount = 1 - gameTimer / SecondsBeforeTip;
        // gameTimer is left above the limit; OnStrokeSwitched reads that as a sign not to start
        // the countdown again in this level.
        if (gameTimer <= SecondsBeforeTip)
            return;

        tipButton.SetActive(true);
        timeFilled.SceneObject.SetActive(false);
        startTime = false;
    }

    private void EndVerdict()
    {
        checkUI.SetActive(false);
        // The strokes are switched off after a right verdict as well as a wrong one, so each try
        // begins with an empty selection.
        level?.ResetStroke();
        if (!finish)
            return;

        // The countdown only leads to the tip, which a finished level has no use for; left up, it would stand frozen.
        timeFilled.SceneObject.SetActive(false);
        finishUI.SetActive(true);
        OnWin?.Invoke(levelIndex);
    }
}
