using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Settings;
using Velmora.Client.Fx.Effects;
using Velmora.Client.Fx.Sound;
using Velmora.Client.Plot;
using Velmora.Client.Plot.Characters;
using Velmora.Client.Plot.Scripts;
using Velmora.Client.World;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Testing;

namespace Velmora.Client.Tests.Plot;

/// <summary>
/// A world monster lent to a cut-scene. A walk there lends it a speed of its own and gives its old one back, however often
/// it ends; the cut-scene draws it on a layer of its own and gives it back on the world's.
/// </summary>
public sealed class LentActorTests : EngineTest, IDisposable
{
    private const float OwnSpeed = 3;

    /// <summary>The world's monster layer, and the one that a cut-scene draws its cast on whatever else it hides.</summary>
    private const int MonsterLayer = 13, CastLayer = 20;

    private static readonly PlotEventDef Move =
        new() { sParamNames = "char_id;pos_x;pos_z;time;action_name", sParamTypes = "i;f;f;f;s" };

    private static readonly PlotEventDef MoveReal =
        new() { sParamNames = "char_id;pos_x;pos_z;block_event", sParamTypes = "i;f;f;b" };

    private static readonly string[] Managers =
        [ManagerName.Plot, ManagerName.Sound, ManagerName.Effect, ManagerName.Logic, ManagerName.Setting];

    private readonly Stander _walker;
    private readonly PlotManager _plots;

    private readonly Cast _cast;

    public LentActorTests()
    {
        _ = new SceneObject("GameManager");
        AppFacade.Instance.AddManager<SettingManager>(ManagerName.Setting);
        // A bare ground, with no walk data of its own, to set the walker down on.
        AppFacade.Instance.AddManager<LogicManager>(ManagerName.Logic).MateScene = new();
        AppFacade.Instance.AddManager<EffectManager>(ManagerName.Effect);
        AppFacade.Instance.AddManager<SoundManager>(ManagerName.Sound);
        _plots = AppFacade.Instance.AddManager<PlotManager>(ManagerName.Plot);
        _walker = new Stander();
        _walker.Init(ActorType.eMonster, globalId: 7, configId: 0, configType: 0);
        _walker.Speed = OwnSpeed;
        _cast = new SceneObject("cast").AddComponent<Cast>();
        _cast.Play(_walker);
        _plots.SetChar(1, _cast);
    }

    public new void Dispose()
    {
        _walker.OnDestroyFromPool();
        foreach (string manager in Managers)
            AppFacade.Instance.RemoveManager(manager);
        base.Dispose();
    }

    /// <summary>
    /// A walk of no time puts the walker on the spot at once and ends. A skip fires a walk not yet begun and releases it
    /// straight after, so the speed is given back three times over; each time it must be the walker's own.
    /// </summary>
    [Fact]
    public void AWalkOfNoTimeLeavesTheWalkersOwnSpeed()
    {
        var move = new SceneObject("move").AddComponent<PlotEventCharacterMove>();
        (move.manager, move.event_data) = (_plots, Event(":CharacterMove\n:0\n:5\n:1\n:4\n:6\n:0\n:Walk"));
        move.OnFire();
        move.OnRelease();

        Assert.Equal(OwnSpeed, _walker.Speed);
    }

    /// <summary>
    /// A walk for real that holds the cut-scene back but cannot start, here to a place off the ground, ends at once and
    /// lets the cut-scene's clock run on, rather than freezing it for good.
    /// </summary>
    [Fact]
    public void AHeldWalkThatCannotStartLetsTheCutSceneGoOn()
    {
        var move = new SceneObject("move").AddComponent<PlotEventCharacterMoveReal>();
        (move.manager, move.event_data) = (_plots, Event(":CharacterMoveReal\n:0\n:4\n:1\n:-50\n:-50\n:True"));
        float before = _plots.GetTime();
        move.OnFire();
        Step(30);

        Assert.True(move.event_data.IsComplete() && move.IsRemoved, "the walk has ended");
        Assert.Equal(before + 1, _plots.GetTime(), 3);
    }

    /// <summary>
    /// A part that is hidden while the cut-scene takes or gives back its actor, a rider's mount here, moves with the rest:
    /// shown later, it is drawn on the layer of the whole, not left on the one that it had.
    /// </summary>
    [Fact]
    public void EveryPartOfALentActorChangesLayerShownOrHidden()
    {
        var body = Part("body");
        var mount = Part("mount");
        mount.SetActive(false);

        PlotLayers.MoveRenderers(_walker.SceneObject, PlotLayers.Plot);
        mount.SetActive(true);
        Assert.Equal((CastLayer, CastLayer), (body.Layer, mount.Layer));

        mount.SetActive(false);
        _cast.ReturnToWorld();
        mount.SetActive(true);
        Assert.Equal((MonsterLayer, MonsterLayer), (body.Layer, mount.Layer));
    }

    private SceneObject Part(string name)
    {
        var part = new SceneObject(name) { Layer = MonsterLayer };
        part.AddComponent<MeshRenderer>();
        part.Transform.SetParent(_walker.SceneObject.Transform, false);
        return part;
    }

    private static PlotEvent Event(string text) => PlotEvent.ReadText(
        new StringReader(text), 0, type => type switch
        {
            PlotEventType.CharacterMove => Move,
            PlotEventType.CharacterMoveReal => MoveReal,
            _ => null,
        });

    /// <summary>A character of the cut-scene that borrows a world monster made beforehand.</summary>
    private sealed class Cast : PlotEventCharacterLoad
    {
        protected override int? HomeLayer => PlotLayers.Monster;

        public void Play(CustomActor actor) => m_actor = actor;
    }

    private sealed class Stander : CustomActor
    {
        public override float GetOriBodyHeight() => 1;

        public override bool CanClick() => false;
    }
}
