namespace StrataExtend.Game;

/// <summary>Waits for a bundle and then loads one of its assets.</summary>
public sealed class LoadAssetOperation(string assetName, Type type) : BaseLoadAssetOperation
{
    private AssetRequest? m_Request;

    public override EngineObject? Asset => m_Request?.Asset;

    protected override bool IsFinished => m_Request is { IsDone: true };

    protected override void Step() => m_Request ??= PollAs<LoadedAssetBundle>()?.m_AssetBundle.LoadAsync(assetName, type);
}
