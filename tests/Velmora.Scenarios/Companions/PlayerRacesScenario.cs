using System.Runtime.CompilerServices;
using Velmora.Client;
using Velmora.Engine;

namespace Velmora.Scenarios;

/// <summary>Changes of mind that overtake a load: the right model must stay, and each must go back under its own name.</summary>
[Scenario("player-races")]
public sealed class PlayerRacesScenario : WorldScenario
{
    private const ushort Lantern = 910, Crane = 911, JadeBlades = 912, GoldBlades = 913, JadeSeal = 654, GoldSeal = 655;

    public override void Play()
    {
        ReachVillage();
        DismountBeforeTheMountAppears();
        EndAChangeThatNeverCame();
        OvertakeAccessories();
        ExchangeFootprints();
        ExchangeAPreviewsRider();
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "m_effects")]
    private static extern ref Dictionary<string, SkillEffectData>? SkillEffectsOf(CustomActor actor);

    private static bool Wears(ushort model) => Me.TF.GetComponentsInChildren<Transform>().Any(node => Is(node.SceneObject, model));

    private static bool Is(SceneObject? instance, ushort model) => instance?.Name.Contains($"{model:D5}") == true;

    private SceneObject Borrow(CommonModelType type, ushort id)
    {
        SceneObject? model = null;
        ActorMgr.LoadCommonModel(type, id, instance => (model = instance) is not null);
        WaitUntil(() => model is not null, what: $"the cache serves {type} {id}");
        return model ?? throw new ScenarioFailedException("The cache served nothing.");
    }

    /// <summary>Waits until earlier requests for a model have been answered, and leaves a copy that the next one gets at once.</summary>
    private void Warm(CommonModelType type, ushort id)
    {
        var model = Borrow(type, id);
        Step(3);
        ActorMgr.ReleaseCommonModel(type, id, model);
    }

    private void DismountBeforeTheMountAppears()
    {
        Me.SetEquipMountId(1, false);
        foreach (string when in new[] { "loading", "loaded but hidden" })
        {
            Me.UpdateMountState(1, false);
            Me.UpdateMountState(0, false);
            Warm(CommonModelType.Ride, 1);
            Check(Me.mountModel is null && !Me.IsMountShowed(), $"a mount that was {when} does not appear");
        }
    }

    private void EndAChangeThatNeverCame()
    {
        var (body, effects) = (Me.model, SkillEffectsOf(Me));
        Me.SetChangeModelId(905, 0, 0, 0, 0, false);
        Me.SetChangeModelId(0, 0, 0, 0, 0, false);
        Warm(CommonModelType.Monster, 905);
        Check(Me.model == body && effects is not null && SkillEffectsOf(Me) == effects, "the player keeps its body and its skills' effects");
    }

    private void OvertakeAccessories()
    {
        Warm(CommonModelType.FlyBack, Crane);
        Warm(CommonModelType.JianQi, GoldBlades);
        Me.SetFlyBackId(Lantern);
        Me.SetFlyBackId(Crane);
        Me.SetJianQiId(JadeBlades, true);
        Me.SetJianQiId(GoldBlades, true);
        Warm(CommonModelType.FlyBack, Lantern);
        Warm(CommonModelType.JianQi, JadeBlades);
        Check(Is(Me.flyBackModel, Crane), "the late fly-back is declined");
        Check(Wears(GoldBlades) && !Wears(JadeBlades), "the late aura leaves the one that is worn");
    }

    private void ExchangeFootprints()
    {
        Me.SetFootPrintId(JadeSeal, true);
        WaitUntil(() => Me.footprintModel is not null);
        var first = Me.footprintModel;
        Me.SetFootPrintId(GoldSeal, true);
        WaitUntil(() => Me.footprintModel != first);
        Check(Borrow(CommonModelType.Effect, JadeSeal) == first, "the first footprint went back under its own id");
    }

    private void ExchangeAPreviewsRider()
    {
        var layer = WaitForObject("Canvas/TopLayer").Transform;
        var image = ActorShowImageUtil.CreateImageCommonModel((int)CommonModelType.Ride, 1, layer, 64, 64, Vector3.Forward, false);
        SceneObject? Rider() => ActorShowImageUtil.GetModelGo(image)?.Transform.Find("ride/additionModel")?.SceneObject;

        Seat(901);
        WaitUntil(() => Rider() is not null);
        var general = Rider();
        Seat(904);
        WaitUntil(() => Rider() != general);
        Check(Borrow(CommonModelType.Monster, 901) == general, "the first rider went back under its own name");

        void Seat(int model) => AppFacade.Instance.RequireManager<LuaManager>(ManagerName.Lua).Svr.luaState.DoString(
            $"ActorShowImageUtil.SetExtraOptions(SceneObject.Find('Canvas/TopLayer/actor image'), {{ nModelId = {model}, sPoint = 'ride' }})");
    }
}
