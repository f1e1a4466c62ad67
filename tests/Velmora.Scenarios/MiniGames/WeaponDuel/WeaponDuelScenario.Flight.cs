using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using tiny_minigame02;
using DuelStage = tiny_minigame02.MiniGameStage;

namespace Velmora.Scenarios.MiniGames.WeaponDuel;

// Every shot, wave and thrown weapon is followed through the fights, frame by frame.
public sealed partial class WeaponDuelScenario
{
    /// <summary>How long a projectile flies when it hits nothing.</summary>
    private const float FlightSeconds = 2;

    /// <summary>What rounding may add to a distance, and how much less than two seconds a flight may seem to last.</summary>
    private const float Slack = 0.05f;

    private readonly Dictionary<Bullet, Flight> _flights = [];

    /// <summary>
    /// After every frame: a projectile leaves the field only where it reaches the fighter it was launched at, or once it
    /// has flown its two seconds; and it never jumps in flight, as a copy handed out again while it still flies would.
    /// </summary>
    protected override void RunFrame(bool draw)
    {
        base.RunFrame(draw);
        if (DuelStage.Instance is not { player: { } hero, enemy: { } rival } stage)
        {
            _flights.Clear();
            return;
        }

        foreach (var node in stage.objectPool.Transform.Children)
        {
            if (node.GetComponent<Bullet>() is not { } projectile)
                continue;
            bool flies = node.SceneObject.ActiveInHierarchy;
            float reach = projectile.moveSpeed * FrameSeconds + Slack;
            if (_flights.TryGetValue(projectile, out var flight)
                && (!flies || Vector3.Distance(flight.At, node.Position) > reach))
            {
                // The hit is judged inside the frame, against where the target stood before it or after it.
                float flown = Time.Now - flight.Since;
                var target = flight.Victim.body.Position;
                float gap = MathF.Min(Vector3.Distance(flight.At, flight.Aim), Vector3.Distance(flight.At, target))
                    - flight.Victim.radius - projectile.radius;
                Check(flown >= FlightSeconds - Slack || gap < reach,
                    $"{node.Name} left the field {gap:F2} m short of its target after {flown:F2} s");
                _flights.Remove(projectile);
            }

            if (!flies)
                continue;

            // It flies at the fighter farther from where it was launched.
            var (fromHero, fromRival) = (node.Position - hero.body.Position, node.Position - rival.body.Position);
            var victim = fromHero.Length > fromRival.Length ? hero : rival;
            _flights[projectile] = _flights.TryGetValue(projectile, out var going)
                ? going with { At = node.Position, Aim = going.Victim.body.Position }
                : new Flight(node.Position, victim.body.Position, Time.Now, victim);
        }
    }

    /// <summary>
    /// Two waves launched in the same frame are two waves in flight, also after a wave that has struck and gone back to its
    /// pool: a copy given back twice would be handed out twice, and one of the two would vanish.
    /// </summary>
    private void LaunchTwoWaves()
    {
        const float Struck = 0.5f;
        var sources = Stage.SceneObject.GetComponents<AudioSource>();
        WaitUntil(() => sources.Any(source => source.Clip is null), what: "a sound source is free");
        Hero.EventWaveCharge();
        Check(sources.Any(source => source.Clip?.Name == nameof(AudioType.se_flame) && source.IsPlaying), "a wave roars");
        StepSeconds(Struck);
        Hero.EventWaveCharge();
        Hero.EventWaveCharge();
        CheckEqual(2, WavesInFlight(), "waves in flight after two were launched together");
    }

    private static int WavesInFlight()
    {
        var pool = Stage.objectPool;
        int count = 0;
        foreach (var node in pool.Transform.Children)
        {
            count += node.SceneObject.ActiveInHierarchy && node.Name.StartsWith(pool.waveEff.Name, StringComparison.Ordinal)
                && node.GetComponent<Bullet>() is not null ? 1 : 0;
        }

        return count;
    }

    /// <param name="At">Where the projectile was after the last frame.</param>
    /// <param name="Aim">Where its target's body was then.</param>
    private readonly record struct Flight(Vector3 At, Vector3 Aim, float Since, Role Victim);
}
