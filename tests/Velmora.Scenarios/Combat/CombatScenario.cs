using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Combat.Actions;
using Velmora.Client.World;
using Velmora.DevServer.Gate;
using Velmora.DevServer.Gate.Actors;
using Velmora.DevServer.Gate.Combat;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Particles;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Combat;

/// <summary>Fights a boar and the boss with keys and mouse, falls, revives, and shows its casts to a second client.</summary>
[Scenario("combat")]
public sealed class CombatScenario : WorldScenario
{
    private const ushort Boar = 2, Ogre = 4;
    private const uint InnerFire = 1, Bleeding = 2;
    private const Key Attack = Key.Digit1, Bolt = Key.Digit2, Whirlwind = Key.Digit3, Dash = Key.Digit4, Kindle = Key.Digit5;

    /// <summary>The bar's first slot, under the key after the plain attack's.</summary>
    private const int BoltSlot = 0;

    private const ushort Lunge = 71;
    private const uint Maul = 101;

    /// <summary>How far a jump carries the player on open ground, from the pack's jump table.</summary>
    private const float JumpFar = 6;
    private const float LungeReach = 9, LungeLeast = 4;

    private static readonly ushort[] Combo = [11, 12, 13];

    public void Onlooker()
    {
        ReachVillage("Lin");
        HashSet<ushort> seen = [];
        var resting = RigOffset();
        WaitUntil(() =>
        {
            seen.UnionWith(ActorMgr.GetAllPlayer().Select(PostureOf));
            Check(Vector3.Distance(RigOffset(), resting) < 0.001f, "another player's heavy cut leaves this camera still");
            return seen.IsSupersetOf(Combo);
        }, 60, "the other player's three postures are seen");
    }

    public override void Play()
    {
        ReachVillage();
        GoTo(62, 41);
        JumpWhileSteering();
        GoTo(62, 41);
        var boar = Simulation.Get<SpawnFeature>().Spawn(World.Scene(Village), Boar, new Vector2(64, 43), radius: 0);
        WaitUntil(() => ActorMgr.GetActor(boar.Id) is { m_ActorAnimation: not null } && Me.skillModule.GetSkillId(4) != 0);
        StepSeconds(1);
        var first = ActorOf(boar);
        float size = first.TF.LocalScale.X;
        Check(size > 1, "the boar is scaled, so that a lost scale would show");

        StrikeThreeTimes(boar);
        ThrowABolt(boar);
        FinishOff(boar);
        WaitUntil(() => ActorMgr.GetActor(boar.Id) is not null, what: "the boar respawns");
        Check(ActorOf(boar) == first, "the boar comes from the pool");
        CheckEqual(size, first.TF.LocalScale.X);
        CheckEqual((false, boar.MaxHp, 0f), (first.IsDead(), first.battleModule.CurrentHP, SkinValue(first, "_Dissolve")));
        LungeAt(boar);

        var boss = FaceTheBoss();
        DashThrough(boss);
        FallAndRevive();
        OutliveAFelledStriker();
        BeWatched();
        CutTheOneAhead();
        StrikeAWalkingBoar();
    }

    /// <summary>
    /// A blow that carries no knock-back leaves a boar on its way: it neither halts nor waits. Nor does a blow from outside
    /// the player's side light the boar up, as the player's own do.
    /// </summary>
    private void StrikeAWalkingBoar()
    {
        var scene = World.Scene(Village);
        var spawn = Simulation.Get<SpawnFeature>();
        var from = Here + new Vector2(0, 6);
        var striker = spawn.Spawn(scene, Boar, from + new Vector2(-1.5f, 0), radius: 0);
        var walker = spawn.Spawn(scene, Boar, from, radius: 0);
        WaitUntil(() => ActorMgr.GetActor(walker.Id) is not null && ActorMgr.GetActor(striker.Id) is not null);
        walker.WalkTo(from + new Vector2(6, 0));
        WaitUntil(() => ActorOf(walker).IsMoving(), 2, "the boar sets out");
        long before = ActorOf(walker).battleModule.CurrentHP;
        Simulation.Get<HealthFeature>().Strike(striker, walker, power: 0.01f);
        WaitUntil(() => ActorOf(walker).battleModule.CurrentHP < before, 1, "the other boar's blow lands");
        var skin = ActorOf(walker).GetModelRendered()?.SharedMaterial ?? throw new ScenarioFailedException("No boar's skin.");
        Check(skin.GetFloat("_HighLight") == 0, "the other boar's blow leaves the struck one unlit");
        Step(3);
        Check(ActorOf(walker).IsMoving(), "the struck boar walks on");
        Check(walker.Destination is not null, "the server keeps the struck boar on its way");
    }

    private static CustomActor ActorOf(Entity entity) =>
        ActorMgr.GetActor(entity.Id) ?? throw new ScenarioFailedException($"The client has no {entity}.");

    private static Vector3[] PoseOf(CustomActor actor) =>
        actor.model?.GetComponentsInChildren<Transform>().Select(part => part.Position).ToArray() ?? [];

    private static ushort PostureOf(CustomActor actor) => actor.battleModule.GetCurrentPosture()?.PostureId ?? 0;

    private static float SkinValue(CustomActor actor, string name) =>
        actor.GetModelRendered()?.SharedMaterial?.GetFloat(name) ?? 0;

    private static bool IsPlaying(string effect) =>
        SceneObject.Find("Effects Parent")?.GetComponentsInChildren<ParticleSystem>()
            .Any(each => each.Name.StartsWith(effect)) == true;

    /// <summary>How far the camera's rig is from where it follows the player; it changes only while it shakes.</summary>
    private static Vector3 RigOffset() =>
        (LogicManager.FollowCamera?.Transform.Position ?? throw new ScenarioFailedException("No follow camera."))
        - Me.TF.Position;

    private SceneObject WaitForWarning(string what)
    {
        SceneObject? warning = null;
        WaitUntil(() => (warning = SceneObject.Find("skill_warn")) is not null, 0.5f, what);
        return warning ?? throw new ScenarioFailedException($"No warning: {what}.");
    }

    private void CheckRedAt(SceneObject warning, Vector3 localPoint, string picture, string what)
    {
        var ground = PixelAt(Look(picture), ScreenPointOf(warning.Transform.TransformPoint(localPoint)));
        Check(ground.R > ground.G + 0.2f, $"{what}, not {ground}");
    }

    /// <summary>
    /// The warning goes from view; its object is kept for later warnings, and its shape and material are shared by every
    /// warning of that size.
    /// </summary>
    private void CheckGone(SceneObject warning, float seconds)
    {
        var shape = warning.RequireComponent<MeshRenderer>();
        WaitUntil(() => !warning.ActiveInHierarchy, seconds, "the warning goes");
        CheckKeptShape(shape);
    }

    private static void CheckKeptShape(MeshRenderer shape) =>
        Check(shape.Mesh.IsAlive() && shape.SharedMaterial.IsAlive(), "the warning's shared shape is kept for the next");

    private void StrikeThreeTimes(Creature boar)
    {
        var actor = ActorOf(boar);
        var resting = RigOffset();
        foreach (ushort posture in Combo)
        {
            long before = actor.battleModule.CurrentHP;
            TapKey(Attack);
            WaitUntil(() => PostureOf(Me) == posture, 2, $"the press plays posture {posture}");
            CheckEqual(boar.Id, ActorMgr.SelectedTarget);
            Check(MyAvatar.State<Fighter>().Cast?.Target == boar,
                "with no target locked, the cut is sent at the boar that the player faces");
            if (posture == Combo[^1])
                WaitUntil(() => Vector3.Distance(RigOffset(), resting) > 0.02f, 1, "the heavy cut shakes the camera");
            WaitUntil(() => actor.battleModule.CurrentHP < before, 1, "the cut wounds the boar");
            Check(SkinValue(actor, "_HighLight") > 0, "the boar flashes");
            Step();
            Check(LogicManager.PanelFloat?.GetComponentsInChildren<Velmora.Engine.UI.Graphics.Image>().Any(IsShown) == true,
                "a number floats up");
            if (posture == Combo[0])
                WaitUntil(() => IsPlaying("slash_mark"), 1, "the first cut marks the boar");
            Look($"combo-{posture}");
            WaitUntil(Me.battleModule.CanBreakPosture, 1);
        }
        var bars = LogicManager.HeadTitleImagesTrans?.GetComponentsInChildren<Velmora.Engine.UI.Controls.Slider>() ?? [];
        Check(bars.Any(bar => Maths.Approximately(bar.Value, boar.Hp / (float)boar.MaxHp)), "the bar over the boar has fallen");
    }

    /// <summary>
    /// A jump carries the player its whole length ahead. Neither a movement key held on the way nor a click on the ground
    /// steers him off it, and the click is not kept for after he lands.
    /// </summary>
    private void JumpWhileSteering()
    {
        Me.SetDirection(Vector3.Right, true);
        Step();
        var start = Here;
        TapKey(Key.J);
        Check(Me.IsJumping(), "J jumps");
        Click(ScreenPointOf(Me.GetPositon() + new Vector3(0, 0, -JumpFar / 2)));
        InputFeed.SetKey(Key.W, down: true);
        WaitUntil(() => !Me.IsJumping(), 2, "the player lands");
        InputFeed.SetKey(Key.W, down: false);
        StepSeconds(1);
        CheckNear(0, Vector2.Distance(new Vector2(start.X + JumpFar, start.Y), Here), 0.3f);
        CheckNear(0, Vector2.Distance(MyAvatar.Position, Here), 0.3f);
    }

    private void ThrowABolt(Creature boar)
    {
        WaitUntil(() => !Me.IsAttacking());
        GoTo(boar.Position.X - 7, boar.Position.Y);
        Me.SetDirection(Vector3.Right, true);
        var actor = ActorOf(boar);
        var (least, plainMost, most) = BoltDamage();

        // A bolt that fells the boar takes only the HP left and shows its whole blow: the boar is given enough to stand it.
        Simulation.Get<HealthFeature>().Change(boar, Math.Max(0, most + 1 - boar.Hp), by: null);
        Check(boar.Hp > most, $"the boar has more HP than the bolt may take ({boar.Hp} of {boar.MaxHp}, against {most})");
        WaitUntil(() => actor.battleModule.CurrentHP == boar.Hp, what: "the player's client knows the boar's HP");
        long before = actor.battleModule.CurrentHP;
        TapKey(Bolt);
        var strip = WaitForWarning("the bolt's line is shown");
        CheckRedAt(strip, new Vector3(0, 0, 3), "bolt-line", "the ground along the bolt's line is red");
        WaitUntil(() => IsPlaying("ember_bolt"), 2);
        WaitUntil(() => IsPlaying("spark_trail"), 0.5f, "a spark runs ahead of the bolt");
        Step(2);
        Look("bolt");
        WaitUntil(() => IsPlaying("ember_burst") && actor.battleModule.CurrentHP < before, 2, "the bolt explodes on the boar");
        Check(!IsPlaying("ember_bolt"), "the bolt is spent");
        long damage = before - actor.battleModule.CurrentHP;
        Check(damage >= least && damage <= most, $"the bolt takes {least} to {most} HP, as its power gives, not {damage}");
        Step(2);
        Check(FloatingNumbers().Contains(damage), $"the bolt's {damage} floats up, not {string.Join(", ", FloatingNumbers())}");

        // A critical blow takes more than the hardest plain one can, so the HP taken tells which the server struck.
        bool isCritical = damage > plainMost;
        CheckEqual(isCritical, CriticalMarkBeside(damage),
            $"the critical mark beside the bolt's {damage} (plain up to {plainMost})");
        Look("burst");
    }

    /// <summary>
    /// What the bolt may take, from its power in the skill tables and the player's attack: the server varies a blow by a
    /// tenth either way, and a critical one is 1.6 times as hard.
    /// </summary>
    private (long Least, long PlainMost, long Most) BoltDamage()
    {
        const double Spread = 0.1, Critical = 1.6;
        var book = Simulation.Get<CastingFeature>().Book;
        var bolt = book.Skill(book.BarOf(MyAvatar.Character.Job)[BoltSlot]) ?? throw new ScenarioFailedException("No bolt.");
        float power = bolt.Postures.SelectMany(posture => posture.Beats).Max(beat => beat.Row.Power);
        double blow = MyAvatar.State<Fighter>().Attack * power;
        double plainMost = blow * (1 + Spread);
        return ((long)(blow * (1 - Spread)), (long)Math.Ceiling(plainMost), (long)Math.Ceiling(plainMost * Critical));
    }

    /// <summary>Whether the number that floats up with those digits has the critical blow's mark before it.</summary>
    private static bool CriticalMarkBeside(long damage)
    {
        const string CriticalMark = "baoji1";
        var number = (LogicManager.PanelFloat?.GetComponentsInChildren<Velmora.Engine.UI.UIRect>() ?? [])
            .FirstOrDefault(rect => rect.Name == "NumText" && ShownDigits(rect) == $"{damage}")
            ?? throw new ScenarioFailedException($"No number {damage} floats up.");
        return number.Transform.Parent?.GetComponentsInChildren<Velmora.Engine.UI.Graphics.Image>()
            .Any(image => IsShown(image) && image.Sprite?.Name == CriticalMark) == true;
    }

    /// <summary>The numbers that float over the fight, read from their digits as the player sees them.</summary>
    private static List<long> FloatingNumbers()
    {
        var panels = LogicManager.PanelFloat?.GetComponentsInChildren<Velmora.Engine.UI.UIRect>()
            .Where(rect => rect.Name == "NumText") ?? [];
        return [.. panels.Select(ShownDigits).Where(digits => digits.Length > 0).Select(long.Parse)];
    }

    private void FinishOff(Creature boar)
    {
        var actor = ActorOf(boar);

        // A step lets go of the target that the keys chose; only a click on a new one locks it.
        HoldKey(Key.A, 0.2f);
        StepSeconds(1.5f);
        Click(ScreenPointOf(actor.GetPositon() + Vector3.Up * 0.6f));
        WaitUntil(actor.IsDead, 10, "a click on the boar fights it to the end");
        CheckEqual(0u, ActorMgr.SelectedTarget);
        WaitUntil(() => ActorMgr.GetAllDropsCount() == 1, 2, "loot falls");
        WaitUntil(() => SkinValue(actor, "_Dissolve") > 0.35f, 2, "the body dissolves");
        Look("dissolve");
        // The fall plays once: the body then lies still in its last pose while it dissolves.
        var pose = PoseOf(actor);
        StepSeconds(0.3f);
        CheckNear(0, pose.Zip(PoseOf(actor), Vector3.Distance).Max(), 0.001f, "how far any part of the fallen body moves");
        if (World.Scene(Village).Entities.OfType<Thing>().FirstOrDefault(thing => thing.Kind == SceneObjType.eDrop) is { } loot)
            GoTo(loot.Position.X, loot.Position.Y);
        WaitUntil(() =>
            ActorMgr.GetAllDropsCount() == 0 && ActorMgr.GetActor(boar.Id) is null, 6, "the loot and the body are gone");
        Check(HeardCalls.Exists(call => call.Name == "PickUp"), "the loot was picked up");
    }

    /// <summary>A click on a distant monster walks up to it, and the walk ends in a lunge from within its reach.</summary>
    private void LungeAt(Creature boar)
    {
        var actor = ActorOf(boar);
        GoTo(boar.Position.X - 15, boar.Position.Y);
        StepSeconds(0.5f);
        Click(ScreenPointOf(actor.GetPositon() + Vector3.Up * 0.6f));
        WaitUntil(() => PostureOf(Me) == Lunge, 10, "the walk ends in a lunge");
        float from = Vector2.Distance(Here, boar.Position);
        Check(from is >= LungeLeast and <= LungeReach + 0.5f, $"the lunge starts within its reach, not at {from}");
        long before = boar.Hp;
        Step(4);
        Look("lunge");
        WaitUntil(() => boar.Hp < before, 2, "the lunge wounds the boar");
        WaitUntil(actor.IsDead, 10, "the fight goes on to the end");
        WaitUntil(() => ActorMgr.GetActor(boar.Id) is null, 6, "the body is gone");
    }

    private Creature FaceTheBoss()
    {
        var boss =
            World.Scene(Village).Entities.OfType<Creature>().Single(each => each is { Type: ActorType.eMonster, ConfigId: Ogre });
        GoTo(boss.Position.X + 4, boss.Position.Y);
        WaitForText("Who dares climb my mountain?", 3);
        CheckBubbleFits("Who dares climb my mountain?");
        WaitUntil(() => SceneObject.Find("skill_warn") is not null, 5, "the boss lays its fan");
        StepSeconds(0.7f);
        var fan = SceneObject.Find("skill_warn")?.RequireComponent<MeshRenderer>()
            ?? throw new ScenarioFailedException("No fan.");
        var ground = PixelAt(Look("warning"), ScreenPointOf(fan.Transform.TransformPoint(new Vector3(2, 0, 5.5f))));
        Check(ground.R > ground.G + 0.2f, $"the ground under the fan is red, not {ground}");

        var (stood, hp) = (Here, Me.battleModule.CurrentHP);
        WaitUntil(() => Me.battleModule.CheckExistBuff(Bleeding), 2, "the blow leaves the player bleeding");
        Step(4);
        Look("knock-back");
        StepSeconds(0.3f);
        Check(Me.battleModule.CurrentHP < hp, "the blow wounds");
        CheckNear(4, Vector2.Distance(stood, Here), 0.2f);
        CheckNear(0, Vector2.Distance(MyAvatar.Position, Here), 0.2f);
        Check(!fan.SceneObject.ActiveInHierarchy, "the fan goes");
        CheckKeptShape(fan);
        return boss;
    }

    private void DashThrough(Creature boss)
    {
        TapKey(Kindle);
        WaitUntil(() => Me.battleModule.CheckExistBuff(InnerFire), 2);
        WaitUntil(() => !Me.IsAttacking() && MyAvatar.DistanceTo(boss) < 2.5f, 5, "the boss gives chase");
        TapKey(Whirlwind);
        var circle = WaitForWarning("the whirlwind's reach is shown");
        CheckRedAt(circle, new Vector3(0, 0, -3), "whirlwind-reach", "the ground within the whirlwind's reach is red");
        var camera = Camera.Main ?? throw new ScenarioFailedException("There is no main camera.");
        WaitUntil(() => camera.Transform.LocalPosition.Length > 1, 1, "the camera draws back");
        WaitUntil(() => boss.Hp < boss.MaxHp, 2, "the whirlwind wounds the boss");
        Step(4);
        Look("whirlwind");
        CheckBossPanel(boss);
        CheckGone(circle, 1);
        WaitUntil(() => camera.Transform.LocalPosition == Vector3.Zero, 2, "the camera comes back to its rig");
        WaitUntil(() => !Me.IsAttacking());

        var side = Here - boss.Position;
        TapKey(Dash);
        WaitUntil(() => IsPlaying("spark_trail"), 0.4f, "a trail runs back to the boss");
        Step(2);
        Check(SceneObject.Find("ghost") is not null, "the dash leaves after-images");
        Look("dash");
        StepSeconds(0.3f);
        Check(Vector2.Dot(side, Here - boss.Position) < 0, "the dash ends behind the boss");
        CheckNear(0, Vector2.Distance(MyAvatar.Position, Here), 0.5f);
        WaitUntil(() => IsPlaying("slash_mark"), 1, "the trail ends in a flash");
        CheckEqual((ushort)0, PostureOf(Me), "the flash comes after the step has ended");
        WaitUntil(() => SceneObject.Find("ghost") is null && Me.model?.GetComponent<SkillModelGhost>() is null, 2);
    }

    /// <summary>
    /// The target panel comes to draw the boss's health as the server has it: the number, the bars left and the fill of
    /// the top one. The ogre's health is shared among five bars of a fifth of it plus one each; the top
    /// bar is drawn full when what is left fills it exactly.
    /// </summary>
    private void CheckBossPanel(Creature boss)
    {
        const string Bars = "oTargetHeadPane/oBossGrp/";
        const int BossBars = 5;
        var panel = Velmora.Client.PlayerControl.Controller.ActorController.GetBattlePanel()?.Transform
            ?? throw new ScenarioFailedException("There is no HUD.");
        var (text, slider) = (panel.Require<Velmora.Engine.UI.Typography.Text>(Bars + "oBossHpValue"),
            panel.Require<Velmora.Engine.UI.Controls.Slider>(Bars + "bossSlider"));
        var counter = panel.Require<Velmora.Engine.UI.UIRect>(Bars + "oNumGrp");
        long perBar = boss.MaxHp / BossBars + 1;
        (string Text, string Count, float Fill) Drawn() => (text.Value, ShownDigits(counter), slider.Value);
        (string Text, string Count, float Fill) Sent() =>
            ($"{boss.Hp}/{boss.MaxHp}", $"{(boss.Hp + perBar - 1) / perBar}", ((boss.Hp - 1) % perBar + 1) / (float)perBar);
        WaitUntil(() => Drawn() is var drawn && Sent() is var sent && (drawn.Text, drawn.Count) == (sent.Text, sent.Count)
            && Maths.Approximately(drawn.Fill, sent.Fill), 2, "the boss's panel draws the number, bars and fill the server sent");
        Check(boss.Hp < boss.MaxHp && text.SceneObject.ActiveInHierarchy, "the wounded boss's number is on show");
    }

    /// <summary>
    /// A fallen player chooses where to rise: where he fell, beside the boss, or at the village's entry.
    /// </summary>
    private void FallAndRevive()
    {
        WaitUntil(() => !Me.battleModule.CheckExistBuff(InnerFire));
        Say($"/hurt {MyAvatar.Hp - 1}");
        WaitForText("You fell to Mountain Ogre");
        var fell = MyAvatar.Position;
        ClickText("Rise here");
        WaitUntil(() => !Me.IsDead() && FindText("You fell") is null, 2, "the player rises");
        CheckNear(0, Vector2.Distance(fell, MyAvatar.Position), 0.5f, "how far from where he fell the server has him rise");
        CheckNear(0, Vector2.Distance(fell, Here), 0.5f, "how far from where he fell the player rises");

        Say($"/hurt {MyAvatar.Hp - 1}");
        WaitForText("You fell to Mountain Ogre");
        Check(Me.IsDead() && Me.battleModule.GetBuffList().Count == 0, "the player lies dead, without buffs");
        Look("defeat");
        TapKey(Key.Escape);
        StepSeconds(0.5f);
        Check(FindText("You fell to Mountain Ogre") is not null, "Escape leaves the choice of where to rise on show");
        Check(FindText("Do you want to quit") is null, "Escape on the defeat screen asks nothing");
        ClickText("Return to safety");
        WaitUntil(() => !Me.IsDead() && IsAt(60, 56) && FindText("You fell") is null, 2, "the player rises in the village");
        CheckEqual(MyAvatar.MaxHp, Me.battleModule.CurrentHP);
    }

    /// <summary>
    /// A boar felled before its maul lands lands nothing: the player keeps all his HP, on the server and on screen.
    /// </summary>
    private void OutliveAFelledStriker()
    {
        // Its home, where it rises again, is well away from where the player fights next.
        var boar = Simulation.Get<SpawnFeature>().Spawn(World.Scene(Village), Boar, Here + new Vector2(-20, 0), radius: 0);
        boar.Place(Here + new Vector2(1.5f, 0));
        WaitUntil(() => ActorMgr.GetActor(boar.Id) is not null, what: "a boar stands beside the player");
        var book = Simulation.Get<CastingFeature>().Book;
        var maul = book.Skill(Maul) ?? throw new ScenarioFailedException("No maul.");
        long hp = MyAvatar.Hp;
        Simulation.Get<CastingFeature>().CastAt(boar, maul, MyAvatar);
        Simulation.Get<HealthFeature>().Change(boar, -boar.Hp, by: null);
        WaitUntil(() => ActorOf(boar).IsDead(), 1, "the boar falls");
        StepSeconds(1);
        CheckEqual((hp, hp), (MyAvatar.Hp, Me.battleModule.CurrentHP), "the player's HP after a felled boar's maul");
    }

    /// <summary>
    /// With nothing locked, the plain attack goes to the boar that the player faces, though another stands nearer behind.
    /// </summary>
    private void CutTheOneAhead()
    {
        const float AheadGap = 2.5f, BehindGap = 1.5f, Moved = 0.05f, Agreed = 0.3f;
        // The fight before ends in a flurry of presses: a cut left queued by the last of them slides the player on, and on a
        // busy machine it came after the boars were set about him and carried him past the one behind.
        WaitUntil(() => !Me.IsAttacking() && Me.nextSkillId == 0 && !Me.IsMoving()
            && Vector2.Distance(MyAvatar.Position, Here) < Agreed, what: "the player stands where the server has him");
        var place = Here;
        var scene = World.Scene(Village);
        var spawn = Simulation.Get<SpawnFeature>();
        var ahead = spawn.Spawn(scene, Boar, place + new Vector2(AheadGap, 0), radius: 0);
        var behind = spawn.Spawn(scene, Boar, place - new Vector2(BehindGap, 0), radius: 0);
        WaitUntil(() => ActorMgr.GetActor(ahead.Id) is not null && ActorMgr.GetActor(behind.Id) is not null);
        Me.SetDirection(Vector3.Right, true);
        Step();
        CheckNear(0, Vector2.Distance(place, Here), Moved, "how far the player has gone from between the boars");
        Check(Vector3.Dot(Me.GetForward(), Vector3.Right) > 0.99f, $"the player faces the boar ahead, not {Me.GetForward()}");
        Check(!Me.GetActorController().IsLockTarget, "no target is locked");
        TapKey(Attack);
        WaitUntil(() => PostureOf(Me) == Combo[0], 2, "the press plays the first cut");
        CheckEqual((ahead.Id, ahead.Id), (MyAvatar.State<Fighter>().Cast?.Target?.Id ?? 0, ActorMgr.SelectedTarget),
            "the cut is sent at the boar ahead, which is selected");
    }

    private void BeWatched()
    {
        var onlooker = StartRole(nameof(Onlooker));
        WaitUntil(() => World.Scene(Village).Avatars.Count == 2, 120, "the second player arrives");
        WaitUntil(() =>
        {
            TapKey(Attack);
            Thread.Sleep(TimeSpan.FromSeconds(FrameTime));
            return onlooker.HasExited;
        }, 90, "the second client has seen enough");
        onlooker.Finish();
    }
}
