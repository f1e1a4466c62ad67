using Velmora.Client.Core.Facade;
using Velmora.Client.Plot;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Plot;

/// <summary>Cut-scenes as a player starts and skips them.</summary>
public static class PlotSteps
{
    public const string PrologueOpening = "For a hundred years the mountain slept.";

    /// <summary>A skip first closes a cover over the picture, in half a second, and the cut-scene ends behind it.</summary>
    private const float CoverSeconds = 0.5f;

    /// <summary>
    /// The frame in which the cover is found closed and the one in which the cut-scene's end is seen, and half a frame for the
    /// clock's rounding: the cover's half second may end a hair after the frame that should close it.
    /// </summary>
    private const float EndingFrames = 2.5f;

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
        float skippedAt = Time.Now;
        game.WaitUntil(() => !Plots.IsPlaying(), 1.5f, $"{how} at {moment} ends the cut-scene");
        float took = Time.Now - skippedAt;
        Scenario.Check(took <= CoverSeconds + (EndingFrames * Scenario.FrameTime),
            $"{how} at {moment} ends the cut-scene as soon as the cover has closed (it took {took} s)");
        Scenario.Check(ScreenScenario.FindText("Do you want to quit") == null, $"{how} at {moment} asks nothing");
    }
}
