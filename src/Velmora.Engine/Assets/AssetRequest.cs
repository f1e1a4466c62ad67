using Velmora.Engine.Core;

namespace Velmora.Engine.Assets;

/// <summary>The loading of one or more assets from a bundle.</summary>
public sealed class AssetRequest : LoadOperation
{
    internal AssetRequest(Func<EngineObject[]> load) => FinishNextFrame(() => Assets = load());

    /// <summary>Empty until the request is done, and when it failed or found nothing.</summary>
    public EngineObject[] Assets { get; private set; } = [];

    public EngineObject? Asset => Assets.Length > 0 ? Assets[0] : null;
}
