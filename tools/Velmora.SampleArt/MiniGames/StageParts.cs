using Velmora.Client.MiniGames.Kit;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.MiniGames;

/// <summary>What the stages with numbered levels have in common.</summary>
internal static class StageParts
{
    private const int Voices = 4;

    /// <summary>Gives the stage its music source and its sound player, with a clip for each member of the enumeration.</summary>
    public static void AddSounds<TPlayer, TSound>(ArtPack pack, SceneObject stage, string folder, Func<TSound, Synth> sound)
        where TPlayer : EffectPlayer<TSound>
        where TSound : struct, Enum
    {
        var node = stage.With<AudioSource>().Child("Sounds");
        for (var i = 0; i < Voices; i++)
            node.AddComponent<AudioSource>().PlayOnEnable = false;
        node.AddComponent<TPlayer>().audios = [.. Enum.GetValues<TSound>().Select(type =>
        {
            var clip = sound(type).ToClip();
            clip.Name = type.ToString();
            pack.Save($"{folder}/{clip.Name}", clip);
            return clip;
        })];
    }

    public static void AddLoading(UINode screen) =>
        screen.Shade("Loading").Hidden().Label("Text", Place.Center(300, 50), "Loading...", 30);

    /// <summary>A panel with a row of buttons along its foot.</summary>
    public static UINode Dialog(UINode parent, string name, string title, params (string Name, string Caption)[] buttons)
    {
        var panel = parent.Shade(name).Hidden().Panel("Panel", Place.Center(560, 280), title);
        for (var i = 0; i < buttons.Length; i++)
        {
            var x = (i - (buttons.Length - 1) / 2f) * 170;
            panel.Button(buttons[i].Name, Place.At(TextAnchor.LowerCenter, 150, 50, x, 28), buttons[i].Caption);
        }

        return panel;
    }

    public static void SaveLevel(ArtPack pack, string folder, SceneObject level) =>
        pack.Save($"{folder}/{level.Name}.prefab/{level.Name}", level);
}
