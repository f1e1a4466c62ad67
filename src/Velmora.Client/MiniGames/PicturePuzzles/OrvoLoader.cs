using Velmora.Client.MiniGames.Entry;

namespace Velmora.Client.MiniGames.PicturePuzzles;

/// <summary>The levels of the picture puzzles, which share one bundle.</summary>
public sealed class OrvoLoader(string rootpath) : TinyGameLoader(rootpath, null), tiny.ILevelLoader
{
    protected override string AssetName(int level) => $"level{level:00}";

    protected override string BundleName(string root, string asset) => root;
}
