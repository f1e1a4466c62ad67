/*
 * Turns a script's game number into calls on that game's stage or controller, and turns the
 * stage's callbacks into numbers for the script's function. Starting a stage game releases the
 * previous loader, installs a new one, sets the layer, starts the level and then hooks up the
 * callbacks. Leaving hides the stage and releases its loader. Starting without a stage throws,
 * while leaving without one does nothing. The flying sword has no stage here and goes through its
 * own controller.
 */
using System.Text.RegularExpressions;
using Velmora.Client.MiniGames.Kit;
using BallStage = tiny_minigame04.MiniGameStage;
using CarStage = tiny.minigame03.MiniGameStage;
using FlySwordController = FlySword.FlySwordController;
using StrokeStage = tiny_minigame05.MiniGameStage;
using TowerStage = tiny_minigame06.MiniGameStage;

namespace Velmora.Client.MiniGames.Entry;

/// <summary>Starts, configures and leaves the casual games for the scripts, which create a game's stage beforehand.</summary>
public static partial class CommonTinyGameUtil
{
    // What the script's function is told.
    private const int Left = 1, Won = 2;

    /// <summary>Before any level has been won; levels count from 1.</summary>
    private const int NoLevel = 0;

    /// <summary>
    /// These are compared with the script's number for the car path game; the flying sword receives
    /// the number as it came.
    /// </summary>
    private const int WinDialog = 1, LoseDialog = 2;

    /// <summary>
    /// A type without a case, such as eGroup, starts nothing, and its function is never called from
    /// here.
    /// </summary>
    public static void InitCommonTinyGame(
        string resPath, TinyGameType nTinyGameType, int nLinkGameLevelId, int layer, LuaFunction funcResult)
    {
        switch (nTinyGameType)
        {
            case TinyGameType.eTinyGame2:
                StartDuel(resPath, nLinkGameLevelId, layer, funcResult);
                break;
            case TinyGameType.eTinyGame3:
                StartCarPath(new TinyGame03Loader(resPath, layer), nLinkGameLevelId, layer, funcResult);
                break;
            case TinyGameType.eTinyGame4:
                Start(Created(BallStage.Instance), new TinyGame04Loader(resPath, layer), nLinkGameLevelId, layer, funcResult);
                break;
            case TinyGameType.eTinyGame6:
                // This loader takes no layer, so loaded templates keep theirs, although the stage
                // itself is still given one.
                Start(Created(TowerStage.Instance), new TinyGame06Loader(resPath), nLinkGameLevelId, layer, funcResult);
                break;
            case TinyGameType.eTinyGame5:
                Start(Created(StrokeStage.Instance), new TinyGame05Loader(resPath, layer), nLinkGameLevelId, layer, funcResult);
                break;
            case TinyGameType.eFlySword:
                // The flying sword uses neither resPath nor layer.
                FlySwordController.InitFlySword(nLinkGameLevelId, funcResult);
                break;
        }
    }

    /// <summary>
    /// A stage that does not exist fails its "when" test and the call does nothing, so leaving
    /// twice or before a start does not throw for want of a stage.
    /// </summary>
    public static void ExitCommonTinyGameBefore(TinyGameType nTinyGameType)
    {
        switch (nTinyGameType)
        {
            case TinyGameType.eTinyGame2:
                LeaveDuel();
                break;
            // The car path keeps its loader in levelLoader and is no NumberedStage here, so the
            // field is cleared by hand after the shared part has released it.
            case TinyGameType.eTinyGame3 when CarStage.Instance is { } stage:
                Leave(stage, stage.levelLoader);
                stage.levelLoader = null;
                break;
            case TinyGameType.eTinyGame4 when BallStage.Instance is { } stage:
                Leave(stage);
                break;
            case TinyGameType.eTinyGame6 when TowerStage.Instance is { } stage:
                Leave(stage);
                break;
            case TinyGameType.eTinyGame5 when StrokeStage.Instance is { } stage:
                Leave(stage);
                break;
            case TinyGameType.eFlySword:
                FlySwordController.Instance?.DestroyScene();
                break;
        }
    }

    /// <summary>Chooses whether a game shows its own window for a win (1) or a loss (2).</summary>
    public static void SetTinyGameResultDilogState(TinyGameType nTinyGameType, int nResultType, bool bUseDefault)
    {
        switch (nTinyGameType)
        {
            // The result type is part of the match: a number other than 1 or 2 fits no car path
            // case and changes nothing.
            case TinyGameType.eTinyGame3 when nResultType == WinDialog:
                Created(CarStage.Instance).useBuiltinWinDialog = bUseDefault;
                break;
            case TinyGameType.eTinyGame3 when nResultType == LoseDialog:
                Created(CarStage.Instance).useBuiltinLoseDialog = bUseDefault;
                break;
            case TinyGameType.eFlySword:
                // The instance is asked for first, so the choice can be made before InitFlySword
                // has run.
                FlySwordController.InitInstance();
                FlySwordController.Instance?.SetResultDilogState(nResultType, bUseDefault);
                break;
        }
    }

    public static void SetLinkShineUponLevel(TinyGameType nTinyGameType, int nLinkShineUponLevel)
    {
        if (nTinyGameType == TinyGameType.eTinyGame3)
            Created(CarStage.Instance).SetLinkShineUponLevel(nLinkShineUponLevel);
    }

    /// <summary>
    /// Null, or an object that is no SceneObject, is passed over silently.
    /// </summary>
    public static void AllSetLayer(object? obj, int layer) => (obj as SceneObject)?.SetLayerRecursively(layer);

    /// <summary>
    /// Takes the first run of word characters between a slash and a dot: "a/b/Level3.prefab" gives
    /// "Level3". Without such a run, as in "Level3.prefab", the result is an empty string.
    /// </summary>
    public static string GetAssetName(string resPath) => AssetName().Match(resPath).Groups[1].Value;

    /// <summary>
    /// Takes the word after the first dot that has one, not after the last: "a/Level3.prefab" gives
    /// "prefab", but "a.b.c" gives "b". No match gives an empty string.
    /// </summary>
    public static string GetAssetFormatName(string resPath) => FormatName().Match(resPath).Groups[1].Value;

    private static void StartCarPath(TinyGameLoader loader, int level, int layer, LuaFunction funcResult)
    {
        var stage = Created(CarStage.Instance);
        (stage.levelLoader as TinyGameLoader)?.OnDestroy();
        stage.levelLoadMode = ResourceLoadMode.Async;
        stage.levelLoader = loader;
        stage.SetLayer(layer);
        stage.StartLevel(level, "");
        stage.onBack = () => funcResult.Call(Left);
        stage.onFinish = (_, state) =>
        {
            // Other end states are not passed on, so the script hears nothing of a lost level from
            // here.
            if (state == tiny.LevelState.WIN)
                funcResult.Call(Won);
        };
    }

    /// <summary>
    /// The shared start of the stages that derive from NumberedStage. Loader, load mode and layer
    /// are in place before StartLevel is called, because the level is loaded through them.
    /// </summary>
    private static void Start(NumberedStage stage, TinyGameLoader loader, int level, int layer, LuaFunction funcResult)
    {
        (stage.resLoader as TinyGameLoader)?.OnDestroy();
        stage.resLoadMode = ResourceLoadMode.Async;
        stage.resLoader = loader;
        stage.SetLayer(layer);
        stage.StartLevel(level);
        stage.OnSkip = () => funcResult.Call(Left);
        stage.OnWin = ReportedOnce(funcResult);
    }

    /// <summary>
    /// A finished level reports its win again on every frame without a ball, and after each ball that comes in late; the
    /// scripts hear of each level's win once.
    /// </summary>
    private static Action<int> ReportedOnce(LuaFunction funcResult)
    {
        // The returned function captures this variable, so each start has its own memory and a
        // level replayed after a new start is reported again.
        int reported = NoLevel;
        return level =>
        {
            // Only the last reported level is remembered: wins of 3, 3, 4 reach the script twice,
            // and a later 3 would be reported once more.
            if (level == reported)
                return;
            reported = level;
            funcResult.Call(Won);
        };
    }

    private static void Leave(NumberedStage stage)
    {
        Leave(stage, stage.resLoader);
        stage.resLoader = null;
    }

    /// <summary>
    /// Takes the loader separately because the stages keep it in different fields; the caller
    /// clears that field afterwards. A null loader, or one of another kind, is not released.
    /// </summary>
    private static void Leave(Component stage, IResourceLoader? loader)
    {
        stage.SceneObject.SetActive(false);
        (loader as TinyGameLoader)?.OnDestroy();
    }

    private static T Created<T>(T? stage) where T : Component =>
        stage ?? throw new InvalidOperationException($"No {typeof(T).FullName} exists: create the game's stage first");

    [GeneratedRegex(@"/(\w+)\.")]
    private static partial Regex AssetName();

    [GeneratedRegex(@"\.(\w+)")]
    private static partial Regex FormatName();
}
