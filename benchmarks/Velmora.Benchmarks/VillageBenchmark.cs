/*
 * Fills the village with a crowd, checks the drawn frame rate, then checks that the local player's
 * decision and controller update allocate nothing, standing and walking. VillageStage.Run hands
 * the running game to MeasureIn, whose steps build on one another: quality and crowd are set
 * before the frame rate is taken, and the key goes down only after the standing check.
 */
using Velmora.Benchmarks.Running;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Facade;
using Velmora.Client.Fx.Quality;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Scenarios.Running;

namespace Velmora.Benchmarks;

/// <summary>The game as a player has it: the village square with its HUD and a small crowd, drawn at 1280x720.</summary>
[Benchmark("village")]
public sealed class VillageBenchmark : Benchmark
{
    private const int Wolf = 1, ActorsInView = 20;

    protected override void Measure() => VillageStage.Run(Name, MeasureIn);

    /// <summary>
    /// An entity counts only if it has an actor with a living model whose position projects inside
    /// the screen's rectangle.
    /// </summary>
    private static int CountActorsInView(WorldScenario game) => game.World.Scene(WorldScenario.Village).Entities
        .Select(entity => ActorMgr.GetActor(entity.Id))
        .Count(actor => actor?.model.IsAlive() == true
            && new Rect(0, 0, Screen.Width, Screen.Height).Contains(WorldScenario.ScreenPointOf(actor.GetPositon())));

    private static void Decide()
    {
        WorldScenario.Me.setToIdleAction();
        WorldScenario.Me.GetActorController().UpdateController(Time.Now);
    }

    private void MeasureIn(WorldScenario game)
    {
        AppFacade.Instance.RequireManager<QualityManager>(ManagerName.Quality).level = QualityLevels.Medium;
        game.Say($"/monster {Wolf} {ActorsInView}");
        game.StepSeconds(3);
        game.Look("village");

        AtLeast("actors in view", CountActorsInView(game), ActorsInView, "actors");
        // Turns milliseconds a frame into frames a second: 25 ms gives 40.
        AtLeast("frame rate at medium quality", 1000 / Milliseconds(() => game.StepOnce(draw: true)), 30, "frames a second");
        AtMost("allocated by the decision loop and the controller, standing", BytesAllocated(Decide), 0, "bytes");

        InputFeed.SetKey(Key.S, down: true);
        // Gives the held key time to set the player walking before the measurement.
        game.StepSeconds(0.3f);
        AtMost("the same, walking", BytesAllocated(Decide), 0, "bytes");
    }
}
