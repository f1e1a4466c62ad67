namespace StrataExtend.Game;

/// <summary>A package opened as an engine bundle.</summary>
public sealed class LoadedAssetBundle(Bundle bundle, string md5Name) : BaseLoadedResource(md5Name)
{
    public Bundle m_AssetBundle { get; } = bundle;

    public override void OnUnload(bool isThorough) => m_AssetBundle.Unload(isThorough);
}
