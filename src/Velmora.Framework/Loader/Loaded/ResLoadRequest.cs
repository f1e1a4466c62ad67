namespace StrataExtend.Game;

/// <summary>The loader's record of one requested package, kept for as long as anyone holds a reference on it.</summary>
public sealed class ResLoadRequest(string md5Name, ResourceType type)
{
    public string m_MD5Name { get; } = md5Name;

    /// <summary>What the first request asked for.</summary>
    public ResourceType m_RequestType { get; } = type;

    public int m_ReferencedCount { get; internal set; } = 1;

    /// <summary>Null until the package is loaded.</summary>
    public BaseLoadedResource? m_Resource { get; internal set; }

    /// <summary>Null unless the last attempt failed.</summary>
    public string? m_ErrorString { get; internal set; }
}
