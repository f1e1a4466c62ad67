using System.Globalization;
using StrataExtend.Game;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Facade;
using Velmora.Client.Scripting;
using Velmora.DevServer.Gate;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Core;
using Velmora.Lua.Hosting;
using Velmora.Scenarios.MiniGames;
using Velmora.Scenarios.Play;
using Velmora.Scenarios.Plot;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Soak;

/// <summary>
/// Fifty rounds of a scene change, a fight, a cut-scene and a lost link, with every game of the menu played and left five
/// times among them. Nothing may go wrong, and from the fifth round on, what the client holds must not grow.
/// </summary>
[Scenario("soak")]
public sealed class SoakScenario : GameScenario
{
    private const int Rounds = 50, SettledRound = 5, GamesEvery = 10, Wolf = 1;

    /// <summary>What a figure may grow by over the settled rounds, as a share of where it stood then.</summary>
    private const double Tolerance = 0.05;

    /// <summary>
    /// What a figure may grow by over the settled rounds whatever its size: the GPU's geometries, about thirty, come and go by
    /// a few between rounds with no trend, while a leak of one thing a round adds some forty-five.
    /// </summary>
    private const double Slack = 3;

    private const float PlayingSeconds = 2, SpoilsSeconds = 3, SettlingSeconds = 5;
    private const int MostCollections = 8;
    private const string MoorOffer = "Canvas/TopLayer/RogueGame/Offer/Panel/Choice1";

    /// <summary>
    /// Where a skip ends the prologue: as the guard talks, as the boss comes, and in the grey. Before, Skip is under the cover.
    /// </summary>
    private static readonly float[] SkipMoments = [3.8f, 11.5f, 15];

    private static LuaState Scripts => AppFacade.Instance.RequireManager<LuaManager>(ManagerName.Lua).Svr.luaState;

    public override void Play()
    {
        ReachVillage();
        var games = ListGames();
        Check(games.Count > 0, "the menu offers games");
        using var table = new StreamWriter(Path.Combine(Folder, "holdings.csv"));
        var readings = new List<Holdings>();
        for (int round = 1; round <= Rounds; round++)
        {
            bool isFirst = round == 1;
            SwitchScenes(isFirst);
            Fight(isFirst);
            PlotSteps.SkipThePrologue(this, SkipMoments[round % SkipMoments.Length]);
            LoseTheLink(isFirst);

            // The first round of each ten, so that every game has been played before the fifth.
            if (round % GamesEvery == 1)
            {
                foreach (string game in games)
                    PlayAndLeave(game, isFirst);
            }

            // What an arrival shows for a while (banners, hints, the tracker's updates) is let go before the reading.
            StepSeconds(SettlingSeconds);
            var holdings = Read();
            readings.Add(holdings);
            Record(table, round, holdings);
        }

        Look("last");
        CheckNoGrowth(readings);
    }

    /// <summary>
    /// Judges each figure by its trend over the settled rounds, not by two of them: a reading can catch a load still on its way,
    /// a frame's spare geometry or a banner's text, while a leak grows round after round. The trend is the middle of the slopes
    /// between every two rounds, which a few odd readings at either end cannot move.
    /// </summary>
    private static void CheckNoGrowth(List<Holdings> readings)
    {
        var settled = readings.GetRange(SettledRound - 1, Rounds - SettledRound + 1);
        var grown = settled[0].Figures
            .Select((figure, index) => (figure.Name, Start: MiddleValue(settled.Take(SettledRound), index),
                Growth: Trend.MiddleSlope([.. settled.Select(holdings => holdings.Figures[index].Value)]) * (settled.Count - 1)))
            .Where(figure => figure.Growth > Math.Max(Tolerance * figure.Start, Slack))
            .Select(figure => $"{figure.Name} from about {figure.Start:0.#} by {figure.Growth:0.#}")
            .ToList();

        // Only growth is a leak: the managed heap, read after collections, can come out a few per cent smaller in a later round.
        Check(grown.Count == 0,
            $"what the client holds grows by at most {Tolerance:P0} or {Slack} from round {SettledRound} to {Rounds}: "
            + string.Join(", ", grown));
    }

    private static double MiddleValue(IEnumerable<Holdings> readings, int figure) =>
        Trend.Middle([.. readings.Select(holdings => holdings.Figures[figure].Value)]);

    private static void Record(StreamWriter table, int round, Holdings holdings)
    {
        if (round == 1)
            table.WriteLine(string.Join(',', holdings.Figures.Select(figure => figure.Name).Prepend("round")));
        table.WriteLine(string.Join(',',
            holdings.Figures.Select(figure => figure.Value.ToString("0.#", CultureInfo.InvariantCulture)).Prepend($"{round}")));
        table.Flush();
        Console.WriteLine($"After round {round}: "
            + string.Join(", ", holdings.Figures.Select(figure => $"{figure.Name} {figure.Value:0.#}")));
    }

    private void SwitchScenes(bool isFirst)
    {
        GoToScene(Wilds);
        if (isFirst)
            Look("wilds");
        GoToScene(Village);
    }

    private void Fight(bool isFirst)
    {
        // Not a summoned wolf: the server would bring each one back for ever, and the field would fill up with them.
        GoTo(HudSteps.WolfMeadow.X, HudSteps.WolfMeadow.Y);
        HudSteps.Defeat(this, Wolf);
        if (isFirst)
            Look("fight");
        Say("/hurt -500");
        PickUpTheSpoils();
    }

    /// <summary>Walks over what the fight has left, as a player would: the pelts would pile up over the rounds.</summary>
    private void PickUpTheSpoils()
    {
        var field = World.Scene(Village);
        IEnumerable<Thing> Spoils() => field.Entities.OfType<Thing>().Where(thing => thing.Kind == SceneObjType.eDrop);
        if (!HoldsWithin(() => Spoils().Any(), SpoilsSeconds))
            return;
        foreach (var spoil in Spoils().ToList())
        {
            GoTo(spoil.Position.X, spoil.Position.Y);
            WaitUntil(() => !field.Entities.Contains(spoil), SpoilsSeconds, "the player picks up what lies underfoot");
        }
    }

    private void LoseTheLink(bool isFirst)
    {
        Simulation.Sessions.Single().Drop("the scenario cuts the link");
        WaitForText(LostNotice);
        if (isFirst)
            Look("lost");
        LogBackIn();
    }

    private void PlayAndLeave(string game, bool isFirst)
    {
        OpenGame(game);
        WaitUntil(() => IsHudCovered, 30, $"{game} takes the screen");
        StepSeconds(PlayingSeconds);
        if (isFirst)
            Look($"game-{game.ToLowerInvariant().Replace(' ', '-')}");

        // The moor's skill offer, which comes up as the hero grows, must be answered before the game can be left.
        if (SceneObject.Find(MoorOffer) is { } choice)
            Click(choice);
        LeaveGame(game);
    }

    /// <summary>
    /// Collects both heaps, drawing a frame after each time, until the references between them stop falling, so that only
    /// what is held is counted. Each time frees one more link of any chain that runs from one heap to the other and back.
    /// </summary>
    private Holdings Read()
    {
        (int, int) between = (-1, -1);
        for (int pass = 0; pass < MostCollections && between != (Scripts.RegistryReferences, Scripts.HandleCount); pass++)
        {
            between = (Scripts.RegistryReferences, Scripts.HandleCount);
            Scripts.DoString("collectgarbage()");
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            // The device deletes what was finalized, and the scripts free what was abandoned, during a frame.
            Look();
        }

        return new Holdings(
            EngineStatistics.SceneObjects,
            EngineStatistics.OpenBundles,
            ResourceLoaderManager.LoadedResources.Values.Sum(request => request.m_ReferencedCount),
            EngineStatistics.Gpu,
            Scripts.RegistryReferences,
            Scripts.HandleCount,
            GC.GetTotalMemory(forceFullCollection: true));
    }
}
