using Velmora.Engine.Core;

namespace Velmora.Engine.Audio;

/// <summary>The ears: positional sources are heard from here. With several enabled, the first one counts.</summary>
public sealed class AudioListener : Component
{
    private static readonly List<AudioListener> All = [];

    public static AudioListener? Current => All.Count > 0 ? All[0] : null;

    protected override void OnEnable() => All.Add(this);

    protected override void OnDisable() => All.Remove(this);
}
