using Velmora.Client.Actors.Titles;

namespace Velmora.Client.Actors.Players;

/// <summary>A player who is not online, shown in the world with its look.</summary>
public sealed class OffLinePlayer : ArenaRobot
{
    public override void SetHpBarColor() => headTitleComp?.SetHpBarColor(HpBarType.eGreen);
}
