using Velmora.Engine.Core;

namespace Velmora.Engine.Backend;

/// <summary>An asset of which the graphics device keeps a copy. The device uploads it when it is drawn and has changed.</summary>
public abstract class GpuResource : EngineObject
{
    /// <summary>The device's copy, which only the device looks into.</summary>
    public IDisposable? DeviceCopy { get; set; }

    /// <summary>Changes whenever the device's copy goes stale.</summary>
    public int Version { get; private set; }

    protected void MarkChanged() => Version++;

    protected override void Release()
    {
        DeviceCopy?.Dispose();
        DeviceCopy = null;
    }
}
