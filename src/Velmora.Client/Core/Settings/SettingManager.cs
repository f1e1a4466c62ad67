/*
 * Exposes the player's settings as properties over the preferences, without keeping a copy in
 * memory: a getter reads the stored value or falls back to a default. Setters with a live effect
 * also pass the value on to SoundManager, ActorMgr or the local player, while others only store
 * it. OnCreate applies just the toggle text. The other settings reach their targets from here when
 * their setters run. The quality level lives in the other part of this class.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Facade;

namespace Velmora.Client.Core.Settings;

/// <summary>The player's settings. A setter stores its value in the preferences at once, then applies it.</summary>
[LuaClass]
public partial class SettingManager : Manager
{
    private const string KeyPrefix = "SETTING_";
    private const string PlayerNumKey = "SETTING_PLAYER_NUM";
    private const string MusicOnKey = "SETTING_MUSIC_ON";
    private const string MusicAmountKey = "SETTING_MUSIC_AMOUNT";
    private const string EffectOnKey = "SETTING_EFFECT_ON";
    private const string EffectAmountKey = "SETTING_EFFECT_AMOUNT";
    private const string StickDynamicKey = "SETTING_STICK_DYNAMIC";
    private const string TargetSelectKey = "SETTING_TARGET_SELECT";
    private const string PickColorKey = "SETTING_PICK_COLOR";
    private const string TogglesKey = "SETTING_PRIVATE_TOGGLE_OTHER";
    private const string DownloadNetworkKey = "RESOURCE_DOWN_LOAD_NETWORK";
    private const string MopUpKey = "MINGREN_MOP_UP_TOGGLE";
    /// <summary>
    /// Positions count from 0, and the 17 characters cover the highest one that ApplyToggles reads,
    /// 16. Here 4, 5, 6 and 16 are on.
    /// </summary>
    private const string DefaultToggles = "00001110000000001";
    /// <summary>
    /// A float, so that the division keeps its fraction: 40 / Percent is 0.4, where whole numbers
    /// would give 0.
    /// </summary>
    private const float Percent = 100;

    /// <summary>
    /// Tells a number that was never stored from a stored 0, since player_num returns 0 for both.
    /// InitPlayerNum relies on this.
    /// </summary>
    public bool HasPlayerNum => Preferences.HasKey(PlayerNumKey);

    /// <summary>How many other players are shown; 0 until a quality level has been applied.</summary>
    public int player_num
    {
        get => Preferences.GetInt(PlayerNumKey);
        set
        {
            Preferences.SetInt(PlayerNumKey, value);
            ActorMgr.MaxViewPlayer = value;
        }
    }

    public bool music_on
    {
        get => GetFlag(MusicOnKey, true);
        set
        {
            SetFlag(MusicOnKey, value);
            // The setting says "on" but the sound manager takes "mute", hence the negation.
            SoundManager.SetMusicMute(!value);
        }
    }

    /// <summary>In percent.</summary>
    public int music_amount
    {
        get => Preferences.GetInt(MusicAmountKey, 40);
        set
        {
            Preferences.SetInt(MusicAmountKey, value);
            SoundManager.SetMusicVolume(value / Percent);
        }
    }

    public bool effect_on
    {
        get => GetFlag(EffectOnKey, true);
        set
        {
            SetFlag(EffectOnKey, value);
            SoundManager.SetEffectMute(!value);
        }
    }

    /// <summary>In percent.</summary>
    public int effect_amount
    {
        get => Preferences.GetInt(EffectAmountKey, 90);
        set
        {
            Preferences.SetInt(EffectAmountKey, value);
            SoundManager.SetEffectVolume(value / Percent);
        }
    }

    /// <summary>Whether the joystick's base follows a finger that pushes past its rim.</summary>
    public bool stick_dynamic
    {
        get => GetFlag(StickDynamicKey, false);
        set => SetFlag(StickDynamicKey, value);
    }

    public int target_select
    {
        get => Preferences.GetInt(TargetSelectKey, 1);
        set
        {
            Preferences.SetInt(TargetSelectKey, value);
            // Without a local player the choice is only stored.
            ActorMgr.localPlayer?.SetTargetType(value);
        }
    }

    /// <summary>A "1" or "0" for each colour class of drops: whether it is picked up automatically.</summary>
    public string pick_color
    {
        get => Preferences.GetString(PickColorKey, "111111");
        set
        {
            Preferences.SetString(PickColorKey, value);
            ActorMgr.localPlayer?.SetPickUpTypes(value);
        }
    }

    /// <summary>A "1" or "0" for each display and automation toggle. A short text is completed with the defaults.</summary>
    public string private_toggle_other
    {
        get => Preferences.GetString(TogglesKey, DefaultToggles);
        set
        {
            // The missing positions are taken from the same positions of the defaults: "111"
            // becomes "11101110000000001". A longer text is kept whole, so ApplyToggles gets at
            // least 17 characters.
            var toggles = value.Length < DefaultToggles.Length ? value + DefaultToggles[value.Length..] : value;
            Preferences.SetString(TogglesKey, toggles);
            ApplyToggles(toggles);
        }
    }

    public int resource_download_network
    {
        get => Preferences.GetInt(DownloadNetworkKey);
        set => Preferences.SetInt(DownloadNetworkKey, value);
    }

    public int mingren_mopup_toggle
    {
        // The fallback of -1 keeps a setting that was never stored apart from a stored 0.
        get => Preferences.GetInt(MopUpKey, -1);
        set => Preferences.SetInt(MopUpKey, value);
    }

    /// <summary>A setting that only the scripts know.</summary>
    public string GetCustomStringValue(string key, string defaultValue) => Preferences.GetString(KeyPrefix + key, defaultValue);

    /// <summary>
    /// The prefix is shared with the settings above, so a script's key must not repeat one of their
    /// names: "PLAYER_NUM" would overwrite the entry of player_num.
    /// </summary>
    public void SetCustomStringValue(string key, string value) => Preferences.SetString(KeyPrefix + key, value);

    /// <summary>
    /// Takes the full key and adds no prefix: what SetCustomStringValue stored under "X" is found
    /// here as "SETTING_X".
    /// </summary>
    public string GetStringValue(string key) => Preferences.GetString(key);

    public void OnClickChangeRole()
    {
        if (ActorMgr.localPlayer is { } player)
        {
            player.Dispose();
            // Cleared so that setters such as target_select, which call the player only when there
            // is one, do not reach the disposed object.
            ActorMgr.localPlayer = null;
        }
    }

    // Settings screens may call these five; this edition has nothing behind them.
    public void OnClickShare()
    {
    }

    public void OnClickDevice()
    {
    }

    public void OnClickService()
    {
    }

    public void OnClickBillboard()
    {
    }

    public void OnClickLogout()
    {
    }

    protected override void OnCreate()
    {
        // Reading the text and writing it back looks idle, but the setter is what passes the
        // stored toggles to ActorMgr at the start. The cut drops characters beyond the 17 known
        // ones and the setter fills up a shorter text, so exactly 17 are stored afterwards.
        var stored = private_toggle_other;
        private_toggle_other = stored[..Math.Min(stored.Length, DefaultToggles.Length)];
    }

    // The positions that are skipped belong to the scripts.
    private static void ApplyToggles(string toggles)
    {
        ActorMgr.bHidePet = IsOn(2);
        ActorMgr.autoChangeShow = IsOn(5);
        ActorMgr.autoSpecialSkill = IsOn(6);
        ActorMgr.hideDress = IsOn(7);
        ActorMgr.hide_weapon = IsOn(8);
        ActorMgr.hide_wing = IsOn(9);
        ActorMgr.hide_jianqi = IsOn(10);
        ActorMgr.hide_back = IsOn(11);
        ActorMgr.hide_dressfootprint = IsOn(12);
        ActorMgr.hide_anqi = IsOn(13);
        ActorMgr.hide_footprint = IsOn(14);
        ActorMgr.hide_throne = IsOn(15);
        ActorMgr.autoDivineWeapon = IsOn(16);

        // Any character other than '1' counts as off. A text too short for the position would
        // throw, which the setter's completion prevents.
        bool IsOn(int position) => toggles[position] == '1';
    }

    /// <summary>
    /// The fallback counts only while nothing is stored. A stored number other than 1 reads as off.
    /// </summary>
    private static bool GetFlag(string key, bool fallback) => Preferences.GetInt(key, fallback ? 1 : 0) == 1;

    private static void SetFlag(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);
}
