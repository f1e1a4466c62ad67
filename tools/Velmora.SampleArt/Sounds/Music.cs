using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;

namespace Velmora.SampleArt.Sounds;

/// <summary>The loops that the scenes' areas name: a flute over a plucked accompaniment.</summary>
public sealed class Music : IArtModule
{
    private const int BeatsInBar = 4;

    /// <summary>What the strings play in each bar, twice a beat, in steps of the scale above the bar's root.</summary>
    private static readonly int[] Figure = [0, 3, 5, 3, 6, 5, 3, 5];

    public void Build(ArtPack pack)
    {
        pack.SaveMusic("village", Compose(beat: 0.75f, roots: [-5, -6, -7, -5, -6, -4, -7, -5],
        [
            (5, 2), (7, 1), (8, 1), (9, 3), (8, 1), (7, 1), (8, 1), (6, 2), (5, 4),
            (4, 2), (5, 1), (7, 1), (6, 3), (5, 1), (3, 1), (4, 1), (6, 2), (5, 4),
        ]));
        pack.SaveMusic("wilds", Compose(beat: 0.55f, roots: [-6, -6, -9, -7, -6, -8, -7, -6],
        [
            (4, 3), (5, 1), (7, 2), (6, 1), (5, 1), (6, 4), (3, 2), (2, 2),
            (4, 1), (7, 1), (9, 2), (8, 3), (7, 1), (6, 1), (5, 1), (3, 2), (4, 4),
        ]));
    }

    /// <param name="beat">Seconds.</param>
    /// <param name="roots">One for each bar.</param>
    private static Synth Compose(float beat, int[] roots, (int Step, int Beats)[] tune)
    {
        float bar = beat * BeatsInBar;
        var music = new Synth(bar * roots.Length, loops: true);
        foreach (var (number, root) in roots.Index())
        {
            music.Tone(number * bar, 0.5f, 90, 50, 0.12f);
            foreach (var (index, step) in Figure.Index())
                music.Pluck(number * bar + index * beat / 2, beat * 2, Synth.Note(root + step), index == 0 ? 0.11f : 0.06f);
        }

        float time = 0;
        foreach (var (step, beats) in tune)
        {
            music.Flute(time, beats * beat, Synth.Note(step), 0.09f);
            time += beats * beat;
        }

        return music;
    }
}
