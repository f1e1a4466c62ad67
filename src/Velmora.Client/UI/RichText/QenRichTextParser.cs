
/*
 * Turns a raw string into a ParsedText in one pass. Parse settles the final text first, because
 * the recorded indexes refer to it. Scan then goes from one '<' to the next, looks the name up in
 * a trie and hands each closed tag on to parseSingle, which fills the mask, arguments and assets
 * that the layout reads. The result being built is held in a field, so one instance must not run
 * two parses at once.
 */
namespace Velmora.Client.UI.RichText;

/// <summary>
/// Finds the tags of a rich text. They stay in the text: the mask holds, at each tag's '&lt;', its code plus its length,
/// and 0 everywhere else.
/// </summary>
public sealed class QenRichTextParser
{
    /// <summary>Codes are multiples of this, so a tag must be shorter; a longer one is plain text.</summary>
    public const int RICHTEXT_MULL_BASE = 100;

    public const int RICHTEXT_UNKNOWN = -9999;
    public const int RICHTEXT_EMOTE_BASE = 10000;
    /// <summary>
    /// No tag name maps to this code; AssetOf returns it as the kind of an emote numbered 500 to
    /// 999.
    /// </summary>
    public const int RICHTEXT_ANIM_EMOTE_BASE = 10100;
    public const int RICHTEXT_RES_PATH_BASE = 10200;
    public const int RICHTEXT_COLOR_BASE = 20000;
    public const int RICHTEXT_LINK_BASE = 20100;
    public const int RICHTEXT_UNDER_LINE_BASE = 20200;
    public const int RICHTEXT_LINK_END = 20300;
    public const int RICHTEXT_COLOR_END = 20400;
    public const int RICHTEXT_UNDER_LINE_END = 20600;
    public const int RICHTEXT_BOLD_BASE = 20700;
    public const int RICHTEXT_BOLD_END = 20800;
    public const int RICHTEXT_ITALIC_BASE = 20900;
    public const int RICHTEXT_ITALIC_END = 21000;
    public const int RICHTEXT_SIZE_BASE = 21100;
    public const int RICHTEXT_SIZE_END = 21200;
    public const int RICHTEXT_DELETE_LINE_BASE = 21300;
    public const int RICHTEXT_DELETE_LINE_END = 21400;
    public const int RICHTEXT_COLOR_BASE2 = 21500;

    private const int EMOTE_IDX_BEGIN = 1;
    private const int EMOTE_IDX_END = 499;
    private const int ANIM_EMOTE_IDX_BEGIN = 500;
    private const int ANIM_EMOTE_IDX_END = 999;

    /// <summary>
    /// Only read once built, so all parsers share it. Since "color=#" takes in the '#', the
    /// argument holds the digits alone, and its separate code lets the layout accept six digits
    /// too.
    /// </summary>
    private static readonly Node<int> matchTestNode = BuildTrie(
        ("emote=", RICHTEXT_EMOTE_BASE), ("res=", RICHTEXT_RES_PATH_BASE),
        ("color=", RICHTEXT_COLOR_BASE), ("color=#", RICHTEXT_COLOR_BASE2), ("/color", RICHTEXT_COLOR_END),
        ("url=", RICHTEXT_LINK_BASE), ("/url", RICHTEXT_LINK_END),
        ("u", RICHTEXT_UNDER_LINE_BASE), ("/u", RICHTEXT_UNDER_LINE_END),
        ("b", RICHTEXT_BOLD_BASE), ("/b", RICHTEXT_BOLD_END),
        ("i", RICHTEXT_ITALIC_BASE), ("/i", RICHTEXT_ITALIC_END),
        ("size=", RICHTEXT_SIZE_BASE), ("/size", RICHTEXT_SIZE_END),
        ("d", RICHTEXT_DELETE_LINE_BASE), ("/d", RICHTEXT_DELETE_LINE_END));

    private ParsedText _parsed = ParsedText.Empty;
    private bool _wasRich;
    private TimeSpan _parseTime;

    /// <summary>
    /// AssetOf singles out only the animated kind, so a number outside 1 to 999, such as 0 or 1000,
    /// still gets a still picture's path.
    /// </summary>
    public static int GetEmoteType(int idx) => idx switch
    {
        >= ANIM_EMOTE_IDX_BEGIN and <= ANIM_EMOTE_IDX_END => RICHTEXT_ANIM_EMOTE_BASE,
        >= EMOTE_IDX_BEGIN and <= EMOTE_IDX_END => RICHTEXT_EMOTE_BASE,
        _ => RICHTEXT_UNKNOWN,
    };

    /// <summary>The key and kind of the asset that a tag shows; null when it shows none.</summary>
    public static (string Key, int Kind)? AssetOf(int code, string arg) => code switch
    {
        RICHTEXT_RES_PATH_BASE => (arg, code),
        RICHTEXT_EMOTE_BASE when int.TryParse(arg, out int number) => GetEmoteType(number) == RICHTEXT_ANIM_EMOTE_BASE
            ? (string.Format(QenRichText.animEmotePrefabPathFormat, arg), RICHTEXT_ANIM_EMOTE_BASE)
            : (string.Format(QenRichText.emotePngPathFormat, arg), RICHTEXT_EMOTE_BASE),
        _ => null,
    };

    /// <summary>The text always gets a closing newline, which ends its last line.</summary>
    public ParsedText Parse(string str, bool enableRichText)
    {
        long start = Time.Clock.GetTimestamp();
        _parsed = new((enableRichText ? str.Replace("<r>", "\n") : str) + "\n");
        if (enableRichText)
            Scan(_parsed.Text);
        (_wasRich, _parseTime) = (enableRichText, Time.Clock.GetElapsedTime(start));
        return _parsed;
    }

    public string GetLog() =>
        (_wasRich ? "===============QenRichTextParser：分析串: \n" : "===============QenRichTextParser：Parse text 分析串: \n")
        + $"{_parsed.Text}\n\nParse text use time 用时：{_parseTime}";

    private static Node<int> BuildTrie(params (string Name, int Code)[] tags)
    {
        var root = new Node<int>();
        foreach (var (name, code) in tags)
            root.AddChild(name, 0).Value = code;
        return root;
    }

    private void Scan(string text)
    {
        for (int begin = text.IndexOf('<'); begin >= 0; begin = text.IndexOf('<', begin + 1))
        {
            if (matchTestNode.Match(text, begin + 1) is not { } node)
                continue;

            int end = text.IndexOf('>', begin);
            // With no '>' after this tag, no later tag can be closed either.
            if (end < 0)
                return;
            processMatchNode(node, text, begin, end);
            // The search resumes behind the '>', so a '<' inside the argument opens no tag, even
            // when the tag was too long to record.
            begin = end;
        }
    }

    /// <summary>
    /// Deep counts the '&lt;' along with the name. For a size=30 tag opening at index 0, Deep is 6
    /// and the '&gt;' is at 8, so the argument is characters 6 and 7, "30", and the length is 8 - 0
    /// + 1 = 9.
    /// </summary>
    private void processMatchNode(Node<int> node, string str, int beginIndex, int endIndex) =>
        parseSingle(node.Value, str[(beginIndex + node.Deep)..endIndex], beginIndex, endIndex - beginIndex + 1);

    private void parseSingle(int ibase, string arg, int index, int length)
    {
        // A length of 100 would spill into the code: 20000 + 100 would be read back as a link tag
        // of length 0.
        if (length >= RICHTEXT_MULL_BASE)
            return;

        _parsed.Mask[index] = ibase + length;
        _parsed.Arguments[index] = arg;
        if (AssetOf(ibase, arg) is var (key, kind))
            _parsed.Assets.TryAdd(key, kind);
    }
}
