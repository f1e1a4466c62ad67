namespace Velmora.DevServer.Gate;

/// <summary>Tells the character screen what its player wears.</summary>
public sealed class LookFeature : SceneFeature
{
    public override void Start(Handlers on) => Rpc("AskLook", (avatar, _, _) =>
    {
        var (character, look) = (avatar.Character, avatar.Look);
        avatar.Session.Call(
            "Look", character.Name, character.Job, look.Body, look.Weapon, look.Back, look.Wings, look.FlyBack, look.SwordAura, look.Footprint);
    });
}
