using StrataExtend.DLL;

namespace Velmora.Packer.Checking.Lint;

/// <summary>
/// A script that sends a call the protocol list does not send to the server, or listens for one that the server does not
/// send. Scripts make calls with <c>Network.Send("Name", ...)</c> and listen with <c>Network.On("Name", ...)</c>.
/// </summary>
public sealed class ProtocolNamePass : ILintPass
{
    public const string ProtocolList = "configs/protocols.csv";

    public IEnumerable<string> Check(LintInput content)
    {
        var calls = content.Scripts.SelectMany(script => CallsIn(script).Select(call => (Script: script, Call: call))).ToList();
        if (calls.Count == 0)
        {
            return [];
        }

        if (content.Tables.FirstOrDefault(table => table.Path == ProtocolList) is not { } list)
        {
            return [$"{ProtocolList}: the scripts make calls, but there is no protocol list."];
        }

        var table = new CSVDocument();
        // A list that does not load is the loaders' fault to report.
        if (!table.LoadFromString(list.Text, list.Source) || table.GetColumn("To") is not { } to
            || table.GetColumn("Name") is not { } name)
        {
            return [];
        }

        var toServer = Enumerable.Range(0, table.RowCount)
            .ToLookup(row => to.GetString(row) == "server", row => name.GetString(row));
        return from found in calls
               let sent = found.Call.Sent
               where !toServer[sent].Contains(found.Call.Name)
               select $"{found.Script.Source}:{found.Call.Line}: the protocol list has no call \"{found.Call.Name}\" " +
                   (sent ? "to the server." : "from the server.");
    }

    private static IEnumerable<(string Name, bool Sent, int Line)> CallsIn(LintFile script)
    {
        var tokens = LuaTokens.Of(script.Text);
        for (int i = 0; i + 4 < tokens.Count; i++)
        {
            bool isCall = tokens[i].Is(LuaTokenKind.Name, "Network") && tokens[i + 1].Is(LuaTokenKind.Symbol, ".")
                && tokens[i + 2].Text is "Send" or "On" && tokens[i + 3].Is(LuaTokenKind.Symbol, "(")
                && tokens[i + 4].Kind == LuaTokenKind.String;
            if (isCall)
            {
                yield return (tokens[i + 4].Text, tokens[i + 2].Text == "Send", tokens[i + 4].Line);
            }
        }
    }
}
