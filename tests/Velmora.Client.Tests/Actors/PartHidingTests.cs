/*
 * Checks which kinds of player still show body parts and mounts while the global hide-everything
 * switch is on. Each case registers the managers, sets the switch, builds one kind of player and
 * asks its check methods about a nonzero id. The switch and the managers are shared by the whole
 * process, so they are put back in a finally block even when an assertion fails.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Settings;
using Velmora.Client.Fx.Effects;
using Velmora.Client.Fx.Sound;
using Velmora.Client.Plot.Characters;
using Velmora.Client.World;
using Velmora.Engine.Core;
using Velmora.Testing;

namespace Velmora.Client.Tests.Actors;

public sealed class PartHidingTests : EngineTest
{
    private const ushort Shown = 5;

    public static TheoryData<string, bool, bool> Kinds => new()
    {
        // kind, whether its parts show while the viewer hides everything, whether its mount does
        { nameof(Player), false, false },
        { nameof(UIPlayer), true, true },
        { nameof(PlotPlayer), true, false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void HidingEverythingSparesOnlyTheKindsThatShowTheirWholeLook(string kind, bool partsShow, bool mountShows)
    {
        _ = new SceneObject("GameManager");
        AppFacade.Instance.AddManager<SettingManager>(ManagerName.Setting);
        AppFacade.Instance.AddManager<LogicManager>(ManagerName.Logic);
        AppFacade.Instance.AddManager<EffectManager>(ManagerName.Effect);
        AppFacade.Instance.AddManager<SoundManager>(ManagerName.Sound);
        ActorMgr.hide_all = true;
        try
        {
            // The default arm covers the plain Player, so a kind added to Kinds without an arm
            // here would be tested as a Player.
            Player player = kind switch
            {
                nameof(UIPlayer) => new UIPlayer(),
                nameof(PlotPlayer) => new PlotPlayer(),
                _ => new Player(),
            };
            bool[] parts =
            [
                player.CheckSetBodyId(Shown, false), player.CheckSetWeaponId(Shown), player.CheckSetWingsId(Shown),
                player.CheckSetJianQiId(Shown), player.CheckSetBackId(Shown), player.CheckSetFootPrintId(Shown),
                player.CheckSetAnQiId(Shown), player.CheckSetDressFootPrintId(Shown),
            ];

            // The parts must agree with one another: one part that differs from partsShow fails
            // the case.
            Assert.All(parts, shows => Assert.Equal(partsShow, shows));
            Assert.Equal(mountShows, player.CheckSetMountId(Shown));
            // Id 0 passes for each kind, even a Player whose mount 5 is refused, so hiding never
            // blocks the change to no mount.
            Assert.True(player.CheckSetMountId(0));
        }
        finally
        {
            ActorMgr.hide_all = false;
            foreach (var name in (string[])[ManagerName.Logic, ManagerName.Effect, ManagerName.Sound, ManagerName.Setting])
                AppFacade.Instance.RemoveManager(name);
        }
    }
}
