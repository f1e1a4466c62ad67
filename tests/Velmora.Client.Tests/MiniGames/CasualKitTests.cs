/*
 * Covers the effect player, the object pool and the spinner with small stand-alone scenes. Build
 * sets up a player with three sources and four clips, and Step moves engine time on by whole
 * frames, so clip lengths are measured in frames. CountingPool hands out numbers so that a lent
 * object can be recognised when it comes back.
 */
using Velmora.Client.MiniGames.Kit;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Testing;

namespace Velmora.Client.Tests.MiniGames;

/// <summary>The sound player and the pool that the casual games share.</summary>
public sealed class CasualKitTests : EngineTest
{
    private const int SampleRate = 100;

    private enum Chime { low, mid, high, bell }

    [Fact]
    public void ASoundThatFindsEverySourceBusyIsDroppedAndAFinishedOneFreesItsSource()
    {
        var (player, sources) = Build();
        // Four effects meet three sources: low, mid and high take one each, and bell finds none
        // free.
        foreach (var chime in Enum.GetValues<Chime>())
            player.PlayEffect(chime);
        Assert.Equal(["low", "mid", "high"], sources.Select(source => source.Clip?.Name));

        // The shortest clip lasts half a second; time that stands still frees nothing.
        Time.Scale = 0;
        try
        {
            Step(30);
            Assert.All(sources, source => Assert.NotNull(source.Clip));
        }
        finally
        {
            // The scale is global to the engine, so it is restored even when an assertion fails.
            Time.Scale = 1;
        }

        // A frame lasts 1/30 second, so 17 frames are about 0.57 seconds: past low's 0.5 but short
        // of mid's 1.
        Step(17);
        Assert.Equal([null, "mid", "high"], sources.Select(source => source.Clip?.Name));
        player.PlayEffect(Chime.bell);
        Assert.Equal("bell", sources[0].Clip?.Name);
    }

    [Fact]
    public void SourcesThatWereBusyWhenThePlayerWentAwayAreFreeWhenItComesBack()
    {
        var (player, sources) = Build();
        player.PlayEffect(Chime.high);
        player.PlayEffect(Chime.mid);
        player.SceneObject.SetActive(false);
        // Three seconds pass while the player is inactive, longer than the 2 seconds of the
        // longest clip. One frame after its return must free the sources.
        Step(90);
        player.SceneObject.SetActive(true);
        Step();
        Assert.All(sources, source => Assert.Null(source.Clip));

        foreach (var chime in (Chime[])[Chime.high, Chime.high, Chime.high])
            player.PlayEffect(chime);
        Assert.All(sources, source => Assert.Equal("high", source.Clip?.Name));
    }

    [Fact]
    public void APoolTakesBackWhatItLentBeforeFillingUpAndLendsNoMoreThanItsLimit()
    {
        var pool = new CountingPool();
        pool.InitPool(3);
        _ = (pool.Get(), pool.Get());
        // The two numbers on loan come back before the pool is filled up to 3, so nothing new is
        // made; filling first would have raised Made to 5.
        pool.InitPool(3);
        Assert.Equal((3, 3, 0), (pool.Made, pool.Count, pool.UsingCount));

        pool.maxCount = 2;
        // With a limit of 2 the third Get yields 0, the default of int, which no lent number can
        // equal as they start at 1.
        int[] lent = [pool.Get(), pool.Get(), pool.Get()];
        Assert.Equal([2, 3, 0], lent[..2].Order().Append(lent[2]));
        pool.Clear();
        Assert.Equal((3, 0), (pool.Count, pool.UsingCount));

        // What was given back is not taken back again by a clear, which would lend one object to two users at once.
        pool.Return(pool.Get());
        pool.Clear();
        Assert.Equal((3, 0), (pool.Count, pool.UsingCount));
        // A number stocked twice could come out twice here and bring the distinct count below 3.
        Assert.Equal(3, new[] { pool.Get(), pool.Get(), pool.Get() }.Distinct().Count());
    }

    [Fact]
    public void ASpinnerTurnsByItsSpeedTimesTheTimeThatPassed()
    {
        var spinner = new SceneObject("Coin").AddComponent<Rotation>();
        spinner.speed = new(0, 45, 0);
        Step(10);
        // Ten frames are a third of a second, and 45 degrees a second times 1/3 gives 15.
        Assert.Equal(15, spinner.Transform.LocalEulerAngles.Y, 0.01f);
    }

    private static (Chimes Player, AudioSource[] Sources) Build()
    {
        var speaker = new SceneObject("Chimes");
        var sources = new[] { speaker.AddComponent<AudioSource>(), speaker.AddComponent<AudioSource>(),
            speaker.AddComponent<AudioSource>() };
        var player = speaker.AddComponent<Chimes>();
        // The clips follow the order of Chime and bear its names, so a test can tell from a
        // source's clip which effect it plays.
        player.audios = [Clip("low", 0.5f), Clip("mid", 1), Clip("high", 2), Clip("bell", 0.5f)];
        Step();
        return (player, sources);
    }

    private static AudioClip Clip(string name, float seconds) =>
        AudioClip.Create(name, (int)(seconds * SampleRate), channels: 1, SampleRate);

    private sealed class Chimes : EffectPlayer<Chime>;

    /// <summary>Lends numbers, counting from 1, so that each object can be told apart.</summary>
    private sealed class CountingPool : GenericObjectPool<int>
    {
        public int Made { get; private set; }

        protected override int CreateObject() => ++Made;
    }
}
