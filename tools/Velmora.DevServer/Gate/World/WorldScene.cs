using StrataExtend.Game.Scene;
using Velmora.Client.Data.Scenes;
using Velmora.Client.World.Packets;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.World;

/// <summary>One scene of the world. Scenes are small, so everyone in one sees everything in it.</summary>
public sealed class WorldScene
{
    private readonly WorldFeature _world;
    private readonly SceneInfo _info;
    private readonly (int Id, Vector2[] Outline)[] _areas;
    private readonly List<Entity> _entities = [];
    private readonly List<Avatar> _avatars = [];

    internal WorldScene(WorldFeature world, SceneInfo info, IEnumerable<SceneAreaData> areas, MateScene? walk)
    {
        (_world, _info, Walk) = (world, info, walk);
        _areas = [.. areas.Select(area => (area.nId, ParseOutline(area.sPoints)))];
    }

    public int Id => _info.nId;

    public string Name => _info.sName;

    /// <summary>The cells that clients let nobody enter; null when the server was not given the art.</summary>
    public MateScene? Walk { get; }

    /// <summary>Names the scene in what clients send, so that a packet meant for the scene before can be told apart.</summary>
    public uint InstanceId => (uint)Id;

    /// <summary>Copy it before adding or removing in a loop.</summary>
    public IReadOnlyList<Entity> Entities => _entities;

    public IReadOnlyList<Avatar> Avatars => _avatars;

    public Entity? Find(uint id) => _entities.Find(entity => entity.Id == id);

    /// <summary>
    /// Gives an entity its id and shows it to everyone here. Players come by <see cref="WorldFeature.Transfer"/>.
    /// </summary>
    public T Add<T>(T entity) where T : Entity
    {
        _world.Identify(entity);
        entity.Scene = this;
        foreach (var viewer in _avatars)
            _world.Introduce(entity, viewer);
        _entities.Add(entity);
        if (entity is Avatar avatar)
            _avatars.Add(avatar);
        _world.OnAdded(entity);
        return entity;
    }

    public void Remove(Entity entity)
    {
        if (!_entities.Remove(entity))
            return;
        _avatars.RemoveAll(avatar => avatar == entity);
        Broadcast(entity.About(LogicPacket.DestroyFollower));
        _world.OnRemoved(entity);
        entity.Scene = null;
    }

    public void Broadcast(Packet packet, Entity? except = null)
    {
        foreach (var avatar in _avatars)
        {
            if (avatar != except)
                avatar.Send(packet);
        }
    }

    /// <summary>The place in the scene's list of the last area that holds a point; 0 is the default area.</summary>
    public int AreaIndexAt(Vector2 point) => Math.Max(0, Array.FindLastIndex(_areas, area => Encloses(area.Outline, point)));

    public int AreaIdAt(Vector2 point) => _areas.ElementAtOrDefault(AreaIndexAt(point)).Id;

    internal void Advance(float seconds) => _entities.ForEach(entity => entity.Advance(seconds));

    private static Vector2[] ParseOutline(string points) =>
    [
        .. points.Split('|', StringSplitOptions.RemoveEmptyEntries)
            .Select(point => point.Split(';'))
            .Select(parts => new Vector2(float.Parse(parts[0]), float.Parse(parts[1]))),
    ];

    /// <summary>Counts the edges that lie to the right of the point.</summary>
    private static bool Encloses(Vector2[] outline, Vector2 point)
    {
        bool inside = false;
        for (int i = 0; i < outline.Length; i++)
        {
            Vector2 a = outline[i], b = outline[(i + 1) % outline.Length];
            if (a.Y > point.Y != b.Y > point.Y && point.X < Maths.Lerp(a.X, b.X, Maths.InverseLerp(a.Y, b.Y, point.Y)))
                inside = !inside;
        }

        return inside;
    }
}
