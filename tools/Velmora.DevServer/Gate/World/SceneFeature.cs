using Velmora.DevServer.Gate.Rpc;

namespace Velmora.DevServer.Gate.World;

/// <summary>A base for the features that act on players in scenes. Its handlers ignore a player who is between two.</summary>
public abstract class SceneFeature : Feature
{
    protected WorldFeature World => field ??= Simulation.Get<WorldFeature>();

    /// <param name="usage">As for <see cref="Handlers.Command"/>.</param>
    protected void Command(string usage, Func<Avatar, WorldScene, string[], string> run) => Simulation.Handlers.Command(
        usage,
        (session, words) =>
            World.AvatarOf(session) is { Scene: { } scene } avatar ? run(avatar, scene, words) : "Wait until you arrive.");

    /// <summary>The name that a command's words give a player: names hold spaces, as "Lin the Bold" does.</summary>
    protected static string PlayerName(string[] words) => string.Join(' ', words);

    protected void Rpc(string name, Action<Avatar, WorldScene, RpcValues> run) => Simulation.Handlers.Rpc(name, (session, call) =>
    {
        if (World.AvatarOf(session) is { Scene: { } scene } avatar)
            run(avatar, scene, call);
    });

    protected void Raw(byte family, Action<Avatar, WorldScene, ByteBuffer> run) =>
        Simulation.Handlers.Raw(family, (session, body) =>
    {
        if (World.AvatarOf(session) is { Scene: { } scene } avatar)
            run(avatar, scene, body);
    });
}
