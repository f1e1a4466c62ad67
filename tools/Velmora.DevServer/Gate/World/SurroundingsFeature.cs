namespace Velmora.DevServer.Gate.World;

/// <summary>What a player finds around it: the area it is in, the scene's weather and the alone areas that hold it.</summary>
public sealed class SurroundingsFeature : SceneFeature
{
    private const int AloneAreaCount = 32;

    private readonly Dictionary<WorldScene, ushort> _weather = [];

    /// <summary>A player has walked into another area of its scene, given by its place in the scene's list.</summary>
    public event Action<Avatar, int>? AreaChanged;

    public override void Start(Handlers on)
    {
        World.Arrived += (avatar, _) =>
        {
            avatar.State<Whereabouts>().AreaIndex = null;
            avatar.Session.Call("Weather", avatar.Scene is { } scene ? _weather.GetValueOrDefault(scene) : 0);
        };
        Command("weather WEATHER (0 clears)", (_, scene, words) =>
        {
            SetWeather(scene, ushort.Parse(words[0]));
            return "The weather turns.";
        });
        Command("alone AREA (0 frees you)", (avatar, _, words) =>
        {
            byte area = byte.Parse(words[0]);
            Confine(avatar, area <= AloneAreaCount ? area : throw new FormatException());
            return area == 0 ? "The barriers fall." : "The barriers rise.";
        });
    }

    public void SetWeather(WorldScene scene, ushort weather)
    {
        _weather[scene] = weather;
        foreach (var avatar in scene.Avatars)
            avatar.Session.Call("Weather", weather);
    }

    /// <summary>Keeps a player inside an alone area of its scene, until it is given area 0 or leaves the scene.</summary>
    public void Confine(Avatar avatar, byte area) => avatar.Session.Call("AloneArea", area);

    public override void Tick(float seconds)
    {
        foreach (var avatar in World.Avatars)
        {
            var known = avatar.State<Whereabouts>();
            if (avatar.Scene?.AreaIndexAt(avatar.Position) is not { } index || index == known.AreaIndex)
                continue;
            known.AreaIndex = index;
            avatar.Show(avatar.BattleData());
            avatar.Session.Call("AreaEntered", index);
            AreaChanged?.Invoke(avatar, index);
        }
    }

    private sealed class Whereabouts
    {
        public int? AreaIndex;
    }
}
