namespace Velmora.SampleArt.Pack;

/// <summary>
/// One family of art. Every class of this assembly that implements it is found and run, so there is no list to keep.
/// The same code must always give the same bytes: seed any randomness.
/// </summary>
public interface IArtModule
{
    void Build(ArtPack pack);

    /// <summary>Runs when every module has been built, for one that collects what the others give it.</summary>
    void Finish(ArtPack pack)
    {
    }
}
