namespace StrataExtend.Game;

/// <summary>The load of one asset of a bundle.</summary>
public abstract class BaseLoadAssetOperation : BaseRequestOperation
{
    /// <summary>Null until the operation is done, and when it has failed.</summary>
    public abstract EngineObject? Asset { get; }
}
