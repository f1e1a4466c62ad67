/*
 * Lets a second request overtake the first before its model has loaded, then checks which model
 * the player or preview keeps and where the other one goes. Play runs the steps in order on one
 * player, Me, who exists once ReachVillage has run. Timing is steered through the model cache:
 * Warm leaves a copy ready, so a later request can be answered before an earlier, colder one.
 * Borrow asks the cache for a type and id, and comparing the instance it serves with one worn
 * before shows under which id that one was returned.
 */
using System.Runtime.CompilerServices;
using Velmora.Client.Actors;
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Images;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Facade;
using Velmora.Client.Data.Appearance;
using Velmora.Client.Scripting;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Companions;

/// <summary>Changes of mind that overtake a load: the right model must stay, and each must go back under its own name.</summary>
[Scenario("player-races")]
public sealed class PlayerRacesScenario : WorldScenario
{
    /// <summary>
    /// Each pair holds two ids for the same slot, so that one can be asked for and then overtaken
    /// by the other.
    /// </summary>
    private const ushort AmberLantern = 31, FrostLantern = 32, JadeBlades = 912, GoldBlades = 913, JadeSeal = 654, GoldSeal = 655;

    public override void Play()
    {
        ReachVillage();
        DismountBeforeTheMountAppears();
        EndAChangeThatNeverCame();
        OvertakeAccessories();
        ExchangeFootprints();
        ThrowABall();
        ExchangeAPreviewsRider();
    }

    /// <summary>
    /// The name must match the private field exactly, or the call throws MissingFieldException. The
    /// result is a reference to the field itself, so a caller that wants the present dictionary for
    /// later comparison must copy it into a local first.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "m_effects")]
    private static extern ref Dictionary<string, SkillEffectData>? SkillEffectsOf(CustomActor actor);

    /// <summary>
    /// Ids are sought in node names as five digits, so 912 matches any name that contains 00912.
    /// </summary>
    private static bool Wears(ushort model) =>
        Me.TF.GetComponentsInChildren<Transform>().Any(node => node.Name.Contains($"{model:D5}"));

    private SceneObject Borrow(CommonModelType type, ushort id)
    {
        SceneObject? model = null;
        // The callback stores the instance and reports whether there was one. A null answer leaves
        // the wait below unsatisfied, so the step fails there and not in a later comparison.
        ActorMgr.LoadCommonModel(type, id, instance => (model = instance) is not null);
        WaitUntil(() => model is not null, what: $"the cache serves {type} {id}");
        return model ?? throw new ScenarioFailedException("The cache served nothing.");
    }

    /// <summary>
    /// Waits until earlier requests for a model have been answered, and leaves a copy that the next one gets at once.
    /// </summary>
    private void Warm(CommonModelType type, ushort id)
    {
        var model = Borrow(type, id);
        // The copy stays out for three steps, which gives requests made earlier time to run their
        // callbacks before it goes back.
        Step(3);
        ActorMgr.ReleaseCommonModel(type, id, model);
    }

    private void DismountBeforeTheMountAppears()
    {
        Me.SetEquipMountId(1, false);
        // The first round cancels a mount that may still be loading. The Warm at its end leaves a
        // copy in the cache, so in the second round the mount is there at once and is cancelled
        // after it has loaded.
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
        // The null test keeps the comparison honest: without it, two missing dictionaries would
        // count as equal.
        Check(Me.model == body && effects is not null
            && SkillEffectsOf(Me) == effects, "the player keeps its body and its skills' effects");
    }

    private void OvertakeAccessories()
    {
        // The second id of each pair is warmed and the first is not, so the second request is
        // answered at once while the first is still on its way.
        Warm(CommonModelType.FlyBack, FrostLantern);
        Warm(CommonModelType.JianQi, GoldBlades);
        Me.SetFlyBackId(AmberLantern);
        Me.SetFlyBackId(FrostLantern);
        var frost = Me.flyBackModel;
        Me.SetJianQiId(JadeBlades, true);
        Me.SetJianQiId(GoldBlades, true);
        // Warming the overtaken ids waits for their late answers. Checking before this would pass
        // even if a late model went on to replace the worn one.
        Warm(CommonModelType.FlyBack, AmberLantern);
        Warm(CommonModelType.JianQi, JadeBlades);
        Check(frost is not null && Me.flyBackModel == frost, "the late fly-back is declined");
        Check(Wears(GoldBlades) && !Wears(JadeBlades), "the late aura leaves the one that is worn");
    }

    private void ExchangeFootprints()
    {
        Me.SetFootPrintId(JadeSeal, true);
        WaitUntil(() => Me.footprintModel is not null);
        var first = Me.footprintModel;
        Me.SetFootPrintId(GoldSeal, true);
        WaitUntil(() => Me.footprintModel != first);
        // Had the first footprint been returned under the other id, the cache would serve a
        // different instance here.
        Check(Borrow(CommonModelType.Effect, JadeSeal) == first, "the first footprint went back under its own id");
    }

    private void ThrowABall()
    {
        const string Clip = "PaoXiuQiu";
        const ushort Ball = 111;
        int throws = 0;
        // The first throw is cancelled before any step has run, and only the second may finish.
        // The count must therefore be 1: a cancelled throw that still called back would make it 2.
        Throw();
        Me.DestroyActorPart();
        Throw();
        WaitUntil(() => Me.currentActionName == Clip && Wears(Ball), what: "the ball and its clip have both come");
        StepSeconds(0.5f);
        CheckEqual(1, throws);
        Me.DestroyActorPart();
        Step();
        Check(!Wears(Ball) && !Me.HasAction(Clip), "the ball and its clip have gone");

        void Throw() => Me.PlayActorPartAction(
            $"Props/Prefabs/Character/Monster/{Ball:D5}.prefab", "effect1", "Props/Art/Character/Role/Animation/nan/jiehun", Clip,
            0, 0, false, () => throws++);
    }

    private void ExchangeAPreviewsRider()
    {
        var layer = WaitForObject("Canvas/TopLayer").Transform;
        var image =
            ActorShowImageUtil.CreateImageCommonModel((int)CommonModelType.Ride, 1, layer, 64, 64, Vector3.Forward, false);
        // The path is looked up afresh on each call, so the waits below notice when the rider is
        // replaced.
        SceneObject? Rider() => ActorShowImageUtil.GetModelGo(image)?.Transform.Find("ride/additionModel")?.SceneObject;

        Seat(901);
        WaitUntil(() => Rider() is not null);
        var general = Rider();
        Seat(904);
        WaitUntil(() => Rider() != general);
        Check(Borrow(CommonModelType.Monster, 901) == general, "the first rider went back under its own name");
        ExchangeAPreviewsLantern(image.RequireComponent<ActorShowImage>());

        void Seat(int model) => AppFacade.Instance.RequireManager<LuaManager>(ManagerName.Lua).Svr.luaState.DoString(
            "ActorShowImageUtil.SetExtraOptions(SceneObject.Find('Canvas/TopLayer/actor image'), "
            + $"{{ nModelId = {model}, sPoint = 'ride' }})");
    }

    private void ExchangeAPreviewsLantern(ActorShowImage image)
    {
        var holder = image.GetRootContentRtf()?.Find("model")
            ?? throw new ScenarioFailedException("The image has no model root.");
        // Beside the model ("actor") the holder carries only the decorations.
        SceneObject? Lantern() => Enumerable.Range(0, holder.ChildCount).Select(i => holder.GetChild(i).SceneObject)
            .FirstOrDefault(child => child.Name != "actor");

        image.InitShowTypeInfo(new() { [ShowType.eFlyback] = AmberLantern });
        image.ShowFlyBack();
        WaitUntil(() => Lantern() is not null, what: "the preview carries a lantern");
        var amber = Lantern();
        image.InitShowTypeInfo(new() { [ShowType.eFlyback] = FrostLantern });
        image.ShowFlyBack();
        // The null test rules out the gap between the two lanterns, when the first is off and the
        // second has not come.
        WaitUntil(() => Lantern() is { } lantern && lantern != amber, what: "the preview's lantern is exchanged");
        Check(Borrow(CommonModelType.FlyBack, AmberLantern) == amber, "the preview's first lantern went back under its own id");

        image.InitShowTypeInfo([]);
        image.ShowFlyBack();
        // There is no wait here, so the lantern must be gone by the time ShowFlyBack returns.
        Check(Lantern() is null, "a lantern without an entry is taken off");
    }
}
