/*
 * Lists the game's sounds and plays them by member or by name; fighters use names, which they put
 * together as they strike or die, such as "sword_att_" and a number.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame06;

/// <summary>The game's sounds, named as their clips are.</summary>
public enum AudioType
{
    grab, grab_release, Click, tower_break, change_to_giant,
    att_empty_1, att_empty_2, att_empty_3, att_empty_4, axe_att_1, axe_att_2, axe_att_3, axe_att_4,
    dagger_att_1, dagger_att_2, dagger_att_3, dagger_att_4, hammer_att_1, hammer_att_2, hammer_att_3, hammer_att_4,
    sword_att_1, sword_att_2, sword_att_3, sword_att_4, axe_get, dagger_get, hammer_get, sword_get,
    a, a_die, b, b_die, c, c_die, e, e_die, f, f_die, h, h_die, m, m_die, n, n_die, o, o_die, p, p_die, x, x_die,
    boss_attack_2, boss_die_2, big_boss_die, stickman_die_1, stickman_die_2, stickman_die_3,
    monster_attack, monster_attack_2, monster_attack_3, monster_die, shield_get, saw_hit, trap_snap,
}

/// <summary>The hero tower's sound player.</summary>
public sealed class AudioManager : EffectPlayer<AudioType>
{
    /// <summary>
    /// The name must match a member exactly, case included, as Enum.Parse throws on an unknown one.
    /// </summary>
    public void PlayEffect(string name) => PlayEffect(Enum.Parse<AudioType>(name));
}
