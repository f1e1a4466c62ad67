namespace StrataExtend.Game;

/// <summary>Waits for a bundle. Pooled: its user hands it back to the loader when done.</summary>
public sealed class JustLoadOperation : BaseRequestOperation
{
    protected override bool IsFinished => LoadedAssetBundle is not null;

    protected override void Step() => PollAs<LoadedAssetBundle>();
}
