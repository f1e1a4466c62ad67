using Velmora.Engine.Assets.Formats;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;

namespace Velmora.SampleArt.Sounds;

/// <summary>Saves sounds where the client looks for them.</summary>
public static class SoundFiles
{
    /// <param name="path">Below "sound/", with its category's folder and ending: "ui/click.ogg", "mon/00001.wav".</param>
    public static void SaveSound(this ArtPack pack, string path, Synth sound) =>
        pack.WriteFile($"sound/{path}", SoundFile.Encode(sound.ToClip()));

    /// <summary>A piece of background music, which is a bundle of its own.</summary>
    public static void SaveMusic(this ArtPack pack, string name, Synth music) =>
        pack.Save($"Sound/Scene/{name}/{name}", music.ToClip());
}
