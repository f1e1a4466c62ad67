namespace FlySword;

/// <summary>The game's effect sounds; each clip is named as its member.</summary>
public enum FlySwordAudioType
{
    hitmonster,
    getbuff,
}
