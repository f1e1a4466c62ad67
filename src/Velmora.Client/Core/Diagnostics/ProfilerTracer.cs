namespace StrataExtend.DLL.QXT;

/// <summary>
/// Remembers the category of every traced object that is still alive. Tracing is off until someone hunting
/// a leak sets <see cref="MainTracer"/>; the game itself never does.
/// </summary>
public sealed class ProfilerTracer : IDisposable
{
    private readonly Dictionary<int, string> _categories = [];

    public static ProfilerTracer? MainTracer { get; set; }

    /// <summary>Categories by instance id.</summary>
    public IReadOnlyDictionary<int, string> Alive => _categories;

    public void RecordCustomAlloc(EngineObject obj, string category) => _categories[obj.InstanceId] = category;

    public void RecordCustomFree(EngineObject obj) => _categories.Remove(obj.InstanceId);

    public void ResetCall() => _categories.Clear();

    public void Dispose()
    {
        if (MainTracer == this)
        {
            MainTracer = null;
        }
    }
}
