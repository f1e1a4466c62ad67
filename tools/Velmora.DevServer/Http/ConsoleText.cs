using System.Text;

namespace Velmora.DevServer.Http;

/// <summary>Makes what a client sent safe to print: a terminal obeys control characters, a report should not steer it.</summary>
internal static class ConsoleText
{
    /// <summary>The text on one line, each control character written out as an escape.</summary>
    public static string Escape(string text)
    {
        if (!text.Any(char.IsControl))
            return text;
        var escaped = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            escaped.Append(c switch
            {
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                _ when char.IsControl(c) => $@"\u{(int)c:X4}",
                _ => c,
            });
        }
        return escaped.ToString();
    }
}
