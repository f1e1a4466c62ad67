using Velmora.Engine.Mathematics;

namespace Velmora.Engine.InputDevices;

/// <summary>Typed text, or else (when <paramref name="Text"/> is empty) a key press or auto-repeat.</summary>
public readonly record struct TextEvent(string Text, Key Key = Key.None, bool Shift = false, bool Control = false);

/// <summary>
/// Typing. It is on only while a field has the focus, so that an input method never swallows the movement keys.
/// </summary>
public static class TextInput
{
    private static readonly List<TextEvent> FrameEvents = [];

    public static bool IsActive { get; private set; }

    /// <summary>The caret's rectangle in screen pixels, beside which an input method shows its choices.</summary>
    public static Rect Caret { get; set; }

    /// <summary>What was typed in this frame, in order.</summary>
    public static IReadOnlyList<TextEvent> Events => FrameEvents;

    /// <summary>The input method's unfinished text, to be shown at the caret.</summary>
    public static string Composition { get; private set; } = "";

    public static void Begin(Rect caret = default)
    {
        IsActive = true;
        Caret = caret;
    }

    public static void End()
    {
        IsActive = false;
        Composition = "";
    }

    internal static void BeginFrame() => FrameEvents.Clear();

    internal static void AddKey(Key key)
    {
        // While an input method composes, the editing keys are its own.
        if (IsActive && Composition.Length == 0)
            FrameEvents.Add(new TextEvent("", key, Input.GetKey(Key.Shift), Input.GetKey(Key.Control)));
    }

    internal static void AddText(string text)
    {
        Composition = "";
        if (IsActive)
            FrameEvents.Add(new TextEvent(text));
    }

    internal static void Compose(string text) => Composition = IsActive ? text : "";
}
