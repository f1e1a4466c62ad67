using Velmora.Client.Data.Scenes;
using Velmora.Client.World.Packets;
using Velmora.DevServer.Gate.Login;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.World;

/// <summary>
/// The scenes, and how players come into them: the server names a scene, the client loads it and says so, and only then is
/// the player in it and told what is there. Other features may use all of this from their own <c>Start</c>.
/// </summary>
public sealed class WorldFeature : Feature
{
    public const int StartScene = 1;

    /// <summary>Every character that has entered the world, by its id: what it won in play outlasts its links.</summary>
    private readonly Dictionary<uint, Avatar> _characters = [];

    /// <summary>The characters in play, by the session that plays each.</summary>
    private readonly Dictionary<Session, Avatar> _present = [];

    private uint _lastId = 1000;

    /// <summary>
    /// A character's entity has been made, the first time it enters the world, and nobody has seen it: the time to set its
    /// look and health.
    /// </summary>
    public event Action<Avatar>? AvatarCreated;

    /// <summary>
    /// A player is leaving the world, and is still in its scene: the time to end what lasts only while someone plays. Its own
    /// client has gone, and hears nothing more; the rest of what the character holds waits for its next entry.
    /// </summary>
    public event Action<Avatar>? Leaving;

    /// <summary>
    /// A player is in a scene and its client knows everything there. The switch is true for its first scene on this link,
    /// when its client knows nothing of the character yet, though the character may have come back.
    /// </summary>
    public event Action<Avatar, bool>? Arrived;

    /// <summary>An entity has been described to a player, who can now be told more of it.</summary>
    public event Action<Entity, Avatar>? Introduced;

    public event Action<Entity>? Added;

    /// <summary>An entity has left a scene, which it still names.</summary>
    public event Action<Entity>? Removed;

    public IReadOnlyList<WorldScene> Scenes => field ??= ReadScenes();

    /// <summary>Every player in play, those between scenes too; not the characters whose players have left.</summary>
    public IEnumerable<Avatar> Avatars => _present.Values;

    private IReadOnlyList<SceneEntry> Entries => field ??= Simulation.Table<SceneEntry>("configs/scene/scene.csv");

    public WorldScene Scene(int id) => FindScene(id) ?? throw new InvalidDataException($"there is no scene {id}");

    public WorldScene? FindScene(int id) => Scenes.FirstOrDefault(scene => scene.Id == id);

    /// <summary>The character that a session plays, as it was left when it was last played, or new.</summary>
    public Avatar AvatarOf(Session session)
    {
        if (_present.TryGetValue(session, out var avatar))
            return avatar;
        var character = session.Character ?? throw new InvalidOperationException($"{session} has not entered the world.");
        if (_characters.TryGetValue(character.Id, out avatar))
        {
            // A client that logged in as this character is being dropped for this one, and may not have gone yet.
            if (_present.Remove(avatar.Session))
                Release(avatar);
            avatar.Session = session;
        }
        else
        {
            _characters[character.Id] = avatar = new Avatar(session, character);
            Identify(avatar);
            AvatarCreated?.Invoke(avatar);
        }
        _present[session] = avatar;
        return avatar;
    }

    /// <summary>Where a player arrives in a scene when nothing says otherwise.</summary>
    public Vector2 EntryOf(WorldScene scene) =>
        Entries.Where(row => row.nId == scene.Id).Select(row => new Vector2(row.nEntryX, row.nEntryZ)).First();

    /// <summary>Takes a player to a scene by way of the loading screen, unless it is on its way somewhere already.</summary>
    public void Transfer(Avatar avatar, WorldScene to, Vector2? position = null)
    {
        if (avatar.BoundFor is not null)
            return;
        avatar.Scene?.Remove(avatar);
        avatar.Halt();
        (avatar.BoundFor, avatar.Position) = (to, position ?? EntryOf(to));
        avatar.Session.Call("SwitchScene", to.Id, to.InstanceId, avatar.Position.X, avatar.Position.Y);
    }

    public override void Start(Handlers on) => on.Rpc("SceneLoaded", (session, _) => Admit(AvatarOf(session)));

    public override void Tick(float seconds)
    {
        for (int i = 0; i < Scenes.Count; i++)
            Scenes[i].Advance(seconds);
    }

    /// <summary>A character comes back to where it was left, or to the start the first time.</summary>
    public override void OnEnter(Session session, Character character)
    {
        var avatar = AvatarOf(session);
        var (to, position) = avatar.LeftIn is { } scene ? (scene, avatar.Position) : (Scene(StartScene), (Vector2?)null);
        avatar.LeftIn = null;
        Transfer(avatar, to, position);
    }

    public override void OnLeave(Session session, Character character)
    {
        if (_present.Remove(session, out var avatar))
            Release(avatar);
    }

    internal void Identify(Entity entity)
    {
        if (entity.Id == 0)
            entity.Id = ++_lastId;
    }

    internal void Introduce(Entity entity, Avatar viewer)
    {
        viewer.Send(entity.Describe());
        Introduced?.Invoke(entity, viewer);
    }

    internal void OnAdded(Entity entity) => Added?.Invoke(entity);

    internal void OnRemoved(Entity entity) => Removed?.Invoke(entity);

    private WorldScene[] ReadScenes()
    {
        var areas = Simulation.Table<SceneAreaData>("configs/scene/sceneArea.csv").ToLookup(area => area.nSceneId);
        var rows = Simulation.Table<SceneInfo>("configs/scene/scene.csv");
        return [.. rows.Select(info => new WorldScene(this, info, areas[info.nId], Simulation.WalkGrid(info.sSceneFileName)))];
    }

    private void Admit(Avatar avatar)
    {
        if (avatar.BoundFor is not { } scene)
            return;

        bool isFirst = !avatar.KnowsItself;
        (avatar.BoundFor, avatar.Scene, avatar.KnowsItself) = (null, scene, true);
        if (isFirst)
        {
            // A player's own description ends with its own packet.
            avatar.Send([avatar.About(LogicPacket.SelfGlobalId), .. avatar.Describe().SkipLast(1), new(LogicPacket.ReadyForRun)]);
        }
        else
        {
            avatar.Send([avatar.About(LogicPacket.SetPos).Point(avatar.Position), avatar.BattleData()]);
        }

        foreach (var entity in scene.Entities)
            Introduce(entity, avatar);
        scene.Add(avatar);
        avatar.Session.Call("SceneEntered", scene.Id);
        Arrived?.Invoke(avatar, isFirst);
    }

    /// <summary>Takes a character out of play, keeping where it stood or where it was going.</summary>
    private void Release(Avatar avatar)
    {
        Leaving?.Invoke(avatar);
        avatar.LeftIn = avatar.Scene ?? avatar.BoundFor;
        avatar.Scene?.Remove(avatar);
        avatar.Halt();
        (avatar.BoundFor, avatar.KnowsItself) = (null, false);
    }

    /// <summary>The columns of the scene table that only the server reads.</summary>
    public sealed class SceneEntry
    {
        public int nId;
        public float nEntryX, nEntryZ;
    }
}
