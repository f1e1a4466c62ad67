using System.Net.Sockets;
using StrataExtend.Game.Scene;
using Velmora.Client.Resources;
using Velmora.DevServer.Gate.Login;
using Velmora.DevServer.Gate.Rpc;

namespace Velmora.DevServer.Gate;

/// <summary>The server's game: its sessions, its features and its clock, which moves only when it is stepped.</summary>
public sealed class Simulation
{
    /// <summary>
    /// In seconds. A client pings at least this often and gives up on a gate that has not answered by then, so a link
    /// that sends nothing whole for so long has no client behind it, or one that holds a packet back for ever.
    /// </summary>
    private const int SilenceLimit = GameConnection.PING_INTERVAL + GameConnection.PING_TIMEOUT;

    private readonly string _contentFolder;
    private readonly string? _artFolder;
    private readonly List<Session> _sessions = [];
    private readonly List<Feature> _features;
    private readonly PriorityQueue<Action, (double Due, long Order)> _timers = new();
    private readonly ByteBuffer _body = new();

    /// <summary>Made once: a method group would otherwise be a new delegate for every session at every step.</summary>
    private readonly Action<Session> _receive, _flush = Flush;
    private long _timersSet;
    private int _lastSessionId;

    /// <param name="contentFolder">Where the tables that the server shares with the client are written.</param>
    /// <param name="artFolder">
    /// Where the generated art lies, for the walk grids of the scenes; without it a skill's step goes through walls.
    /// </param>
    public Simulation(string contentFolder, TextWriter log, string? artFolder = null)
    {
        (_contentFolder, _artFolder) = (contentFolder, artFolder);
        _receive = Receive;
        Log = log;
        Protocols = new ProtocolList(Table<ProtocolList.Row>(ProtocolList.Table));
        Handlers = new Handlers(Protocols, log);
        _features = [.. CreateFeatures()];
        _features.ForEach(feature => feature.Simulation = this);
        _features.ForEach(feature => feature.Start(Handlers));
    }

    /// <summary>A feature has thrown. The fault is logged and the simulation goes on.</summary>
    public event Action<Exception>? Faulted;

    /// <summary>Seconds since the simulation began.</summary>
    public double Now { get; private set; }

    /// <summary>Seeded alike each time, so that a stepped run repeats.</summary>
    public Random Random { get; } = new(1);

    public TextWriter Log { get; }

    public ProtocolList Protocols { get; }

    public Handlers Handlers { get; }

    public IReadOnlyList<Session> Sessions => _sessions;

    public IEnumerable<Session> SessionsInWorld => _sessions.Where(session => session.Character is not null);

    public T Get<T>() where T : Feature => _features.OfType<T>().Single();

    /// <summary>Reads a table such as "configs/monster/monster.csv" into records, the client's or the server's own.</summary>
    public T[] Table<T>(string path) where T : new()
    {
        var table = new CSVDocument();
        return table.LoadFromString(File.ReadAllText(ContentPath(path)))
            ? table.Records<T>()
            : throw new InvalidDataException($"{path}: {table.Error}");
    }

    public string ContentPath(string path) => Path.Join(_contentFolder, path);

    /// <summary>The walk grid that the client loads for a scene of this file name, if the art folder has it.</summary>
    public MateScene? WalkGrid(string sceneFile)
    {
        if (_artFolder is null)
            return null;
        var path = Path.Join(_artFolder, ResourceManager.WalkFileOf(sceneFile, $"{sceneFile}.block"));
        if (!File.Exists(path))
            return null;

        var grid = new MateScene();
        grid.Install(MateSceneFile.Read(File.ReadAllBytes(path)));
        return grid;
    }

    /// <summary>Runs an action once, in the first step that reaches its time.</summary>
    public void After(double seconds, Action action) => _timers.Enqueue(action, (Now + seconds, _timersSet++));

    public void Enter(Session session, Character character)
    {
        session.Character = character;
        foreach (var feature in _features)
            feature.OnEnter(session, character);
    }

    internal void Add(GateLink link) => _sessions.Add(new Session(++_lastSessionId, link, Protocols) { HeardAt = Now });

    /// <summary>Logs why a new connection could not be taken in.</summary>
    internal void Refuse(Exception fault)
    {
        if (fault is not SocketException)
            Report(fault);
        Log.WriteLine($"Refused a connection: {fault.Message}");
    }

    internal void Step(float seconds)
    {
        foreach (var session in _sessions)
            Serve(session);
        CloseDropped();
        if (seconds > 0)
            Advance(seconds);
        foreach (var session in _sessions)
            GuardLink(session, _flush);
    }

    internal void DropEveryone(string reason)
    {
        _sessions.ForEach(session => session.Drop(reason));
        CloseDropped();
    }

    private static IEnumerable<Feature> CreateFeatures() => typeof(Feature).Assembly.GetTypes()
        .Where(type => type.IsSubclassOf(typeof(Feature)) && !type.IsAbstract)
        .OrderBy(type => type.Name, StringComparer.Ordinal)
        .Select(Activator.CreateInstance)
        .Cast<Feature>();

    private static void Flush(Session session)
    {
        if (!session.Link.Flush())
            session.Drop("it does not take what is sent");
    }

    private void Serve(Session session)
    {
        long packetsBefore = session.Link.PacketsRead;
        GuardLink(session, _receive);
        if (session.Link.PacketsRead != packetsBefore)
            session.HeardAt = Now;
        else if (Now - session.HeardAt >= SilenceLimit)
            session.Drop($"it has sent nothing whole for {SilenceLimit} s");
    }

    private void Receive(Session session)
    {
        if (!session.Link.Receive())
            session.Drop("it closed the connection");
        while (session.DropReason is null && session.Link.TryRead(_body, out var kind))
        {
            if (kind == Clt2GateProtocol.eLuaPacket)
                Handlers.DispatchCall(session, _body);
            else
                Handlers.DispatchRaw(session, _body);
        }
    }

    /// <summary>Drops a session whose link or packet fails, and only that one.</summary>
    private void GuardLink(Session session, Action<Session> serve)
    {
        try
        {
            serve(session);
        }
        catch (InvalidDataException e)
        {
            session.Drop(e.Message);
        }
        catch (Exception e)
        {
            Report(e);
            session.Drop($"serving it failed: {e.Message}");
        }
    }

    private void Advance(float seconds)
    {
        Now += seconds;
        while (_timers.TryPeek(out _, out var next) && next.Due <= Now)
            Guard(static timer => timer(), _timers.Dequeue());
        foreach (var feature in _features)
            Guard(static step => step.feature.Tick(step.seconds), (feature, seconds));
    }

    private void CloseDropped()
    {
        while (_sessions.Find(static session => session.DropReason is not null) is { } session)
            Close(session);
    }

    private void Close(Session session)
    {
        _sessions.Remove(session);
        GuardLink(session, static leaver => leaver.Link.Flush());
        session.Link.Dispose();
        Log.WriteLine($"Dropped {session}: {session.DropReason}.");
        if (session.Character is { } character)
            _features.ForEach(feature => Guard(leaver => feature.OnLeave(leaver, character), session));
    }

    private void Guard<T>(Action<T> action, T argument)
    {
        try
        {
            action(argument);
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    private void Report(Exception fault)
    {
        Log.WriteLine(fault);
        Faulted?.Invoke(fault);
    }
}
