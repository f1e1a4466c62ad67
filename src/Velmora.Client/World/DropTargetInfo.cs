namespace Velmora.Client.World;

/// <summary>A first-damage claim: the player or team that struck an actor first, and so owns what it drops.</summary>
public readonly record struct DropTargetInfo(uint globalId, DropTargetInfo.Type targetType, uint targetId)
{
    public enum Type
    {
        ePlayer,
        eTeam,
    }
}
