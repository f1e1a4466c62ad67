/*
 * Runs the drawing screen: it loads the level's weapon picture and line, shows how much ink is
 * left, and settles which weapon goes into battle. EnterHome switches the screen before it asks
 * for the pictures, so the eraser is set up only when the load answers. UpdateHome then reads the
 * ink on each update of this screen, and the start button leads through JudgeDrawing to
 * EnterBattle.
 */
namespace tiny_minigame02;

public sealed partial class MiniGameStage
{
    private Button startBtn = null!, tipBtn = null!;
    private Image weaponLine = null!;
    private UIRect inkFill = null!;
    /// <summary>
    /// The bar's height as laid out, read once at binding. UpdateHome scales from it, because the
    /// bar's own size changes as ink is used.
    /// </summary>
    private float inkFillHeight;

    public EraseHandler weaponTex { get; private set; } = null!;

    /// <summary>Shows a fresh drawing screen for the current level.</summary>
    public void EnterHome()
    {
        OnReturnHome?.Invoke();
        SwitchTo(GameState.HOME);
        weaponIndex = Config.WeaponOf(levelIndex);
        // The callback counts on this order: index 0 is the picture, index 1 the line.
        LoadResBatch([$"Weapons/tex{weaponIndex}.png", $"Weapons/line{weaponIndex}.png"], loaded =>
        {
            var line = Asset<Texture2D>(loaded[1]);
            weaponTex.RequireComponent<RawImage>().Texture = Asset<Texture2D>(loaded[0]);
            weaponLine.Sprite = new Sprite(line, new Rect(0, 0, line.Width, line.Height), Vector2.Zero);
            weaponTex.Init(weaponLine);
        });
    }

    private void BindHome()
    {
        (startBtn, tipBtn) = (Part<Button>(homeUI, "StartBtn"), Part<Button>(homeUI, "TipBtn"));
        (weaponTex, weaponLine) = (Part<EraseHandler>(homeUI, "WeaponTex"), Part<Image>(homeUI, "WeaponLine"));
        inkFill = Part<UIRect>(homeUI, "InkFill");
        inkFillHeight = inkFill.SizeDelta.Y;
        OnClick(Part<Button>(homeUI, "ExitBtn"), () => OnSkip?.Invoke());
        OnClick(Part<Button>(homeUI, "RetryBtn"), EnterHome);
        OnClick(startBtn, JudgeDrawing);
        // Wired without the OnClick helper, so this button makes no click sound.
        tipBtn.OnClick.AddListener(() => ShowTips("请先画出武器"));
    }

    private void ShowTips(string tip)
    {
        if (OnGameTips is null)
            Log.Info(tip);
        else
            OnGameTips();
    }

    private void UpdateHome()
    {
        // Ink of zero or less gives 0 without dividing; full ink gives 1 and the bar its whole
        // height.
        float share = weaponTex.ink > 0 ? weaponTex.ink / weaponTex.inkTotal : 0;
        inkFill.SizeDelta = inkFill.SizeDelta with { Y = share * inkFillHeight };
        // Ink equal to its total means nothing is drawn yet, so exactly one of the two buttons
        // shows.
        bool drawn = weaponTex.ink != weaponTex.inkTotal;
        startBtn.SceneObject.SetActive(drawn);
        tipBtn.SceneObject.SetActive(!drawn);
    }

    private void JudgeDrawing()
    {
        if (weaponTex.ink == weaponTex.inkTotal)
            return;

        // The test weapon overrides the judgement. Otherwise an unfinished drawing is swapped for
        // the consolation weapon, and a finished one keeps the index that EnterHome chose.
        if (isTestWeapon)
            weaponIndex = testWeapon;
        else if (!weaponTex.isFinish)
            weaponIndex = Config.ConsolationWeaponOf(levelIndex);
        EnterBattle();
    }
}
