namespace Velmora.Client.UI.Fade;

/// <summary>One passage of the narration on the fade's cover.</summary>
/// <param name="time">Seconds that it stays.</param>
/// <param name="content_time">Seconds over which it is typed; 0 shows it at once.</param>
public sealed record ContentElement(float time, string content, float content_time)
{
    public int LettersShownAfter(float seconds) =>
        content_time > 0f ? (int)(Maths.Clamp01(seconds / content_time) * content.Length) : content.Length;
}
