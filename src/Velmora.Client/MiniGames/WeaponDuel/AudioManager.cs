using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame02;

/// <summary>The duel's sounds, named as their clips are.</summary>
public enum AudioType
{
    failed, se_attack_defence_1, se_attack_defence_2, se_attack_gun, se_attack_swing_1, se_beam_0, se_button_common,
    se_charge_0, se_cracker, se_draw, se_throw, victory, xiangpiq, se_flame,
}

/// <summary>Plays the duel's sounds.</summary>
public sealed class AudioManager : EffectPlayer<AudioType>;
