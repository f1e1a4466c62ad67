/*
 * Reads each numbered language table into a LangDataDefine of its own and hands it out by number,
 * or null for a number not loaded. Load must run only once, since Add throws on a number already
 * present.
 */
namespace Velmora.Client.Data.Global;

/// <summary>The numbered text files that the client itself shows texts from.</summary>
public sealed class LangDataProvider : IBaseProvider
{
    private static readonly uint[] FileNumbers = [3, 8];

    private readonly Dictionary<uint, LangDataDefine> _langFiles = [];

    public void Load()
    {
        foreach (uint number in FileNumbers)
            _langFiles.Add(number, new(DataManager.ReadRecords<LangDataDefine.LanguageData>($"configs/lang/Lang{number}.csv")));
    }

    public LangDataDefine? GetLangFile(uint nIndex) => _langFiles.GetValueOrDefault(nIndex);
}
