namespace StrataExtend.Game;

/// <summary>Waits for a package that is a single file.</summary>
public sealed class LoadFileOperation : BaseRequestOperation
{
    private object? m_Object;

    protected override bool IsFinished => m_Object is not null;

    /// <summary>The clip, texture, bytes or text; null when the load has failed.</summary>
    public object? GetObject() => m_Object;

    protected override void Step() => m_Object = PollAs<LoadedCustomResource>()?.m_Resource;
}
