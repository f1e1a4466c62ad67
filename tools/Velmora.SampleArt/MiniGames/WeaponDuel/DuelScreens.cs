using Velmora.Engine.Core;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;
using tiny_minigame02;

namespace Velmora.SampleArt.MiniGames.WeaponDuel;

/// <summary>The duel's drawing screen, battle buttons and windows.</summary>
internal static class DuelScreens
{
    private const int CanvasSide = 480, OverEffects = 100;

    /// <summary>
    /// Where the outcome dialogs stand, below the middle, in canvas units: low enough to leave the fighter's pose in sight,
    /// and high enough that the row of attacks, dimmed behind them, does not peek out under their panel.
    /// </summary>
    private const float OutcomeHeight = -140;

    public static void AddTo(SceneObject stage, Camera camera, UISkin skin)
    {
        var screen = skin.Template("Screens")
            .With<Canvas>(canvas => (canvas.WorldCamera, canvas.PlaneDistance, canvas.SortingOrder) = (camera, 1, OverEffects))
            .With<CanvasScaler>(scaler => scaler.Mode = ScaleMode.FitReferenceInScreen);
        screen.SceneObject.Transform.SetParent(stage.Transform, keepWorldPose: false);
        AddHome(screen.Node("HomeUI", Place.Fill()));
        AddBattle(screen.Node("BattleUI", Place.Fill()));

        var dialogs = screen.Node("DialogUI", Place.Fill()).With<DialogUI>();
        dialogs.Shade("Shade");
        AddDialog(dialogs, "PauseDialog", "Paused", 0, ("RetryBtn", "Draw again"), ("CloseBtn", "Go on"));

        // The camera closes in on the fighter for the outcome: these two sit low, beneath the pose.
        AddDialog(dialogs, "WinDialog", "Victory!", OutcomeHeight, ("NextBtn", "Next level"));
        AddDialog(dialogs, "LoseDialog", "Defeated", OutcomeHeight, ("NextBtn", "Try again"));
        screen.Shade("Loading").Label("Text", Place.Center(300, 40), "Loading...");
    }

    private static void AddHome(UINode home)
    {
        home.Image("Backdrop", Place.Fill(), "white", Palette.Tile.Darker(0.4f)).Hittable();
        var panel = home.Panel("Panel", Place.Center(700, 680), title: "Trace your weapon");
        panel.Picture("WeaponTex", Place.Center(CanvasSide, CanvasSide, y: 10)).Hittable().With<EraseHandler>(canvas =>
            (canvas.brushRadius, canvas.drawOffset, canvas.inkScale) = (7, 5, 12));
        panel.Image("WeaponLine", Place.Center(CanvasSide, CanvasSide, y: 10), "white").Hittable(false);
        // The ink left is a bright column over a dark, empty slot, so that a full well looks full; a dark column on a light
        // well read the other way round.
        var well = panel.Image("InkWell", Place.Center(36, 408, x: 290, y: 30), "white", Palette.Linen);
        var slot = Place.At(TextAnchor.LowerCenter, 28, 400, y: 4);
        well.Image("Empty", slot, "white", Palette.Ink);
        well.Image("InkFill", slot, "white", Palette.Water);
        panel.Label("InkLabel", Place.Center(80, 30, x: 290, y: -200), "Ink");
        panel.Button("ExitBtn", Place.Center(150, 52, -200, -280), "Leave", sprite: "button-quiet");
        panel.Button("RetryBtn", Place.Center(150, 52, -30, -280), "Wipe", sprite: "button-quiet");
        panel.Button("TipBtn", Place.Center(200, 52, 170, -280), "Draw first", sprite: "button-quiet");
        panel.Button("StartBtn", Place.Center(200, 52, 170, -280), "Fight!");
    }

    private static void AddBattle(UINode battle)
    {
        battle.Label("LevelText", Place.Top(50, y: -16), size: 34).Outlined();
        battle.Button("PauseBtn", Place.Center(120, 48, 570, 310), "Pause", sprite: "button-quiet");
        var row = battle.Row("Attacks", Place.Bottom(72, y: 30), spacing: 16);
        foreach (var (index, caption) in ((string[])["Strike", "Throw", "Leap", "Wave", "Spin"]).Index())
            row.Button($"SkillBtn{index + 1}", Place.Center(140, 72), caption);
        row.Button("BossSkillBtn", Place.Center(220, 72), "Unleash");
    }

    private static void AddDialog(
        UINode dialogs, string name, string title, float y, params (string Name, string Caption)[] buttons)
    {
        var row = dialogs.Panel(name, Place.Center(580, 200, y: y), title).Row("Buttons", Place.Bottom(56, y: 44), spacing: 16);
        row.Button("SkipBtn", Place.Center(160, 56), "Leave", sprite: "button-quiet");
        foreach (var button in buttons)
            row.Button(button.Name, Place.Center(160, 56), button.Caption);
    }
}
