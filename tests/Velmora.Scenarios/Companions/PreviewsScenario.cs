/*
 * Opens the character screen and the companions' stage as a player would, checks what they draw,
 * and then counts what remains after they close. The early steps depend on each other: TurnTheHero
 * opens the character screen and records the hero's meshes, ShowSkillAndMount compares against
 * them on the same screen, VisitStage opens the stage from there, and CloseBoth leaves both. Two
 * further steps check that the world behaves properly around a visit to the stage. Play then takes
 * the counts of Held after one complete visit and again after many, and no count may have grown.
 */
using StrataExtend.Game;
using Velmora.Client.Actors.Images;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Scripting.Exports;
using Velmora.DevServer.Gate.Actors;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Graphics;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Companions;

/// <summary>
/// The character screen's previews and the companions' stage, and that neither keeps anything once it is closed.
/// </summary>
[Scenario("previews")]
public sealed class PreviewsScenario : WorldScenario
{
    private const string Panel = "Canvas/TopLayer/Character/Panel";
    private const int Visits = 50;
    private const ushort Wolf = 1;
    private const uint Horn = 5;

    /// <summary>
    /// CloseBoth adds the cameras' target textures here before the screens go, because afterwards
    /// there may be no camera left to ask. Held counts those still alive.
    /// </summary>
    private readonly HashSet<Texture> _pictures = [];

    /// <summary>The skinned meshes that the hero's own look is made of, as the first tab shows them.</summary>
    private HashSet<Mesh> _heroBody = [];

    private static ActorShowImage? Image => Scenes.FindAll<ActorShowImage>().LastOrDefault();

    /// <summary>
    /// SingleOrDefault gives null when no stage is open but throws when there are two, so a second
    /// stage left behind fails the scenario as well.
    /// </summary>
    private static SceneObject? StageModel => Scenes.FindAll<UISceneModel>().SingleOrDefault()?.GetModelGo();

    public override void Play()
    {
        ReachVillage();
        Say("/adorn");
        TurnTheHero();
        ShowSkillAndMount();
        VisitStage();
        CloseBoth();
        IdleOnTheStageUnreminded();
        FetchTheDropFirst();

        VisitBoth();
        // The baseline is taken after a full visit, so what the first visit loads and keeps is not
        // taken for growth. The loop adds 49 visits, which makes 50. A kind that is missing from
        // the baseline counts as 0 there, so anything new that is still held at the end fails too.
        var once = Held();
        for (int visit = 1; visit < Visits; visit++)
            VisitBoth();
        foreach (var (what, count) in Held())
            Check(count <= once.GetValueOrDefault(what), $"there are no more {what} than after one visit, but {count}");
    }

    /// <summary>The share of points on a grid over part of the screen at which two pictures differ.</summary>
    private static float Difference(Texture2D a, Texture2D b, Rect area)
    {
        // The grid has 60 by 60 points, 3600 in all. Index 61 falls in column 1 of row 1, one
        // sixtieth of the width and height from the corner. Only green is compared, and a share
        // above 0.05 means that more than 180 points differ.
        const int Steps = 60;
        return Enumerable.Range(0, Steps * Steps)
            .Select(i => area.Min + new Vector2(area.Width * (i % Steps), area.Height * (i / Steps)) / Steps)
            .Count(point => MathF.Abs(PixelAt(a, point).G - PixelAt(b, point).G) > 0.05f) / (float)(Steps * Steps);
    }

    /// <summary>
    /// Meshes are compared by reference, so two models count as the same look when they share mesh
    /// objects. A missing root gives an empty set.
    /// </summary>
    private static HashSet<Mesh> SkinsOf(Transform? root) =>
        [.. root?.GetComponentsInChildren<SkinnedRenderer>().Select(skin => skin.Mesh).OfType<Mesh>() ?? []];

    private static Rect AreaOf(Component widget) =>
        new(ScreenPointOf(widget, 0, 0), ScreenPointOf(widget, 1, 1) - ScreenPointOf(widget, 0, 0));

    private ActorShowImage OpenCharacter()
    {
        ClickText("Hero");
        return WaitForImage(image => image.GetModelGo() is not null, "the hero is shown");
    }

    private ActorShowImage WaitForImage(Func<ActorShowImage, bool> isReady, string what)
    {
        // The step lets the click before it take effect, so that the preview of the tab being left
        // is less likely to satisfy the wait.
        Step();
        WaitUntil(() => Image is { } image && isReady(image), what: what);
        return Image ?? throw new ScenarioFailedException("There is no preview.");
    }

    private SceneObject OpenStage()
    {
        Click(WaitForObject($"{Panel}/Stage"));
        return WaitForStageModel("General Han");
    }

    private SceneObject WaitForStageModel(string name)
    {
        WaitForText(name);
        return StageModel ?? throw new ScenarioFailedException("The stage is empty.");
    }

    private void CloseBoth()
    {
        _pictures.UnionWith(Scenes.FindAll<Camera>().Select(camera => camera.TargetTexture).OfType<Texture>());
        // The stage was opened over the character screen, so it takes one Escape for each of them.
        TapKey(Key.Escape);
        TapKey(Key.Escape);
        WaitUntil(() => Image is null && StageModel is null, what: "both screens have gone");
    }

    private void TurnTheHero()
    {
        var image = OpenCharacter();
        var parts = image.GetModelGo()?.GetComponentsInChildren<Transform>().Select(node => node.Name).ToList() ?? [];
        // A node named just like the part is only the place for it and does not count; the name
        // must go on after the prefix.
        foreach (string part in new[] { "weapon0_", "back", "wings" })
            Check(parts.Exists(name => name.StartsWith(part, StringComparison.Ordinal) && name != part),
                $"the hero wears {part}");
        WaitUntil(() => image.GetRootContentRtf()?.Find("model")?.ChildCount == 4, what: "three decorations are beside the hero");
        // Kept for ShowSkillAndMount, which looks for the same meshes on the hero in the other
        // tabs.
        _heroBody = SkinsOf(image.GetModelGo()?.Transform);
        Check(_heroBody.Count > 0, "the hero has a body");
        StepSeconds(0.5f);

        var front = Look("hero");
        LayThePictureOnThePanel(image, front);
        var area = AreaOf(image);
        Drag(area.Center, area.Center + Vector2.Left * 220);
        // A missing model falls back to Vector3.Back, which gives an angle of 0 and fails the
        // check.
        Check(Vector3.Angle(image.GetModelGo()?.Transform.Forward ?? Vector3.Back, Vector3.Back) > 100, "the hero has turned");
        Check(Difference(front, Look("hero-turned"), area) > 0.05f, "the picture shows the turn");
    }

    /// <summary>
    /// The preview's camera draws on a clear ground, so its picture holds colours already weighed by their cover: the glow
    /// of a decoration adds light where it covers nothing. On the panel each point is that colour over what lies behind.
    /// </summary>
    private void LayThePictureOnThePanel(ActorShowImage image, Texture2D shown)
    {
        var raw = image.RequireComponent<RawImage>();
        var target = raw.Texture as RenderTexture ?? throw new ScenarioFailedException("The preview has no picture.");
        var drawn = new Texture2D(target.Width, target.Height);
        drawn.ReadPixels(target);
        // The image is hidden for one picture to learn what lies behind it, then shown again. The
        // caller's picture must have been taken with the hero in the same pose as the one read
        // from the target, so this runs before the drag.
        raw.Enabled = false;
        var behind = Look();
        raw.Enabled = true;

        // A point counts where it is partly covered and lit; the green channel stands for the three.
        int tried = 0, held = 0;
        for (int y = 0; y < drawn.Height; y += 2)
        {
            for (int x = 0; x < drawn.Width; x += 2)
            {
                var c = drawn.GetPixel(x, y);
                if (c.A > 0.6f || MathF.Max(c.R, MathF.Max(c.G, c.B)) < 0.15f)
                    continue;
                // Adding a half aims at the centre of the pixel; its corner could land on a
                // neighbour once scaled to the screen.
                var at = ScreenPointOf(raw, (x + 0.5f) / drawn.Width, (y + 0.5f) / drawn.Height);
                Color under = PixelAt(behind, at), seen = PixelAt(shown, at);
                tried++;
                // The colour is already weighed by its cover, so only the ground behind is scaled.
                // With green 0.3, cover 0.5 and 0.4 behind, the screen should show 0.3 + 0.4 * 0.5
                // = 0.5. A pure glow with cover 0 gives 0.3 + 0.4 = 0.7. Sums above 1 are capped,
                // as the screen caps them.
                held += MathF.Abs(seen.G - MathF.Min(1, c.G + under.G * (1 - c.A))) < 0.04f ? 1 : 0;
            }
        }
        // The minimum of tried points keeps an empty or fully opaque picture from passing, and one
        // point in ten may miss.
        Check(tried > 100 && held >= 0.9f * tried, $"{held} of {tried} partly covered points of the preview show its colour");
    }

    private void ShowSkillAndMount()
    {
        // A crowd that takes every place in view must not keep the preview's player from having a body.
        ActorMgr.MaxViewPlayer = ActorMgr.LeftViewPlayer = 0;
        Click(WaitForObject($"{Panel}/Skill"));
        WaitForImage(
            image => image.GetRootContentRtf()?.GetComponentInChildren<ClipPlayer>()?.IsPlaying("Attack5") == true,
            "the hero shows a skill");
        StepSeconds(0.3f);
        Look("skill");
        // The skill is shown at the hero's own size, from further off than his look, so that its sweep fits.
        CheckNear(1, Image?.GetRootContentRtf()?.GetComponentInChildren<ClipPlayer>()?.Transform.LossyScale.Y ?? 0, 0.01f,
            "the size of the hero who shows the skill");
        var shown = SkinsOf(Image?.GetRootContentRtf());
        // The skill may add meshes of its own, but none of the hero's may be missing. The mount
        // check below asks for just one shared mesh.
        Check(_heroBody.IsSubsetOf(shown), "the skill is shown by the hero in the hero's own look");

        Click(WaitForObject($"{Panel}/Mount"));
        WaitForImage(image => image.GetModelGo()?.Transform.Find("ride/additionModel") is not null, "the mare has a rider");
        StepSeconds(0.3f);
        Look("mount");
        Check(SkinsOf(Image?.GetModelGo()?.Transform.Find("ride/additionModel")).Overlaps(_heroBody),
            "the hero rides the mare");
    }

    private void VisitStage()
    {
        var general = OpenStage();
        StepSeconds(0.3f);
        Vector2 before = Here;
        HoldKey(Key.W, 0.5f);
        CheckNear(0, Vector2.Distance(before, Here), 0.01f, "how far W walks the hidden world's player");
        var lit = Look("stage");
        var set = SceneObject.Find("Set")?.Transform ?? throw new ScenarioFailedException("There is no set.");
        var camera = set.Require("Camera").RequireComponent<Camera>();
        // Takes a point in the set's own space through the world to the screen, and reads its
        // green from the picture already taken. The camera must therefore still stand where it
        // stood for that picture.
        float Light(Vector3 at) => PixelAt(lit, camera.WorldToScreenPoint(set.TransformPoint(at))).G;
        Check(Light(new(1.15f, 0, 0.58f)) < Light(new(-1.5f, 0, -1)) - 0.08f, "a shadow falls away from the light");

        Click((Vector2)camera.WorldToScreenPoint(general.Transform.Position + Vector3.Up * 0.3f));
        Check(general.RequireComponent<ClipPlayer>().IsPlaying("Attack1"), "a click provokes the general");

        ClickText("Next");
        var fox = WaitForStageModel("Fox");
        ClickText("Silhouette");
        var flank = camera.WorldToScreenPoint(fox.Transform.Position + Vector3.Up * 0.75f);
        CheckColor(Color.Black, PixelAt(Look("silhouette"), flank), 0.1f);
        // The general has left the stage by now, so inactive renderers are included. A skin
        // without a material fails, since null is not equal to white. This catches a silhouette
        // that was painted onto a material he shares with the fox.
        Check(
            general.GetComponentsInChildren<SkinnedRenderer>(includeInactive: true)
                .All(skin => skin.SharedMaterial?.Color == Color.White),
            "the general, who is back in the cache, keeps his colours");
    }

    /// <summary>
    /// The reminder of the task waits while the stage is shown in place of the world, and it comes once a step of the task
    /// however often the player idles.
    /// </summary>
    private void IdleOnTheStageUnreminded()
    {
        // The counter runs on through the whole step, so the last check expects 1 again and not 0:
        // the second idle must add nothing.
        var reminders = CountTaskReminders();
        void TakeAStep()
        {
            HoldKey(Key.W, 0.3f);
            WaitUntil(() => !Me.IsMoving(), 2, "the player stops on letting go");
        }

        // The player moves before each idle, so that every wait begins from a fresh stop.
        TakeAStep();
        OpenCharacter();
        OpenStage();
        StepSeconds(LongIdle);
        CheckEqual(0, reminders(), "reminders while the stage is shown");
        CloseBoth();

        TakeAStep();
        StepSeconds(LongIdle);
        CheckEqual(1, reminders(), "reminders after idling in the world");
        TakeAStep();
        StepSeconds(LongIdle);
        CheckEqual(1, reminders(), "reminders after idling twice at the same step of the task");
    }

    /// <summary>
    /// Back in the world from the stage, auto fight still fetches what lies on the ground before it takes on a monster in
    /// reach: the wolf is untouched when the player asks the server for the drop.
    /// </summary>
    private void FetchTheDropFirst()
    {
        var scene = World.Scene(Village);
        // The copy is needed to tell the new wolf from what was there before. Single then insists
        // that exactly one creature has appeared.
        var before = scene.Entities.ToList();
        Say($"/monster {Wolf}");
        var wolf = scene.Entities.Except(before).OfType<Creature>().Single();
        WaitUntil(() => ActorMgr.GetActor(wolf.Id)?.model is not null, what: "a wolf comes up");
        var loot = Simulation.Get<LootFeature>().Drop(scene, Horn, Here + (Vector2.Right * 3), MyAvatar);
        WaitUntil(() => ActorMgr.GetActor(loot.Id)?.IsVisible() == true, what: "the drop shows");
        // Calls heard up to now are skipped below, so only a request made after the click on the
        // button can end the wait.
        int heard = HeardCalls.Count;
        var button = WaitForObject("Canvas").Transform.FindDescendant("oImgAutoBg")
            ?? throw new ScenarioFailedException("No auto button.");
        Click(button);
        WaitUntil(() => HeardCalls.Skip(heard).Any(call => call.Name == "PickUp" && call.Arguments.UInt(0) == loot.Id),
            20, "auto fight asks the server for the drop");
        // This has to follow the wait directly, as any further step would give auto fight time to
        // strike the wolf.
        CheckEqual(wolf.MaxHp, wolf.Hp, "the wolf's health when auto fight asks for the drop");
        Click(button);
        WaitUntil(() => !Me.IsOnAutoFight(), what: "auto fight stops");
        // The wolf is taken away so that it is not in the world while the visits are counted.
        scene.Remove(wolf);
    }

    private void VisitBoth()
    {
        OpenCharacter();
        OpenStage();
        CloseBoth();
    }

    private Dictionary<string, int> Held()
    {
        // The pauses let closing screens finish before the check for unused models, and let that
        // check take effect before anything is counted. Counting sooner could mistake a model on
        // its way out for one that is kept.
        StepSeconds(1);
        Export2Lua.CheckUnusedCommonModel();
        StepSeconds(1);
        var held = ResourceLoaderManager.LoadedResources.ToDictionary(
            bundle => $"references to {bundle.Key}", bundle => bundle.Value.m_ReferencedCount);
        held["cached models"] = ActorMgr.ModelCacheRoot.Transform.ChildCount;
        // Inactive objects are counted as well, since something hidden but never destroyed is
        // still held.
        held["skinned models"] = Scenes.FindAll<SkinnedRenderer>(includeInactive: true).Count;
        held["cameras"] = Scenes.FindAll<Camera>(includeInactive: true).Count;
        held["pictures"] = _pictures.Count(picture => picture.IsAlive());
        return held;
    }
}
