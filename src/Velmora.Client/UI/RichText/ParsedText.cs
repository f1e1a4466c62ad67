namespace Velmora.Client.UI.RichText;

/// <summary>A rich text as it is laid out, with what the parser found in it.</summary>
public sealed class ParsedText(string text)
{
    public static ParsedText Empty { get; } = new("");

    public string Text => text;
    public int[] Mask { get; } = new int[text.Length];

    /// <summary>Each tag's argument, by the index of its '&lt;'.</summary>
    public Dictionary<int, string> Arguments { get; } = [];

    /// <summary>The kind of each asset that must be loaded, by its key.</summary>
    public Dictionary<string, int> Assets { get; } = [];

    /// <summary>(0, 0) where no tag begins.</summary>
    public (int Code, int Length) TagAt(int index)
    {
        int length = Mask[index] % QenRichTextParser.RICHTEXT_MULL_BASE;
        return (Mask[index] - length, length);
    }
}
