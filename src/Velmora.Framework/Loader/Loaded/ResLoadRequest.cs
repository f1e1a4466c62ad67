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

    /// <summary>
    /// The dependencies that the version list gave when the request began. Every reference is taken and given back on these,
    /// so that a newer version list, which may list others, cannot unbalance the counts of what is already loaded.
    /// </summary>
    internal string[] Dependencies { get; init; } = [];
}
