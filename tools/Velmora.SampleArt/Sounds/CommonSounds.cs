/*
 * Saves two sound-source templates, one flat and one placed in space, and synthesizes a handful of
 * short effects. Each effect is a Synth of fixed length with tones, hits or bells laid on it by
 * start time, which SaveSound encodes and writes.
 */
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using static Velmora.SampleArt.Builders.Synth;

namespace Velmora.SampleArt.Sounds;

/// <summary>The two objects that all sounds play on, and the sounds that belong to no feature in particular.</summary>
public sealed class CommonSounds : IArtModule
{
    public void Build(ArtPack pack)
    {
        pack.Save("Sound/Prefab/2DSound",
            SceneObject.CreateTemplate("2DSound").With<AudioSource>(source => source.PlayOnEnable = false));
        pack.Save("Sound/Prefab/3DSound", SceneObject.CreateTemplate("3DSound").With<AudioSource>(source =>
            (source.PlayOnEnable, source.SpatialBlend, source.MinDistance, source.MaxDistance) = (false, 1, 5, 30)));

        pack.SaveSound("ui/click.ogg", new Synth(0.08f).Tone(0, 0.08f, 900, 600, 0.3f).Hit(0, 0.03f, 4000, 0.15f));
        pack.SaveSound("ui/chime.ogg", Arpeggio(0.08f, 7, 10));
        pack.SaveSound("ui/fanfare.ogg", Arpeggio(0.1f, 5, 7, 8, 10, 12));
        // The second tone starts 0.01 seconds before the first ends, so there is no gap, and it
        // ends with the clip at 0.3.
        pack.SaveSound("ui/refused.ogg", new Synth(0.3f).Tone(0, 0.14f, 220, 200, 0.4f).Tone(0.13f, 0.17f, 170, 150, 0.4f));
        pack.SaveSound("other/00001.ogg", new Synth(2.5f).Bell(0, 2.5f, Note(-7), 0.5f).Hit(0, 0.15f, 600, 0.3f));
        pack.SaveSound("skill/00002.wav", new Synth(0.1f).Hit(0, 0.1f, 700, 0.18f));
    }

    private static Synth Arpeggio(float gap, params int[] steps)
    {
        const float Ring = 0.8f;
        // Leaves room for the last bell to ring out. The chime lasts 2 * 0.08 + 0.8 = 0.96
        // seconds, and its last bell runs from 0.08 to 0.88.
        var sound = new Synth(gap * steps.Length + Ring);
        foreach (var (index, step) in steps.Index())
            sound.Bell(index * gap, Ring, Note(step), 0.22f);
        return sound;
    }
}
