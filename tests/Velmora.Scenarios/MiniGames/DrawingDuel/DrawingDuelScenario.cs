using System.Globalization;
using SoloGame;
using Velmora.Client.UI.Listeners;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Events;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.MiniGames.DrawingDuel;

/// <summary>
/// Spends the ink on a scribble, traces a weapon that scores clearly better, fights with it and wins; then draws again,
/// leaves, and starts afresh.
/// </summary>
[Scenario("drawing-duel")]
public sealed class DrawingDuelScenario : GameScenario
{
    private const string Title = "Drawing duel", Sheet = "Canvas/TopLayer/SoloGame/Draw";
    private const float Patience = 120, ClearlyBetter = 0.1f;
    private const int LargerWidth = 1600, LargerHeight = 900;

    /// <summary>Rows of the picture between two traced points.</summary>
    private const int TraceStep = 12;

    /// <summary>Metres that a duelist who is not pushed may be found away from where he stood.</summary>
    private const float Still = 0.01f;

    /// <summary>Seconds within which a struck duelist, clicked on, must strike: the flinch is shorter by far.</summary>
    private const float StrikeBackSeconds = 10;

    /// <summary>
    /// Seconds of a figure's stride in the sample pack's run, and the degrees that a thigh turns at the least between two
    /// points of it half a stride apart.
    /// </summary>
    private const float Stride = 0.62f, LeastSwing = 10;

    /// <summary>The length of a figure's hurt clip in the sample pack, which a struck duelist's flinch lasts.</summary>
    private const float FlinchSeconds = 0.35f;

    private static SoloGameController Game => SoloGameController.Instance ?? throw new ScenarioFailedException("No duel runs.");

    private static SoloGamePlayer Hero => Game.Player ?? throw new ScenarioFailedException("The duelist has fallen.");

    public override void Play()
    {
        ReachVillage();
        OpenGame(Title);
        var canvas = WaitForSheet();
        Look("sheet");
        CheckWorldScreensHidden(Title);
        RefuseAnEmptySheet();
        ChangePictureAfterARefusal();
        RefuseAnEmptySheet();
        DrawAfterARefusal(canvas);

        Scribble(canvas);
        Check(!canvas.bEnableDraw && canvas.fTotalLength >= canvas.fMaxDrawLength, "the scribble used up the ink");
        WaitForText("The ink has run out.");
        int strokes = canvas.Strokes.Count;
        Drag(ScreenPointOf(canvas, 0.3f, 0.6f), ScreenPointOf(canvas, 0.7f, 0.6f));
        CheckEqual(strokes, canvas.Strokes.Count);
        Look("ink-out");
        float scribbled = Judge();

        ClickText("Wipe");
        CheckEqual(0f, Judge());
        Trace(canvas);
        Look("traced");
        var earlier = SoloGameDrawCanvas.oCaptureTexture2D;
        float traced = Judge();
        Check(earlier is { IsDestroyed: true } && SoloGameDrawCanvas.oCaptureTexture2D.IsAlive(),
            "a new likeness lets the photograph of the last one go");
        Log.Info($"The scribble scores {scribbled}, the tracing {traced}.");
        Check(traced > scribbled + ClearlyBetter, $"the tracing ({traced}) scores clearly above the scribble ({scribbled})");

        ClickText("Fight!");
        WatchOpening();
        Fight();
        WaitForText("The last monster falls.");
        CheckEqual("The last monster falls. Well fought!", Widget<Text>("Result/Outcome").Value);
        Look("won");

        ClickText("Fight again");
        WaitUntil(() => Game.Player?.model != null, what: "the duelist is back");
        Check(Game.DIYWeapon is not { ActiveInHierarchy: true }, "fighting again leaves the drawing out");
        WaitUntil(() => Game.OverType == SoloGameOverType.eNone, what: "the fight starts again");

        // A duelist who stands and does nothing is beaten, where he stands: a monster's blows push no one.
        var stand = Hero.TF.Position;
        WaitUntil(() =>
        {
            if (Game.Player is { isDie: false } hero)
            {
                Check(Vector3.Distance(hero.TF.Position, stand) < Still,
                    $"the duelist stands at {stand} while the monsters strike him (he is at {hero.TF.Position})");
            }

            return FindText("You were beaten.") != null;
        }, Patience, "the duelist is beaten");
        CheckEqual("You were beaten.", Widget<Text>("Result/Outcome").Value);
        Look("lost");

        ClickText("Draw again");
        Check(SoloGameController.Instance == null, "drawing again ends the duel");
        Screen.Resize(LargerWidth, LargerHeight);
        canvas = WaitForSheet();
        Trace(canvas);
        Look("larger-window");
        float larger = Judge();
        Log.Info($"In a larger window the tracing scores {larger}.");
        Check(larger > scribbled + ClearlyBetter, $"a tracing in a larger window ({larger}) still scores well");
        Screen.Resize(1280, 720);
        ClickText("Wipe");
        canvas = WaitForSheet();
        Trace(canvas);
        ClickText("Fight!");
        WaitUntil(() => Game.OverType == SoloGameOverType.eNone, what: "the second duel starts");
        var stick = WaitForObject("Canvas/TopLayer/SoloGame/Hud/Joystick");
        CheckEqual(1, Listeners(stick, UIEventType.Drag));
        CheckEqual(1, Listeners(stick, UIEventType.EndDrag));
        for (int index = 0; index < SoloGameController.SKILLBTMAXCOUNT; index++)
            CheckEqual(1, Listeners(Skill(index).SceneObject, UIEventType.PointerClick));
        StrikeOnceStruck();
        ClickText("Leave");
        Check(SoloGameController.Instance == null && SoloGameDrawCanvas.oCaptureTexture2D == null, "leaving clears the duel");

        OpenGame(Title);
        canvas = WaitForSheet();
        Trace(canvas);
        ClickText("Fight!");
        WaitUntil(() => Game.OverType == SoloGameOverType.eNone, what: "a duel starts after leaving");
        Look("again");
        ClickText("Leave");
    }

    /// <summary>A sheet with nothing drawn on it is no likeness, and the duel does not begin with it.</summary>
    private void RefuseAnEmptySheet()
    {
        CheckEqual(0f, Judge());
        ClickText("Fight!");
        WaitForText("Nothing is drawn yet: trace the sword first.");
        CheckEqual("Likeness: 0%", Widget<Text>("Draw/Likeness").Value);
        Check(SoloGameController.Instance == null && SceneObject.Find(Sheet)?.ActiveInHierarchy == true,
            "no duel begins with an empty sheet");
        Look("empty-sheet");
    }

    /// <summary>
    /// Another picture asks for its own tracing, not for the one that was refused; the third brings the sword back.
    /// </summary>
    private void ChangePictureAfterARefusal()
    {
        ClickText("Another picture");
        CheckEqual("Trace the faint picture, then fight with what you drew.", Widget<Text>("Status").Value);
        CheckEqual("Trace the axe.", Widget<Text>("Draw/Likeness").Value);
        Look("another-picture");
        ClickText("Another picture");
        ClickText("Another picture");
        CheckEqual("Trace the sword.", Widget<Text>("Draw/Likeness").Value);
    }

    /// <summary>A stroke makes another drawing: what was said of the empty sheet gives way to the instructions.</summary>
    private void DrawAfterARefusal(SoloGameDrawCanvas canvas)
    {
        Drag(ScreenPointOf(canvas, 0.4f, 0.3f), ScreenPointOf(canvas, 0.6f, 0.3f));
        Check(canvas.Strokes.Count > 0, "the stroke is drawn");
        CheckEqual("Trace the faint picture, then fight with what you drew.", Widget<Text>("Status").Value);
        CheckEqual("Trace the sword.", Widget<Text>("Draw/Likeness").Value);
        Look("drawn-after-refusal");
    }

    private static T Widget<T>(string path) where T : Component =>
        SceneObject.Find("Canvas/TopLayer/SoloGame")?.Transform.Require<T>(path)
        ?? throw new ScenarioFailedException($"{path} is not shown.");

    private SoloGameDrawCanvas WaitForSheet()
    {
        var sheet = WaitForObject(Sheet);
        WaitUntil(() => sheet.ActiveInHierarchy
            && sheet.Transform.Find("oDrawCanvas")?.GetComponent<SoloGameDrawCanvas>() != null,
            what: "the sheet is armed");
        Step(2);
        return sheet.Transform.Require<SoloGameDrawCanvas>("oDrawCanvas");
    }

    private float Judge()
    {
        var label = SceneObject.Find(Sheet + "/Likeness")?.GetComponent<Text>()
            ?? throw new ScenarioFailedException("No likeness.");
        ClickText("How alike?");
        WaitUntil(() => label.Value.StartsWith("Likeness", StringComparison.Ordinal), what: "the likeness is shown");
        string percent = label.Value.Split(' ')[1].TrimEnd('%');
        return float.Parse(percent, CultureInfo.InvariantCulture) / 100;
    }

    /// <summary>Zigzags over the sheet until the ink runs out.</summary>
    private void Scribble(SoloGameDrawCanvas canvas)
    {
        var random = new Random(21);
        Press(ScreenPointOf(canvas, 0.5f, 0.5f));
        for (int move = 0; canvas.bEnableDraw; move++)
        {
            Check(move < 400, "the ink runs out");
            MoveTo(ScreenPointOf(canvas, 0.1f + 0.8f * random.NextSingle(), 0.1f + 0.8f * random.NextSingle()), 2);
        }
        Release();
    }

    /// <summary>Goes up the left edge of the faint picture and down its right one.</summary>
    private void Trace(SoloGameDrawCanvas canvas)
    {
        var target = SceneObject.Find(Sheet + "/Target")?.GetComponent<RawImage>();
        Check(target?.Texture is Texture2D, "the sheet shows a picture to trace");
        var picture = (Texture2D)target.Texture;
        var rows = picture.Pixels.Index().Where(pixel => pixel.Item.A > 128)
            .Select(pixel => new Vector2(pixel.Index % picture.Width, pixel.Index / picture.Width))
            .GroupBy(point => point.Y).Where(row => row.Key % TraceStep == 0).ToArray();
        var path = rows.Select(row => row.MinBy(point => point.X))
            .Concat(rows.Reverse().Select(row => row.MaxBy(point => point.X)))
            .Select(point => ScreenPointOf(target, point.X / picture.Width, point.Y / picture.Height)).ToArray();
        Press(path[0]);
        foreach (var point in path.Append(path[0]))
            MoveTo(point, 2);
        Release();
        Check(canvas.bEnableDraw, "a tracing leaves ink over");
    }

    /// <summary>The duelist holds up the drawing, then takes the real weapon.</summary>
    private void WatchOpening()
    {
        WaitUntil(() => Game.Player?.model != null, what: "the duelist appears");
        var drawing = Game.DIYWeapon;
        Check(drawing != null && drawing.ActiveInHierarchy, "the drawn weapon is shown");
        var texture = drawing.GetComponentInChildren<MeshRenderer>()?.Material?.MainTexture;
        Check(texture != null && texture == SoloGameDrawCanvas.oCaptureTexture2D, "the weapon wears the photographed drawing");
        WaitUntil(() => Game.StartProcess >= SoloGameStartProcess.eShowAnim, what: "the opening pose plays");
        Check(drawing.Transform.IsChildOf(Hero.model!.Transform), "the duelist holds the drawing");
        Look("holds-drawing");
        WaitUntil(() => Game.StartProcess > SoloGameStartProcess.eShowWeapon, what: "the fight is announced");
        Step(6);
        Look("announced");
        WaitUntil(() => Game.OverType == SoloGameOverType.eNone, what: "the fight starts");
        Check(!drawing.ActiveInHierarchy && Hero.model.Transform.FindDescendant("weapon0_0") != null,
            "the real weapon replaces the drawing");
        Look("fight");
    }

    private void Fight()
    {
        float start = Hero.TF.Position.Z;
        var stick = ScreenPointOf(WaitForObject("Canvas/TopLayer/SoloGame/Hud/Joystick").Transform);
        Press(stick);
        MoveTo(stick + new Vector2(0, 60), 3);

        // Past his first stride the running duelist's legs go on swinging: half a stride on, a thigh has swung the other way.
        StepSeconds(Stride + FrameTime);
        var thigh = Hero.model?.Transform.FindDescendant("thigh_l")
            ?? throw new ScenarioFailedException("The duelist has no legs.");
        var swing = thigh.LocalRotation;
        StepSeconds(Stride / 2);
        float swung = Quaternion.Angle(swing, thigh.LocalRotation);
        Check(swung > LeastSwing, $"the running duelist's thigh swings on past his first stride (by {swung} degrees)");
        Release();
        Check(Hero.TF.Position.Z > start + 1, "the joystick walks the duelist forwards");

        WaitUntil(() => Game.Monsters.Any(monster => monster.DistanceSquaredTo(Hero) < 9), Patience, "a monster comes close");
        PushBack();
        for (int blow = 0; Game.Monsters.Count > 0; blow++)
        {
            Check(blow < 2000 && Game.Player != null, "the duelist outlasts the monsters");
            bool striking = Hero.FSMStateMachine.IsInState(SPAtkState.Instance);
            Click(Skill(blow % 7 == 0 ? 3 : 0));
            if (!striking && Game.Player is { } hero && hero.FSMStateMachine.IsInState(SPAtkState.Instance))
                CheckFacesTheNearest(hero);
            if (blow % 40 == 20)
                Look($"blow-{blow}");
        }
    }

    /// <summary>A strike begins with the duelist turned to the nearest living monster, as far as it has come since.</summary>
    private static void CheckFacesTheNearest(SoloGamePlayer hero)
    {
        // Monsters closer than this move too far across the duelist's view in the frame of the click to judge the turn.
        const float FarEnough = 1;
        const float MostDegrees = 10;
        static Vector3 Ground(Vector3 point) => new(point.X, 0, point.Z);
        var nearest = Game.Monsters.Where(monster => !monster.isDie)
            .MinBy(monster => Vector3.Distance(Ground(monster.TF.Position), Ground(hero.TF.Position)));
        if (nearest is null)
            return;
        var toward = Ground(nearest.TF.Position) - Ground(hero.TF.Position);
        if (toward.Length < FarEnough)
            return;
        float degrees = Vector3.Angle(Ground(hero.TF.Forward), toward);
        Check(degrees < MostDegrees, $"the duelist strikes facing the nearest monster ({degrees} degrees off)");
    }

    /// <summary>The second skill throws what it hits away from the duelist.</summary>
    private void PushBack()
    {
        for (int tries = 0; ; tries++)
        {
            Check(tries < 50, "the push skill lands");
            Click(Skill(1));
            StepSeconds(0.5f);
            var pushed = Game.Monsters.FirstOrDefault(monster =>
                monster.FSMStateMachine.IsInState(SHurtPushState<SoloGameMonster>.Instance));
            if (pushed == null)
                continue;
            float before = MathF.Sqrt(pushed.DistanceSquaredTo(Hero));
            Look("push");
            WaitUntil(() => !pushed.FSMStateMachine.IsInState(SHurtPushState<SoloGameMonster>.Instance), what: "the push ends");
            Check(pushed.isDie || MathF.Sqrt(pushed.DistanceSquaredTo(Hero)) > before + 0.5f, "the monster is pushed back");
            return;
        }
    }

    /// <summary>
    /// Waits for a monster's blow, then strikes: a duelist who has flinched from a blow fights on. A click while he still
    /// flinches is refused, so the player clicks until the strike comes.
    /// </summary>
    private void StrikeOnceStruck()
    {
        WaitUntil(() => Hero.hp < Hero.maxHp, Patience, "a monster's blow lands on the duelist");
        float struck = Time.Now;
        WaitUntil(() =>
        {
            if (Hero.FSMStateMachine.IsInState(SPAtkState.Instance))
                return true;
            Click(Skill(0));
            return false;
        }, StrikeBackSeconds, "a click on a skill strikes once the duelist has flinched from a blow");

        // The frame that saw the blow may be the one after it.
        float flinched = Time.Now - struck;
        Check(flinched >= FlinchSeconds - FrameTime,
            $"the duelist flinches for the whole of his {FlinchSeconds} s hurt clip before he strikes ({flinched} s)");
    }

    private static int Listeners(SceneObject widget, UIEventType kind) =>
        EventTriggerListener.Get(widget, kind, readOnly: true)?.GetEventCallback()?.GetInvocationList().Length ?? 0;

    private static Transform Skill(int index) =>
        SceneObject.Find($"Canvas/TopLayer/SoloGame/Hud/Skills/oSkillBt{index}")?.Transform
        ?? throw new ScenarioFailedException($"There is no skill button {index}.");
}
