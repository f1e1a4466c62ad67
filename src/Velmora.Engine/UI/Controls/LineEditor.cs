/*
 * Keeps one string and two indices into it, and changes them by one TextEvent at a time. Apply
 * maps keys to caret moves, clipboard actions or edits, and edits end in Replace, which swaps the
 * selection for filtered text. The owner must set CharacterLimit and Content before it calls
 * Apply.
 */
using System.Globalization;
using Velmora.Engine.InputDevices;

namespace Velmora.Engine.UI.Controls;

/// <summary>One line of text with a caret and a selection, edited as the keyboard says.</summary>
internal sealed class LineEditor
{
    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    /// <summary>The other end of the selection: the caret itself when nothing is selected.</summary>
    public int Anchor { get; private set; }

    public int CharacterLimit { get; set; }

    public InputContent Content { get; set; }

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    public void SetText(string text)
    {
        // Setting equal text leaves the caret and selection where they are.
        if (text != Text)
            (Text, Caret, Anchor) = (text, text.Length, text.Length);
    }

    public void MoveCaret(int index, bool extendSelection)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        // The caret must not stand inside a surrogate pair. Stepping back also makes Left and
        // Backspace take the whole pair.
        if (Caret > 0 && Caret < Text.Length && char.IsLowSurrogate(Text[Caret]))
            Caret--;
        if (!extendSelection)
            Anchor = Caret;
    }

    public void SelectAll() => (Anchor, Caret) = (0, Text.Length);

    public void Apply(in TextEvent typed)
    {
        // Without Shift, Left and Right first collapse a selection to its near end instead of
        // moving by one.
        var collapses = Caret != Anchor && !typed.Shift;
        switch (typed.Key)
        {
            case Key.None: Replace(typed.Text); break;
            case Key.Left: MoveCaret(collapses ? SelectionStart : Caret - 1, typed.Shift); break;
            case Key.Right: MoveCaret(collapses ? SelectionEnd : NextIndex(), typed.Shift); break;
            case Key.Home: MoveCaret(0, typed.Shift); break;
            case Key.End: MoveCaret(Text.Length, typed.Shift); break;
            case Key.Backspace: Erase(Caret - 1); break;
            case Key.Delete: Erase(NextIndex()); break;
            case Key.A when typed.Control: SelectAll(); break;
            case Key.C when typed.Control: Copy(); break;
            case Key.V when typed.Control: Replace(Clipboard.Text); break;
            case Key.X when typed.Control:
                Copy();
                Replace("");
                break;
        }
    }

    /// <summary>
    /// Steps over a whole text element, such as a letter with its combining marks; at the end of
    /// the text the length is 0.
    /// </summary>
    private int NextIndex() => Caret + StringInfo.GetNextTextElementLength(Text, Caret);

    private void Copy()
    {
        // Hidden text does not reach the clipboard, though Ctrl+X still erases it.
        if (Caret != Anchor && Content != InputContent.Password)
            Clipboard.Text = Text[SelectionStart..SelectionEnd];
    }

    /// <summary>Erases the selection or, without one, from the caret to the index.</summary>
    private void Erase(int index)
    {
        if (Caret == Anchor)
            MoveCaret(index, extendSelection: true);
        Replace("");
    }

    private void Replace(string typed)
    {
        var (before, after) = (Text[..SelectionStart], Text[SelectionEnd..]);
        var added = string.Concat(typed.Where(c => Content == InputContent.Digits ? char.IsAsciiDigit(c) : !char.IsControl(c)));
        // The selection is about to go and does not count. With limit 5, two characters before and
        // one after, 2 may be added; text already over the limit adds none but is not cut.
        var room = CharacterLimit > 0 ? Math.Max(0, CharacterLimit - before.Length - after.Length) : int.MaxValue;
        // Cuts one char earlier where the cut would split a surrogate pair.
        if (added.Length > room)
            added = added[..(room > 0 && char.IsLowSurrogate(added[room]) ? room - 1 : room)];

        Text = before + added + after;
        Caret = Anchor = before.Length + added.Length;
    }
}
