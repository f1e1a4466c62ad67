namespace Velmora.Packer.Checking.Lint;

/// <summary>
/// One rule that the content must keep beyond what the loaders refuse. Every class of this assembly that implements it is run
/// by the content check.
/// </summary>
public interface ILintPass
{
    /// <returns>Each fault, naming its file and line.</returns>
    IEnumerable<string> Check(LintInput content);
}
