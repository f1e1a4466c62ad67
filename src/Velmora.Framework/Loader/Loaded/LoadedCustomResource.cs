namespace StrataExtend.Game;

/// <summary>A package that is a single file: a sound, a picture, bytes or text.</summary>
public sealed class LoadedCustomResource(ResourceType type, object resource, string md5Name) : BaseLoadedResource(md5Name)
{
    public ResourceType m_Type { get; } = type;

    public object? m_Resource { get; private set; } = resource;

    public override void OnUnload(bool isThorough)
    {
        (m_Resource as EngineObject)?.Destroy();
        m_Resource = null;
    }
}
