using System.Collections.Concurrent;
using Silk.NET.OpenGL;

namespace Velmora.Engine.Desktop.Gl;

/// <summary>The device's copy of an asset. Whether disposed or merely forgotten, it is deleted on the drawing thread.</summary>
internal abstract class GlObject : IDisposable
{
    private static readonly ConcurrentQueue<GlObject> Abandoned = [];

    /// <summary>How many of each kind exist, until deleted or gone with their context. Only the drawing thread counts.</summary>
    private static readonly Dictionary<Type, int> Existing = [];

    protected GlObject(GL gl)
    {
        Gl = gl;
        Existing[GetType()] = CountOf(GetType()) + 1;
    }

    ~GlObject() => Abandoned.Enqueue(this);

    public GL Gl { get; }

    /// <summary>Counts what has been released but not yet deleted too.</summary>
    public static int CountOf<T>() where T : GlObject => CountOf(typeof(T));

    public static void DeleteAbandoned(GL gl)
    {
        while (Abandoned.TryDequeue(out GlObject? abandoned))
        {
            // The objects of an earlier context went with it.
            if (abandoned.Gl == gl)
                abandoned.Delete();
            Existing[abandoned.GetType()]--;
        }
    }

    public void Dispose()
    {
        Abandoned.Enqueue(this);
        GC.SuppressFinalize(this);
    }

    protected abstract void Delete();

    private static int CountOf(Type kind) => Existing.GetValueOrDefault(kind);
}
