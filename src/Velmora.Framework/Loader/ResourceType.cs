namespace StrataExtend.Game;

/// <summary>What a requested package is turned into.</summary>
public enum ResourceType
{
    AssetBundle = 0,
    AudioClipOGG = 1,
    AudioClipWAV = 2,
    Bytes = 3,
    Text = 4,
    Texture = 5,
}
