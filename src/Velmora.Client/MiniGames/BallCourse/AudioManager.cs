using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame04;

/// <summary>The ball course's sounds, named as their clips are.</summary>
public enum AudioType
{
    BumpSFX,
    ChainBreakSFX,
    ImpactSFX,
    LoseSFX,
    SpawnSFX,
    SuccessSFX,
    ThrowSFX,
    se_button_common,
}

/// <summary>Plays the ball course's sounds.</summary>
public sealed class AudioManager : EffectPlayer<AudioType>;
