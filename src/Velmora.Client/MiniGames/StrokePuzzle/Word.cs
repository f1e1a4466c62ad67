namespace tiny_minigame05;

/// <summary>A character that can be composed from a level's pieces.</summary>
[Record]
public sealed record Word
{
    public string word = "";
    public string pinyin = "";

    /// <summary>The accepted compositions, each the names of its pieces joined by commas.</summary>
    public string[] strokes = [];
}
