using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame05;

/// <summary>The stroke puzzle's sounds, named as their clips are.</summary>
public enum AudioType
{
    click,
    right,
    write,
    wrong,
}

/// <summary>Plays the stroke puzzle's sounds.</summary>
public sealed class AudioManager : EffectPlayer<AudioType>;
