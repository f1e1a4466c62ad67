/*
 * Wraps the texts of one language table in a DictionaryContainer when constructed; a repeated
 * index keeps the later text, and an unknown index reads as null.
 */
namespace Velmora.Client.Data.Global;

/// <summary>The texts of one language file, by index.</summary>
public sealed class LangDataDefine
{
    private readonly DictionaryContainer<LanguageData> _texts = new();

    public LangDataDefine(IEnumerable<LanguageData> texts) => _texts.SetAll(texts, text => text.nIndex);

    public string? this[uint index] => _texts.Get(index)?.sString;

    public sealed class LanguageData
    {
        public uint nIndex;
        public string sString = "";
    }
}
