/*
 * Synthesises the skill sounds and saves each under its id padded to five digits, such as
 * skill/00201.wav. Swing, Blow and Whirl give the basic recipes, and Build adds further layers to
 * some of them.
 */
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Sounds;

namespace Velmora.SampleArt.Combat;

/// <summary>The sounds that the skills' time points name.</summary>
public sealed class SkillSounds : IArtModule
{
    public void Build(ArtPack pack)
    {
        void Save(int id, Synth sound) => pack.SaveSound($"skill/{id:00000}.wav", sound);

        Save(201, Swing(0.18f, 5000));
        Save(202, Swing(0.32f, 3000));
        Save(203, Blow(0.14f, 190));
        Save(204, Blow(0.3f, 130).Bell(0, 0.28f, Synth.Note(12), 0.12f));
        Save(205, Swing(0.4f, 2200).Tone(0, 0.3f, 220, 660, 0.15f));
        Save(206, Blow(0.5f, 110).Whoosh(0, 0.5f, 2500, 200, 0.4f));
        Save(207, Whirl());
        Save(208, new Synth(1.1f).Bell(0, 0.7f, Synth.Note(5), 0.25f).Bell(0.12f, 0.7f, Synth.Note(8), 0.25f)
            .Bell(0.24f, 0.85f, Synth.Note(10), 0.25f));
        Save(209, new Synth(1.3f).Tone(0, 1.3f, 60, 150, 0.4f).Whoosh(0, 1.3f, 200, 1200, 0.4f));
        Save(210, Blow(0.8f, 80).Hit(0.05f, 0.7f, 400, 0.5f));
    }

    private static Synth Swing(float seconds, float cutoff) => new Synth(seconds).Whoosh(0, seconds, cutoff / 6, cutoff, 0.45f);

    /// <summary>
    /// Both layers scale with the pitch: at 190 the hit is given 2280, and the tone goes from 190
    /// to about 63.
    /// </summary>
    private static Synth Blow(float seconds, float pitch) =>
        new Synth(seconds).Hit(0, seconds, pitch * 12, 0.5f).Tone(0, seconds, pitch, pitch / 3, 0.4f);

    private static Synth Whirl()
    {
        var sound = new Synth(0.85f);
        // The starts at 0, 0.25 and 0.5 match the delays of the whirlwind effect's crescents. The
        // last whoosh ends at 0.82, within the sound's 0.85 seconds.
        for (int turn = 0; turn < 3; turn++)
            sound.Whoosh(turn * 0.25f, 0.32f, 600, 3500 + turn * 800, 0.4f);
        return sound;
    }
}
