namespace Velmora.DevServer.Gate.Chat;

/// <summary>Passes chat on to everyone in the world, and runs lines that begin with a slash as commands.</summary>
public sealed class ChatFeature : Feature
{
    private const int MaxLineLength = 500;

    public static void Tell(Session session, string text) => session.Call("ChatMessage", "", text);

    public override void Start(Handlers on)
    {
        on.Rpc("Chat", (session, call) => Hear(session, call.Text(0)));
        on.Command("help", (_, _) => string.Join('\n', on.Commands.Values.Select(command => "/" + command.Usage)));
    }

    private void Hear(Session session, string line)
    {
        if (line.Length > MaxLineLength)
            Tell(session, "That is too long to say.");
        else if (line.StartsWith('/'))
            Tell(session, Run(session, line[1..].Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        else
            Broadcast(session.Character?.Name ?? "", line);
    }

    private void Broadcast(string speaker, string line)
    {
        foreach (var listener in Simulation.SessionsInWorld)
            listener.Call("ChatMessage", speaker, line);
    }

    // Commands just parse their words; one that is missing or no number earns the player the usage line.
    private string Run(Session session, string[] words)
    {
        if (words.Length == 0 || !Simulation.Handlers.Commands.TryGetValue(words[0], out var command))
            return "There is no such command. Try /help.";
        try
        {
            return command.Run(session, words[1..]);
        }
        catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException)
        {
            return $"Usage: /{command.Usage}";
        }
    }
}
