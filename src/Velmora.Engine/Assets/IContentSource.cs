namespace Velmora.Engine.Assets;

/// <summary>Where a bundle's files come from.</summary>
internal interface IContentSource
{
    IEnumerable<string> Paths { get; }

    /// <param name="path">One of <see cref="Paths"/>, spelt exactly so.</param>
    byte[] Read(string path);
}
