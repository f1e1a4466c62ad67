/*
 * Types a narration onto the fade's cover, one passage after another. SetContent parses the text
 * and starts at the first passage; UpdateNarration then shows more letters as time passes and
 * moves to the next index when a passage's time is up. CreateNarration must come first, since the
 * text component it makes is written to by both.
 */
using Velmora.Client.Core.Startup;

namespace Velmora.Client.UI.Fade;

public partial class FadeComponent
{
    private const string ElementSeparator = "||||";
    private const string FieldSeparator = "|||";
    private const int NarrationFontSize = 60;

    private static readonly Vector2 NarrationSize = new(800f, 450f);

    private Text m_content = null!;
    private List<ContentElement> m_elements = [];
    private float m_ele_time_start;

    /// <summary>The element being typed; past the last one when there is no narration.</summary>
    private int m_ele_index = int.MaxValue;

    /// <summary>
    /// Reads "time|||text|||typing time||||...". Empty fields are dropped, and a field that is no number counts as 0.
    /// </summary>
    public static List<ContentElement> ParseElements(string content)
    {
        // "2|||Hi|||1" stays 2 s and is typed over 1 s. Dropping an empty field shifts those after
        // it: "|||Hi|||1" gives time 0 and the text "1".
        return [.. content.Split(ElementSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(element => element.Split(FieldSeparator, StringSplitOptions.RemoveEmptyEntries))
            .Select(fields => new ContentElement(Seconds(fields, 0), fields.ElementAtOrDefault(1)?.Replace("\\n", "\n")
            ?? "", Seconds(fields, 2)))];

        static float Seconds(string[] fields, int index) =>
            float.TryParse(fields.ElementAtOrDefault(index), out float value) ? value : 0f;
    }

    /// <summary>
    /// Line breaks become a backslash and an n, which ParseElements turns back; it also drops the
    /// empty piece after the last separator.
    /// </summary>
    public static string ElementsToString(List<ContentElement> elements) => string.Concat(elements.Select(element =>
        string.Join(FieldSeparator, element.time, element.content.Replace("\n", "\\n"),
            element.content_time) + ElementSeparator));

    public void SetContent(string content)
    {
        m_elements = ParseElements(content);
        SetContent(0);
    }

    public void SetContent(int index)
    {
        (m_ele_index, m_ele_time_start) = (index, Time.Now);
        m_content.Value = "";
    }

    public void ClearContent() => SetContent(int.MaxValue);

    private void CreateNarration()
    {
        m_content = AddChild<Text>("content");
        (m_content.Color, m_content.Alignment, m_content.FontSize) = (Color.White, TextAnchor.MiddleLeft, NarrationFontSize);
        m_content.UIRect.SizeDelta = NarrationSize;
        m_content.Font = FirstScene.Require(FirstScene.Canvas).RequireComponent<Text>().Font;
    }

    private void UpdateNarration()
    {
        // The cast turns a negative index into a huge one, so a single comparison covers both
        // ends, including the int.MaxValue of ClearContent.
        if ((uint)m_ele_index >= m_elements.Count)
            return;

        var element = m_elements[m_ele_index];
        float elapsed = Time.Now - m_ele_time_start;
        // The passage's time wins over its typing, so one with a longer typing time is cut off.
        // Ten letters typed over 2 s show 2 after 0.5 s.
        if (elapsed >= element.time)
            SetContent(m_ele_index + 1);
        else if (element.LettersShownAfter(elapsed) is var letters && letters != m_content.Value.Length)
            m_content.Value = element.content[..letters];
    }
}
