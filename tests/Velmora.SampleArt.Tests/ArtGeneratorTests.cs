/*
 * Runs the generator twice on a temporary folder to show that the second run leaves its art alone
 * and deletes just the file added to .generated.
 */
using Velmora.SampleArt.Pack;

namespace Velmora.SampleArt.Tests;

public sealed class ArtGeneratorTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void SecondRunChangesNothingButItsOwnStaleFiles()
    {
        var (files, changed) = ArtGenerator.Generate(_folder);
        Assert.True(files > 0 && changed == files);
        var (stale, foreign) = (Path.Combine(_folder, "stale.txt"), Path.Combine(_folder, "foreign.txt"));
        File.WriteAllText(stale, "");
        File.WriteAllText(foreign, "");
        File.AppendAllText(Path.Combine(_folder, ".generated"), "\nstale.txt");

        // The one change counted is the removal of stale.txt; the file count stays as it was.
        Assert.Equal((files, 1), ArtGenerator.Generate(_folder));
        Assert.Equal((false, true), (File.Exists(stale), File.Exists(foreign)));
    }
}
