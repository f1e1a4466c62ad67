/*
 * Login checks the request, finds or makes the account, pushes out other sessions on it and
 * answers with the character list. EnterWorld then takes one of those characters into the
 * simulation. Accounts are held in memory and shared by all sessions, and the access given with
 * each handler enforces the order of the two calls.
 */
using Velmora.DevServer.Gate.Rpc;

namespace Velmora.DevServer.Gate.Login;

/// <summary>Logging in and choosing a character. A name's first login makes an account with two characters.</summary>
public sealed class LoginFeature : Feature
{
    private const int MaxNameLength = 16;

    /// <summary>What a client hears when the same account logs in on another.</summary>
    public const string LoggedInElsewhere = "Your account has logged in somewhere else. Log in again to play here.";

    /// <summary>
    /// Names are compared without regard to case, so "Ann" and "ann" share one account, whose
    /// characters keep the spelling of the first login.
    /// </summary>
    private readonly Dictionary<string, Account> _accounts = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// It is raised before use, so the first account gets the ids 1 and 2 and the next 3 and 4.
    /// </summary>
    private uint _lastCharacterId;

    public override void Start(Handlers on)
    {
        on.Rpc("Login", Login, Access.Anyone);
        on.Rpc("EnterWorld", EnterWorld, Access.LoggedIn);
    }

    private void Login(Session session, RpcValues call)
    {
        string name = call.Text(0).Trim();
        // Refusal comes before decoding, so a client with other protocol keys gets a readable
        // reason. Decoding in turn precedes the account's creation, so a malformed message leaves
        // no account behind.
        if (FindRefusal(session, name, packKey: call.UInt(1), unpackKey: call.UInt(2)) is { } reason)
        {
            session.Call("LoginRefused", reason);
            return;
        }
        var client = ClientInfo.Decode(call.Proto(3));
        if (!_accounts.TryGetValue(name, out var account))
            _accounts[name] = account = NewAccount(name);
        // This must run before the new session takes the account, or the session would find and
        // drop itself.
        foreach (var earlier in Simulation.Sessions.Where(other => ReferenceEquals(other.Account, account)))
        {
            // Told the reason, the player there does not take the login here for a fault of the link.
            earlier.Call("Dropped", LoggedInElsewhere);
            earlier.Drop("its account logged in elsewhere");
        }
        account.Client = client;
        session.Account = account;
        Simulation.Log.WriteLine($"{name} logged in as {session}.");
        session.Call(
            "CharacterList",
            account.Characters.Select(c => (c.Id, c.Name, c.Job, c.Level, c.Gear.Select(gear => (gear.Name, gear.Grade)))));
    }

    private string? FindRefusal(Session session, string name, uint packKey, uint unpackKey)
    {
        // The keys stand for the two lists of calls; if they differ, the sides may not agree on
        // numbers or signatures.
        if (packKey != Simulation.Protocols.PackKey || unpackKey != Simulation.Protocols.UnpackKey)
            return "The server runs another version of the game.";
        if (session.Account is not null)
            return "You are logged in already.";
        if (name.Length is 0 or > MaxNameLength || name.Any(char.IsControl))
            return $"Choose a name of 1 to {MaxNameLength} characters.";
        return null;
    }

    private void EnterWorld(Session session, RpcValues call)
    {
        // A second click on the button arrives after the first has been obeyed.
        if (session.Character is not null)
            return;
        // An id from another account's list ends here too, because the search covers this
        // account's characters alone.
        var character = session.Account?.Characters.FirstOrDefault(character => character.Id == call.UInt(0))
            ?? throw new InvalidDataException("it chose a character that is not its own");
        session.Call("EnteredWorld", character.Id);
        Simulation.Enter(session, character);
    }

    private Account NewAccount(string name) => new(name,
    [
        new(++_lastCharacterId, $"{name} the Bold", job: 1) { Level = 12, Gear = [new("Iron Sword", 3), new("Linen Robe", 1)] },
        new(++_lastCharacterId, $"{name} the Swift", job: 2) { Level = 5, Gear = [new("Willow Blade", 2)] },
    ]);
}
