using System.Diagnostics.CodeAnalysis;

namespace Velmora.Engine.Assets;

/// <summary>The opening of a bundle, whose file is read on another thread.</summary>
public sealed class BundleRequest : LoadOperation
{
    [SuppressMessage("ApiDesign", "RS0030",
        Justification = "The continuation runs once the read has ended, so its result is there.")]
    internal BundleRequest(string path) =>
        Task.Run(() => ZipSource.Read(path, progress => _progress = progress)).ContinueWith(
            reading => FinishNextFrame(() => Bundle = new Bundle(path, reading.GetAwaiter().GetResult())),
            TaskScheduler.Default);

    /// <summary>Null until the request is done, and when it failed.</summary>
    public Bundle? Bundle { get; private set; }
}
