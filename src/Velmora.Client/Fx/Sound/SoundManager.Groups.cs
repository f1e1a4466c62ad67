/*
 * Applies the mute and volume settings to audio sources in two groups, music and everything else.
 * Sources are registered when they come into use and removed by the handle they were given, under
 * the same sound type, since the type picks the group. A change of setting is written straight to
 * the group's registered sources.
 */
using Velmora.Client.Core.Utilities;

namespace Velmora.Client.Fx.Sound;

public partial class SoundManager
{
    private readonly Group _music = new();
    private readonly Group _effects = new();
    private uint sourceKey;

    public bool IsSoundMute(SoundType type) => GroupOf(type).IsSilent;

    public float GetSoundVolume(SoundType type) => GroupOf(type).Volume;

    public void SetMusicMute(bool _mute) => _music.Mute = _mute;

    public void SetEffectMute(bool _mute) => _effects.Mute = _mute;

    public void SetMusicVolume(float volume) => _music.Volume = volume;

    public void SetEffectVolume(float volume) => _effects.Volume = volume;

    public uint AddExtSource(SoundType type, AudioSource source) => AddExtSource(type, source, forceFullVolume: false);

    /// <param name="forceFullVolume">Holds until the group's volume next changes, and not in a group at volume 0.</param>
    public uint AddExtSource(SoundType type, AudioSource source, bool forceFullVolume)
    {
        var group = GroupOf(type);
        source.Mute = group.IsSilent;
        source.Volume = forceFullVolume && !Util.IsZero(group.Volume) ? 1f : group.Volume;
        // Counting up before use makes the first handle 1, which leaves 0 to mean that nothing was
        // registered.
        group.extSources[++sourceKey] = source;
        return sourceKey;
    }

    public void RemoveExtSource(SoundType type, uint handle) => GroupOf(type).extSources.Remove(handle);

    private Group GroupOf(SoundType type) => type == SoundType.Music ? _music : _effects;

    /// <summary>A mute switch and a volume of the settings, with the sources that follow them.</summary>
    private sealed class Group
    {
        public Dictionary<uint, AudioSource> extSources { get; } = [];
        /// <summary>
        /// Volume 0 counts as muted, so PlaySound refuses effects then as well.
        /// </summary>
        public bool IsSilent => Mute || Volume <= 0f;

        public bool Mute
        {
            get;
            set
            {
                field = value;
                // Writes the combined state, not the switch alone: unmuting a group at volume 0
                // leaves its sources muted.
                foreach (var source in extSources.Values)
                    source.Mute = IsSilent;
            }
        }

        public float Volume
        {
            get;
            set
            {
                // Setting the same volume again must not touch the sources, or those held at full
                // volume would lose it.
                if (field == value)
                    return;

                field = value;
                foreach (var source in extSources.Values)
                    (source.Volume, source.Mute) = (value, IsSilent);
            }
        } = 1f;
    }
}
