using Velmora.Client.Core.Facade;
using Velmora.Client.Plot;
using Velmora.Engine.InputDevices;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Plot;

/// <summary>Cut-scenes as a player starts and skips them.</summary>
public static class PlotSteps
{
    public const string PrologueOpening = "For a hundred years the mountain slept.";

    public static PlotManager Plots => AppFacade.Instance.RequireManager<PlotManager>(ManagerName.Plot);

    /// <summary>
    /// Starts the prologue from the HUD's menu, and skips it once this many of its seconds have played: by its Skip
    /// button, or by Escape. <paramref name="atTheMoment"/> runs just before the skip.
    /// </summary>
    public static void SkipThePrologue(WorldScenario game, float moment, bool byEscape = false, Action? atTheMoment = null)
    {
        game.ClickText("Story");
        game.WaitForText(PrologueOpening);
        game.WaitUntil(() => Plots.GetTime() >= moment, 30);
        atTheMoment?.Invoke();
        string how = byEscape ? "Escape" : "Skip";
        if (byEscape)
            game.TapKey(Key.Escape);
        else
            game.ClickText("Skip");
        game.WaitUntil(() => !Plots.IsPlaying(), 1.5f, $"{how} at {moment} ends the cut-scene");
        Scenario.Check(ScreenScenario.FindText("Do you want to quit") == null, $"{how} at {moment} asks nothing");
    }
}
