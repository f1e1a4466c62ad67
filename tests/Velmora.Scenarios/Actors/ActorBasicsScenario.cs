using StrataExtend.Game.Network;
using Velmora.Client.Actors;
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Modules;
using Velmora.Client.Data.Appearance;
using Velmora.Client.Fx.Components;
using Velmora.Client.UI.RichText;
using Velmora.DevServer.Gate.Actors;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Actors;

/// <summary>What every kind of actor inherits: models that come late, actions, moves, titles, bubbles and lines.</summary>
[Scenario("actor-basics")]
public sealed class ActorBasicsScenario : WorldScenario
{
    /// <summary>The pack's one rank icon.</summary>
    private const uint RankIcon = 1;

    private const ushort Bandit = 3, Smith = 13, Guard = 14, AmberLantern = 31, FrostLantern = 32, Lightning = 1, VillageGate = 1;

    // The Wolf Meadow's trigger, a strip 3 units deep across the path, and the hint that the scripts show for it.
    private const int WolfMeadow = 2;

    /// <summary>The village's one jump in the pack's table of triggers.</summary>
    private const int VillageJump = 900;
    private const float MeadowX = 62, MeadowZ = 41, BeyondTheMeadowZ = 46;
    private const string MeadowHint = "Wolves roam ahead";
    private const string ChatLog = "Canvas/BackLayer/Chat/Log";

    /// <summary>The smith's row of the NPC table.</summary>
    private const uint SmithNpc = 3;

    // The selection markers of a friend and of an enemy.
    private const ushort FriendMarker = 104, EnemyMarker = 107;

    private uint _lastId = 900_000;

    public override void Play()
    {
        ReachVillage();
        KeepTheModelLastAskedFor();
        Puppet guard = Add(Guard, -3), bandit = Add(Bandit, 3);
        ActAndReturnToIdle(bandit);
        AccelerateAlongASegment(bandit);
        ShowEverythingOverhead(guard);
        KeepNamesASpaceApart();
        RiseClearOfALineGained();
        RepeatABubble(guard);
        ReplaceLines(guard, bandit);
        KeepTheLanternLastAskedFor(guard);
        DissolveAndRevive(bandit);
        MarkTheSelection(guard, bandit);
        LetALockedTargetGo();
        IgnoreClicksWithoutAPlayer(guard);
        PlaceForACutScene();
        FireATriggerOnEntryAndWhileInside();
        PlanOverActiveJumpsOnly();
        LeaveALineBehind();
        PutAGateOnThePlayer();
    }

    private static int Bolts(CustomActor actor) =>
        actor.SceneObject.GetComponentsInChildren<LightningChain>().Count(chain => chain.Enabled);

    private static bool IsPlaying(CustomActor actor, string clip) => actor.ActorAnimation?.IsPlaying(clip) == true;

    private static bool HasModel(CustomActor actor, ushort id) => actor.model?.Name.StartsWith($"{id:D5}") == true;

    private Puppet Add(ushort model, float x, bool wait = true)
    {
        var puppet = new Puppet { Speed = 5 };
        puppet.Init(ActorType.eMonster, ++_lastId, 0, 0);
        ActorMgr.AddActor(puppet.globalId, puppet);
        puppet.SetPosition(Here.X + x, Here.Y + 1);
        puppet.SetDirection(Vector3.Back, immediately: true);
        puppet.setModelId(model, false);
        WaitUntil(() => !wait || HasModel(puppet, model), what: $"model {model} comes");
        return puppet;
    }

    private void KeepTheModelLastAskedFor()
    {
        // The placeholder's bundle is unloaded, so that it comes after models whose bundles are still open.
        var first = Add(Smith, 5);
        ActorMgr.CheckUnusedCommonModel(Time.Now, forceFree: true);
        var second = Add(Smith, 6, wait: false);
        first.setModelId(Bandit, false);
        first.setModelId(Guard, false);
        WaitUntil(() => HasModel(first, Guard) && HasModel(second, Smith));
        bool hasPlaceholderCome = false;
        ActorMgr.LoadCommonModel(CommonModelType.Monster, 0, _ => !(hasPlaceholderCome = true));
        WaitUntil(() => hasPlaceholderCome);
        StepSeconds(1);
        Check(HasModel(first, Guard) && HasModel(second, Smith), "neither an outdated model nor the placeholder takes over");
        first.MarkDestroy();
        second.MarkDestroy();
    }

    private void ActAndReturnToIdle(Puppet actor)
    {
        actor.LaunchPostureAction(1, 2, false);
        StepSeconds(1.8f);
        Check(actor.CurAction == ActionType.Attack && IsPlaying(actor, "Attack1"), "a clip is stretched to its posture");
        StepSeconds(0.3f);
        CheckEqual(ActionType.Idle, actor.CurAction);

        actor.PlayerActionByName("Cheer", 1000, true, 3000, 0, "", "");
        StepSeconds(2.8f);
        Check(IsPlaying(actor, "Cheer"), "a named action loops");
        StepSeconds(0.3f);
        Check(IsPlaying(actor, "Idle"), "until its time is up");
    }

    private void AccelerateAlongASegment(Puppet actor)
    {
        var start = actor.GetPlanePositon();
        actor.StartRemoteMove(start.X, start.Y + 10, 1, false);
        StepSeconds(1);
        CheckNear(2.5f, actor.GetPlanePositon().Y - start.Y, 0.2f);
        Check(IsPlaying(actor, "Run") && actor.GetForward().Z > 0.99f, "it runs the way it goes");
        actor.Speed = 10;
        StepSeconds(0.9f);
        CheckNear(10, actor.GetPlanePositon().Y - start.Y, 0.001f);
        CheckEqual((false, ActionType.Idle), (actor.IsMoving(), actor.CurAction));
        actor.SetPosition(start.X, start.Y);
    }

    private void ShowEverythingOverhead(Puppet actor)
    {
        actor.SetName("Captain Zhao", "Willow Watch", "Keeper of the Gate");
        actor.InitHpInfo(70, 100);
        actor.UpdateHuDunInfo(40, 100, true);
        actor.UpdateMagicInfo(55, 100);
        actor.ShowMagic(true);
        actor.headTitleComp?.ShowAnger(3);
        actor.ShowCastProgress(1, 1);
        actor.headTitleComp?.SetTouxianIconId(RankIcon);
        StepSeconds(0.5f);
        Look("title");

        var name = Scenes.FindAll<Text>().Single(text => text.Value == "Captain Zhao");
        var head = ScreenPointOf(actor.GetPositon() + Vector3.Up * 2);
        Check(Vector2.Distance(ScreenPointOf(name), head) < 50, "the name is over the head");
        PlaceTheRankIconBesideTheName(actor, name);
        Check(ShieldBarOver(actor), "the shield's bar is drawn over the head");
        actor.UpdateHuDunInfo(0, 0, false);
        Step(2);
        Check(!ShieldBarOver(actor), "and is taken away with the shield");
        actor.UpdateHuDunInfo(40, 100, true);
        Step(2);
        var place = actor.GetPositon();
        actor.SetPosition(Here.X, Here.Y + 31);
        Step(2);
        Check(ScreenPointOf(name).X < 0, "and is parked when the actor is far away");
        actor.SetPosition(place);
        Step(2);
        var celebrity = Line("Keeper of the Gate");
        Check(IsShown(celebrity), "the rank \"Keeper of the Gate\" is shown");
        float unionY = ScreenPointOf(Line("Willow Watch")).Y;
        Check(ScreenPointOf(name).Y < unionY && unionY < ScreenPointOf(celebrity).Y,
            "the name, the family and the rank are stacked upwards");

        // With no family line, the rank takes the family's place above the name.
        actor.SetName("Captain Zhao", null, "Keeper of the Gate");
        Step(2);
        CheckNear(unionY, ScreenPointOf(celebrity).Y, 1f);
        actor.SetName("Captain Zhao", "Willow Watch", null);
        Step(2);
        Check(celebrity.Value == "" && !IsShown(celebrity), "with no rank, its line is hidden rather than drawn empty");

        static Text Line(string value) => Scenes.FindAll<Text>().Single(text => text.Value == value);
    }

    /// <summary>Whether a shield's bar is drawn above the head of the actor, across the middle of it.</summary>
    private static bool ShieldBarOver(CustomActor actor)
    {
        var head = ScreenPointOf(actor.GetPositon() + (Vector3.Up * actor.GetBodyHeight()));
        return Scenes.FindAll<Image>()
            .Where(image => image.Name == "Background" && image.Transform.Parent?.Name == "oHuDunBar" && IsShown(image))
            .Select(image => DrawnOnScreen(image))
            .Any(bar => MathF.Abs(bar.Center.X - head.X) < bar.Width / 2 && bar.YMin > head.Y);
    }

    /// <summary>
    /// The rank icon is drawn at its picture's width w, at most 75, beside a name n wide, both in the title's units: its left
    /// edge at 10 - (n + w) / 2 - w / 2 from the middle of the head and the name's middle at w / 2 - 10, so that the icon
    /// ends just before the name's first letter, on the name's line.
    /// </summary>
    private void PlaceTheRankIconBesideTheName(Puppet actor, Text name)
    {
        // The screen may be off by the pixel that either is rounded to.
        const float Widest = 75, Reach = 10, Rounding = 1.5f;
        Image? shown = null;
        WaitUntil(() => (shown = Scenes.FindAll<Image>().SingleOrDefault(image => image.Name == "oTouxianImg"
            && image.Sprite != null && IsShown(image))) != null, what: "the rank icon is drawn");
        var rank = shown!;
        float scale = name.Canvas?.ScaleFactor ?? 1;
        float w = MathF.Min(rank.Sprite!.Texture.Width, Widest), n = name.PreferredWidth;
        float iconLeft = ScreenPointOf(rank, 0).X, iconRight = ScreenPointOf(rank, 1).X;
        CheckNear(w * scale, iconRight - iconLeft, Rounding, "the rank icon's width on the screen");
        var over = ScreenPointOf(actor.GetPositon() + (actor.headTitleComp?.GetOffset() ?? Vector3.Zero));
        CheckNear(over.X + ((Reach - ((n + w) / 2) - (w / 2)) * scale), iconLeft, Rounding, "the left edge of the rank icon");
        CheckNear(over.X + (((w / 2) - Reach) * scale), ScreenPointOf(name).X, Rounding, "the middle of the name beside it");
        CheckNear(ScreenPointOf(name).Y, ScreenPointOf(rank).Y, Rounding, "the rank icon's height, that of the name's middle");
    }

    /// <summary>
    /// Two names over actors side by side stay a space apart at every spacing of the actors, from one that crowds the
    /// names together to one that leaves them well apart: the name that would come too near rises over the other.
    /// </summary>
    private void KeepNamesASpaceApart()
    {
        // Pixels between the letters of two names on the same line, beyond their outlines: a space, at the least. The actors
        // stand up to this far apart, in world units, across the middle of the view.
        // The two stand further ahead than the guard and the bandit, clear of their titles and the player's.
        const float SpaceApart = 5, Widest = 8, Ahead = 5;
        // Names that nobody in the village bears, so that each is found once on the screen.
        (string Name, Puppet Actor)[] pair =
            [("Little Bo", Add(Smith, -Widest / 2)), ("Aunt Lin", Add(Smith, -Widest / 2))];

        // Names alone, as over a villager: a bar wider than a name would keep the names apart by itself.
        foreach (var (name, actor) in pair)
        {
            actor.SetName(name, null, null);
            actor.headTitleComp?.ShowHp(false);
            actor.SetPosition(Here.X - (Widest / 2), Here.Y + Ahead);
        }

        bool looked = false;
        for (float apart = 0.5f; apart <= Widest; apart += 0.1f)
        {
            pair[1].Actor.SetPosition(Here.X - (Widest / 2) + apart, Here.Y + Ahead);
            Step(2);
            var drawn = DrawnTitles().Where(title => Array.Exists(pair, each => each.Name == title.Said)).ToArray();
            Check(drawn.Length == 2, $"both names are drawn with the actors {apart:0.0} apart");
            var (first, second) = (drawn[0].Area, drawn[1].Area);
            bool sameLine = first.YMin < second.YMax && second.YMin < first.YMax;
            float between = MathF.Max(first.XMin - second.XMax, second.XMin - first.XMax);
            Check(!sameLine || between >= SpaceApart,
                $"the names are a space apart with the actors {apart:0.0} apart ({between} pixels)");
            if (sameLine && !looked)
                (looked, _) = (true, Look("names-side-by-side"));
        }

        foreach (var (_, actor) in pair)
            ActorMgr.RemoveActor(actor.globalId, destoryGo: true);
        Step(2);
    }

    /// <summary>
    /// A name behind a nearer title rises over it, and clears the line that the nearer title gains later: the family over
    /// its name, here.
    /// </summary>
    private void RiseClearOfALineGained()
    {
        // World units ahead of the player, and between the two along the camera's view, close enough for their names to meet.
        const float Ahead = 5, Behind = 0.5f;
        const string Family = "Reed Hall";
        Puppet near = Add(Smith, 0), far = Add(Smith, 0);
        near.SetName("Little Bo", null, null);
        far.SetName("Aunt Lin", null, null);
        foreach (var actor in (ReadOnlySpan<Puppet>)[near, far])
            actor.headTitleComp?.ShowHp(false);
        near.SetPosition(Here.X, Here.Y + Ahead);
        far.SetPosition(Here.X, Here.Y + Ahead + Behind);
        Step(2);
        Check(Drawn("Aunt Lin").YMin >= Drawn("Little Bo").YMax, "the name behind rises over the nearer one");

        near.SetName("Little Bo", Family, null);
        Step(2);
        Look("risen-over-a-family");
        var (family, risen) = (Drawn(Family), Drawn("Aunt Lin"));
        Check(risen.YMin >= family.YMax, $"the name behind rises over the family it gained ({risen} over {family})");

        foreach (var actor in (ReadOnlySpan<Puppet>)[near, far])
            ActorMgr.RemoveActor(actor.globalId, destoryGo: true);
        Step(2);

        static Rect Drawn(string value) => DrawnOnScreen(Scenes.FindAll<Text>().Single(text => text.Value == value));
    }

    private void RepeatABubble(Puppet actor)
    {
        actor.Say("Halt! Who goes there?\nState your business.", time: 2, interval: 1, count: 2, soundId: 0);
        StepSeconds(0.5f);
        Look("bubble");
        string shown = "";
        for (int second = 0; second < 7; second++)
        {
            shown += actor.GetTalkController(false)?.GetUITransform()?.SceneObject.ActiveSelf == true ? '#' : '-';
            StepSeconds(1);
        }

        CheckEqual("##-##--", shown);
    }

    private void ReplaceLines(Puppet from, Puppet to)
    {
        const byte AddCommand = 1, RemoveCommand = 2, SyncCommand = 3;
        Sync(1, 2);
        WaitUntil(() => Bolts(from) == 2);
        Sync(3);
        StepSeconds(0.5f);
        CheckEqual(1, Bolts(from));
        Look("line");
        from.onMountLoaded(new SceneObject("Mount"));
        StepSeconds(0.5f);
        CheckEqual(1, Bolts(from));
        RemoveLine(3);
        Step();
        CheckEqual(0, Bolts(from), "the line that the server takes away goes");
        AddLine(4);
        WaitUntil(() => Bolts(from) == 1, what: "the line that the server adds is drawn");
        Sync();
        Step();
        CheckEqual(0, Bolts(from), "an empty list leaves no line");

        from.PlayLineLimitTimeEffect(new LineInfo { lineConfigId = Lightning, destId = to.globalId }, 2);
        StepSeconds(1.5f);
        CheckEqual(1, Bolts(from));
        StepSeconds(0.6f);
        CheckEqual(0, Bolts(from));

        var passer = Add(Bandit, 6);
        from.PlayLineLimitTimeEffect(new LineInfo { lineConfigId = Lightning, destId = passer.globalId }, 10);
        WaitUntil(() => Bolts(from) == 1, what: "a line reaches a passer-by");
        ActorMgr.RemoveActor(passer.globalId, true);
        Step(2);
        CheckEqual(0, Bolts(from), "a line lets go of an actor that has gone");

        void Sync(params uint[] lineIds)
        {
            var packet = Command(SyncCommand);
            packet.WriteShort((short)lineIds.Length);
            foreach (uint id in lineIds)
                WriteLine(packet, id);
            LineModule.OnLineCmd(packet);
        }

        void AddLine(uint lineId)
        {
            var packet = Command(AddCommand);
            WriteLine(packet, lineId);
            LineModule.OnLineCmd(packet);
        }

        void RemoveLine(uint lineId)
        {
            var packet = Command(RemoveCommand);
            packet.WriteUInt(lineId);
            LineModule.OnLineCmd(packet);
        }

        ByteBuffer Command(byte command)
        {
            var packet = new ByteBuffer();
            packet.WriteByte(command);
            packet.WriteUInt(from.globalId);
            return packet;
        }

        void WriteLine(ByteBuffer packet, uint lineId)
        {
            packet.WriteUInt(lineId);
            packet.WriteUShort(Lightning);
            packet.WriteUInt(to.globalId);
        }
    }

    private void KeepTheLanternLastAskedFor(Puppet actor)
    {
        Me.SetFlyBackId(FrostLantern);
        WaitUntil(() => Me.flyBackModel is not null);
        actor.SetFlyBackId(AmberLantern);
        actor.SetFlyBackId(FrostLantern);
        Me.SetFlyBackId(AmberLantern);
        WaitUntil(() => Me.flyBackModel?.Name.StartsWith("00001") == true);
        StepSeconds(0.5f);
        Check(actor.flyBackModel?.Name.StartsWith("00002") == true, "the lantern that took longer to load is declined");
    }

    private void DissolveAndRevive(Puppet actor)
    {
        int finished = 0;
        actor.startMaterialDissolve(2, () => finished++);
        StepSeconds(1);
        Look("dissolve");
        StepSeconds(2);
        CheckEqual((1, 1f), (finished, actor.GetModelRendered()?.SharedMaterial?.GetFloat("_Dissolve")));
        actor.OnReviviscent();
        CheckEqual(0f, actor.GetModelRendered()?.SharedMaterial?.GetFloat("_Dissolve"));
    }

    /// <summary>Only the selected actor wears a marker, that of an enemy or of a friend; hiding it ends the selection.</summary>
    private void MarkTheSelection(Puppet friend, Puppet enemy)
    {
        (friend.campId, enemy.campId) = (CampDefine.Player, CampDefine.Monster);
        CheckEqual(FriendMarker, MarkerOn(friend));
        CheckEqual(EnemyMarker, MarkerOn(enemy));
        Check(friend.selectedEffectIns is null, "the friend's marker goes when another is selected");

        enemy.SetVisible(false);
        StepOnce(draw: false);
        CheckEqual((0u, false), (ActorMgr.SelectedTarget, enemy.selectedEffectIns is not null), "a hidden actor is let go");
        enemy.SetVisible(true);
        (friend.campId, enemy.campId) = (CampDefine.None, CampDefine.None);

        ushort? MarkerOn(Puppet actor)
        {
            ActorMgr.SetCurrentSelectTarget(actor, false);
            StepOnce(draw: false);
            return actor.selectedEffectIns?.EffectData?.Id;
        }
    }

    /// <summary>
    /// The server's lock selects its actor and freezes the selection, but the locked actor's own leaving ends it.
    /// </summary>
    private void LetALockedTargetGo()
    {
        Puppet locked = Add(Guard, 2), other = Add(Bandit, -2);
        ActorMgr.SetCurrentSelectTarget(other, false);
        Me.SetLockTargetId(locked.globalId);
        CheckEqual(locked.globalId, ActorMgr.SelectedTarget, "the lock selects the locked actor");
        ActorMgr.SetCurrentSelectTarget(other, false);
        CheckEqual(locked.globalId, ActorMgr.SelectedTarget, "the lock holds the selection on the locked actor");

        ActorMgr.RemoveActor(locked.globalId, true);
        CheckEqual((0u, 0u), (ActorMgr.SelectedTarget, Me.GetLockTargetId()), "the locked actor that leaves is let go");
        ActorMgr.SetCurrentSelectTarget(other, false);
        CheckEqual(other.globalId, ActorMgr.SelectedTarget, "and another may be selected");

        ActorMgr.SetCurrentSelectTarget(null, false);
        Me.SetLockTargetId(0);
        ActorMgr.RemoveActor(other.globalId, true);
    }

    private static void IgnoreClicksWithoutAPlayer(Puppet actor)
    {
        var player = Me;
        ActorMgr.localPlayer = null;
        actor.onMouseDown();
        actor.createSelectedEffect();
        ActorMgr.localPlayer = player;
        Check(ActorMgr.SelectedTarget != actor.globalId && actor.selectedEffectIns is null, "nothing is selected or marked");
    }

    /// <summary>
    /// A trigger acts when the player walks into it, and again each 20 s while it stays there. Its hint passes over the
    /// screen each time, and the chat keeps it once.
    /// </summary>
    private void FireATriggerOnEntryAndWhileInside()
    {
        GoTo(MeadowX, BeyondTheMeadowZ);
        StepSeconds(1);
        Check(!DiscoveryFeature.HasEntered(MyAvatar, WolfMeadow), "the player has not been in the meadow");

        SetOutFor(MeadowX, MeadowZ);
        WaitUntil(NoticeShowsTheHint, what: "the hint passes over the screen");
        float entered = Time.Now;
        Check(DiscoveryFeature.HasEntered(MyAvatar, WolfMeadow), "the server hears of the entry");
        WaitUntil(() => ChatLinesWithTheHint() == 1, what: "the chat keeps the hint");
        WaitUntil(() => IsAt(MeadowX, MeadowZ) && !NoticeShowsTheHint(), what: "the player stands inside, the hint gone");
        WaitUntil(NoticeShowsTheHint, seconds: 25, "the hint comes again");
        CheckNear(20, Time.Now - entered, 0.5f, "while the player stays, the trigger acts again 20 s later");
        Step(2);
        Look("meadow-hint-again");
        CheckEqual(1, ChatLinesWithTheHint(), "the chat does not repeat the hint");
    }

    /// <summary>A walk is planned over the jumps that are active: a jump that the scene has turned off is no way.</summary>
    private void PlanOverActiveJumpsOnly()
    {
        CheckEqual(VillageJump.ToString(), JumpsToPlanOver(), "the jumps a walk may be planned over");
        ActorMgr.SetTriggerValid(VillageJump, false);
        string whileOff = JumpsToPlanOver();
        ActorMgr.SetTriggerValid(VillageJump, true);
        CheckEqual("", whileOff, "the jumps a walk may be planned over while the village's is turned off");
    }

    private static string JumpsToPlanOver()
    {
        var jumps = new List<ActorMgr.TriggerObject>();
        ActorMgr.GetSceneTriggerJump(jumps);
        return string.Join(",", jumps.Select(jump => jump.Info.nId));
    }

    private static bool NoticeShowsTheHint() =>
        FindText(MeadowHint)?.Transform.Path.StartsWith("Canvas/BackLayer/Notice/", StringComparison.Ordinal) == true;

    private static int ChatLinesWithTheHint() => SceneObject.Find(ChatLog)?.GetComponentsInChildren<LuaRichText>()
        .Count(line => line.text?.Contains(MeadowHint) == true && IsShown(line)) ?? 0;

    /// <summary>A cut-scene that puts the player somewhere tells the server, which takes whole units.</summary>
    private void PlaceForACutScene()
    {
        Me.SetRemotePos(60.7f, 50.2f);
        Check(IsAt(60.7f, 50.2f, tolerance: 0.01f), "the player is put there at once");
        WaitUntil(() => MyAvatar.Position == new Vector2(60, 50), what: "the server has it at the whole units");
    }

    /// <summary>A line from the player to an actor of the scene that it leaves lets go of that actor.</summary>
    private void LeaveALineBehind()
    {
        var smith = ActorMgr.GetNpc(SmithNpc) ?? throw new ScenarioFailedException("The smith is not in the village.");
        var line = new LineInfo { lineId = 1, lineConfigId = Lightning, destId = smith.globalId };
        Me.lineModule.AddLine(line);
        WaitUntil(() => Bolts(Me) == 1, what: "a line runs from the player to the smith");
        GoToScene(Wilds);
        CheckEqual(0, Bolts(Me), "the line lets go when the village's actors are cleared");
        Me.lineModule.RemoveLine(line.lineId);
        GoToScene(Village);
    }

    private void PutAGateOnThePlayer()
    {
        var gate = ActorMgr.GetGate(VillageGate);
        Check(gate is not null, "the village has a gate");
        Action[] placings = [() => gate.SetPosition(Here.X, Here.Y), () => gate.SetPosition(Me.GetPositon())];
        foreach (var place in placings)
        {
            place();
            StepSeconds(0.5f);
            gate.SetPosition(Here.X + 4, Here.Y);
        }

        Check(HeardCalls.All(call => call.Name != "UseGate"), "a gate that is put on the player does not fire");
        Me.SetPosition(gate.GetPositon());
        WaitUntil(() => HeardCalls.Any(call => call.Name == "UseGate"), what: "stepping into it does");
    }

    /// <summary>An actor of no particular kind.</summary>
    private sealed class Puppet : CustomActor
    {
        public override float GetOriBodyHeight() => 2;

        // The pack draws head icons only for the kinds that have a panel picture, so a selected puppet stays off the panel.
        public override bool IsShowInTargetHead() => false;
    }
}
