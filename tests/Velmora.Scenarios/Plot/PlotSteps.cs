using Velmora.Client;

namespace Velmora.Scenarios;

/// <summary>Cut-scenes as a player starts and skips them.</summary>
public static class PlotSteps
{
    public const string PrologueOpening = "For a hundred years the mountain slept.";

    public static PlotManager Plots => AppFacade.Instance.RequireManager<PlotManager>(ManagerName.Plot);

    /// <summary>Starts the prologue from the HUD's menu, and skips it once this many of its seconds have played.</summary>
    public static void SkipThePrologue(WorldScenario game, float moment)
    {
        game.ClickText("Story");
        game.WaitForText(PrologueOpening);
        game.WaitUntil(() => Plots.GetTime() >= moment, 30);
        game.ClickText("Skip");
        game.WaitUntil(() => !Plots.IsPlaying(), 1.5f, $"a skip at {moment} ends the cut-scene");
    }
}
