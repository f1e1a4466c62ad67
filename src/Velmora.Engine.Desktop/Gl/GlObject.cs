using System.Collections.Concurrent;
using Silk.NET.OpenGL;

namespace Velmora.Engine.Desktop;

/// <summary>The device's copy of an asset. Whether disposed or merely forgotten, it is deleted on the drawing thread.</summary>
internal abstract class GlObject(GL gl) : IDisposable
{
    private static readonly ConcurrentQueue<GlObject> Abandoned = [];

    ~GlObject() => Abandoned.Enqueue(this);

    public GL Gl { get; } = gl;

    public static void DeleteAbandoned(GL gl)
    {
        // The objects of an earlier context went with it.
        while (Abandoned.TryDequeue(out GlObject? abandoned))
        {
            if (abandoned.Gl == gl)
                abandoned.Delete();
        }
    }

    public void Dispose()
    {
        Abandoned.Enqueue(this);
        GC.SuppressFinalize(this);
    }

    protected abstract void Delete();
}
