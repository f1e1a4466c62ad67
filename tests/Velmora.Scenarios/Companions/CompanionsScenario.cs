using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.Net;
using Velmora.Client.World;
using Velmora.Client.World.Ground;
using Velmora.DevServer.Gate.Companions;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Particles;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.UI.Graphics;
using Velmora.Scenarios.Play;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Companions;

/// <summary>Riding, companions, pastimes, a flight, a change of shape, and the rarer kinds of actor.</summary>
[Scenario("companions")]
public sealed class CompanionsScenario : WorldScenario
{
    private static readonly Vector2 Square = new(60, 50), PondBank = new(38, 72.5f), SouthOfThePond = new(40, 62);

    /// <summary>The middle of the Lotus Pond, as the village's table of areas has it: an angler turns to face it.</summary>
    private static readonly Vector2 PondMiddle = new(38, 80);

    public override void Play()
    {
        ReachVillage();
        RideInCompany();
        RideBehindAFriend();
        SitDown();
        Fly();
        Fish();
        GoTo(Square.X, Square.Y);
        ChangeShape();
        WatchProcessions();
        SeeTheSights();
    }

    private static bool IsPlaying(CustomActor actor, string clip) => actor.m_ActorAnimation?.IsPlaying(clip) == true;

    private static bool IsShown(CustomActor actor) =>
        actor.model.IsAlive() && actor.model.GetComponentsInChildren<Renderer>().Length > 0;

    private static bool Carries(string name) =>
        Me.TF.GetComponentsInChildren<Transform>().Any(node => node.Name.StartsWith(name, StringComparison.Ordinal));

    /// <summary>Gives a command and waits until the actor that it makes is there with its model.</summary>
    private T Summon<T>(string command) where T : CustomActor
    {
        var scene = World.Scene(Village);
        var before = scene.Entities.ToList();
        Say(command);
        uint id = scene.Entities.Except(before).Single().Id;
        WaitUntil(() => ActorMgr.GetActor(id) is T actor && IsShown(actor), what: $"{command} shows a {typeof(T).Name}");
        return (T?)ActorMgr.GetActor(id) ?? throw new ScenarioFailedException($"The actor of {command} has gone.");
    }

    private void RideInCompany()
    {
        StepSeconds(0.5f);
        float onFoot = NameOverHead();
        Say("/mount");
        WaitUntil(() => Me.IsMountShowed() && Me.model?.Transform.Parent?.Name == "ride", what: "the player is in the saddle");
        StepSeconds(0.5f);
        Check(IsPlaying(Me, "RideIdle"), "the rider sits the mare, not stands on her");
        float riding = NameOverHead();
        Check(riding < onFoot * 1.15f,
            $"the rider's name stands as near his head as on foot: {riding} pixels over it, against {onFoot}");
        SeeTheRiderUpClose();
        CheckTheMareCastsTheRidersShadow();
        var passenger = Summon<Player>("/passenger");
        WaitUntil(
            () => passenger.model?.Transform.Parent == Me.mountModel?.Transform.Find("ride2"), what: "the passenger sits behind");
        var (pet, general) = (Summon<Pet>("/pet"), Summon<Wujiang>("/general"));
        WaitForText($"{Me.actorName}'s Fox");
        WaitForText("[Heaven] Master Han");
        CompanionsStandBeside(pet, general);

        SetOutFor(72, 56);
        StepSeconds(1.2f);
        Check(Me.m_MountAnimation?.IsPlaying("RideRun") == true && IsPlaying(pet, "Run"), "the mare and the fox run");
        Look("riding");
        WaitUntil(() => IsAt(72, 56));
        StepSeconds(1.5f);
        foreach (var companion in new CustomActor[] { passenger, pet, general })
            Check(Vector2.Distance(companion.GetPlanePositon(), Here) < 4, $"the {companion.GetType().Name} has come along");

        ClickText("Ride");
        WaitUntil(() => Me.mountModel is null && passenger.IsDestroyed(), what: "both riders are down");
        Say("/pet");
        Say("/general");
        Check(pet.IsDestroyed() && general.IsDestroyed());
    }

    /// <summary>
    /// The server seats the player behind a friend on horseback. Each move of the friend's carries the player along in
    /// his seat, since the player's client walks him beside the mount to keep the server told; a walk the player sets
    /// out on himself, short enough that he does not call his own mare, puts him back on his feet.
    /// </summary>
    private void RideBehindAFriend()
    {
        const ushort Mare = 1, FriendJob = 1;
        const float Beside = 1.5f;
        var (start, end, afterwards) = (Here + new Vector2(1, 0), new Vector2(64, 52), new Vector2(66, 55));
        var scene = World.Scene(Village);

        // Nameless, as the server's villager passengers are: the two titles would hang in one place.
        var look = new Look { Body = 2, Mount = Mare, MountState = 1 };
        var friend = scene.Add(new Extra(ActorType.ePlayer, FriendJob, self => [look.Describe(self, name: "", characterId: 0)])
        {
            Position = start,
            Camp = CampDefine.Player,
        });
        WaitUntil(() => ActorMgr.GetActor(friend.Id) is Player { mountModel: not null }, what: "a friend rides up");
        var rider = (Player)ActorMgr.GetActor(friend.Id)!;
        var seat = rider.mountModel?.Transform.Find("ride2");
        bool Seated() => seat is not null && Me.model?.Transform.Parent == seat && Me.GetFollowRideMasterGlobalId() == friend.Id;

        scene.Broadcast(MyAvatar.Update(Player.DescType.eFollowRide, friend.Id));
        WaitUntil(Seated, what: "the player climbs up behind his friend");
        friend.WalkTo(end);
        WaitUntil(
            () => Vector2.Distance(friend.Position, start) > Vector2.Distance(start, end) / 2, what: "the friend rides off");
        Check(Seated(), "the player keeps his seat as his friend rides off");
        Check(Vector2.Distance(Here, rider.GetPlanePositon()) < Beside,
            $"the player goes along with his friend: he is at {Here}, the friend at {rider.GetPlanePositon()}");
        Look("riding-behind");
        WaitUntil(() => friend.Destination is null, what: "the friend rides up to the square");
        StepSeconds(1);
        Check(Seated() && Vector2.Distance(Here, end) < Beside,
            $"the player has come to the square behind his friend (at {Here})");

        WalkTo(afterwards.X, afterwards.Y);
        Check(!Me.IsFollowMasterRide() && Me.model?.Transform.Parent != seat && rider.GetRideGuestGlobalId() == 0,
            "a walk of the player's own sets him down from his friend's mount");
        Check(Me.model?.Transform.Parent == Me.TF && Me.mountModel is null, "the player walks on his own feet");
        scene.Remove(friend);
        WaitUntil(rider.IsDestroyed, what: "the friend rides away");
    }

    /// <summary>
    /// A rider's dark patch on the ground is the mare's, not his own, and it goes with the others where the scene casts
    /// real shadows.
    /// </summary>
    private void CheckTheMareCastsTheRidersShadow()
    {
        foreach (bool painted in (bool[])[false, true])
        {
            ActorMgr.ShowStaticShadow(painted);
            Step();
            CheckEqual(painted, Me.mountModel?.Transform.Find("shadow")?.SceneObject.ActiveInHierarchy, "the mare's shadow");
            Check(Me.modelShadow?.ActiveInHierarchy == false, "the rider casts no shadow of his own");
        }
    }

    /// <summary>
    /// A companion that has just been called up stands at the player's side, a little behind him: the fox on his left and
    /// the general on his right, whichever way the server has him face.
    /// </summary>
    private void CompanionsStandBeside(Pet pet, Wujiang general)
    {
        const float Beside = 2.2f, Behind = 0.8f, Slack = 0.1f;
        Vector2 facing = MyAvatar.Direction, right = new(facing.Y, -facing.X);
        foreach (var (companion, side) in new (CustomActor, float)[] { (pet, -1), (general, 1) })
        {
            var place = MyAvatar.Position + (right * (side * Beside)) - (facing * Behind);
            CheckNear(0, Vector2.Distance(place, companion.GetPlanePositon()), Slack,
                $"how far the {companion.GetType().Name} stands from {place}, by the player at {MyAvatar.Position}");
        }
    }

    /// <summary>
    /// With the camera drawn in as close as it goes, the rider's head leaves the picture while his body fills it: his name
    /// stays on the screen, over him.
    /// </summary>
    private void SeeTheRiderUpClose()
    {
        const int Notches = 15;
        const float Over = 60;
        MoveTo(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        TurnWheel(Notches);
        Look("rider-up-close");
        var drawn = DrawnTitles().Where(each => each.Said == "Mei the Bold").Select(each => each.Area).ToArray();
        Check(drawn.Length == 1, "the rider's name is drawn up close");
        var (area, feet) = (drawn[0], ScreenPointOf(Me.GetPositon()));
        Check(area.YMin >= 0 && area.YMax <= Screen.Height, $"the rider's name is wholly on the screen, not at {area}");
        Check(MathF.Abs(area.Center.X - feet.X) < Over, $"the rider's name is over him at {feet.X}, not at {area}");
        TurnWheel(-Notches);
    }

    /// <summary>Turns the wheel a notch at a time, as a hand does, each its own movement, then lets the camera settle.</summary>
    /// <param name="notches">Positive draws the camera in.</param>
    private void TurnWheel(int notches)
    {
        for (int notch = 0; notch < Math.Abs(notches); notch++)
        {
            InputFeed.Scroll(Math.Sign(notches));
            StepSeconds(0.2f);
        }

        StepSeconds(1);
    }

    /// <summary>How many pixels the foot of the player's name is drawn over the joint of his head.</summary>
    private static float NameOverHead()
    {
        var head = Me.model?.Transform.FindDescendant("head") ?? throw new ScenarioFailedException("The player has no head.");
        var drawn = DrawnTitles().Where(each => each.Said == "Mei the Bold").Select(each => each.Area).ToArray();
        Check(drawn.Length == 1, "the player's name is drawn");
        return drawn[0].YMin - ScreenPointOf(head.Position).Y;
    }

    /// <summary>
    /// Sits down on a walk across the map, which ends the walk: the player stays where he sat, the word that he is
    /// travelling goes, and once a step has ended the rest he does not walk on.
    /// </summary>
    private void SitDown()
    {
        GoTo(Square.X, Square.Y);
        SetOutFor(PondBank.X, PondBank.Y);
        WaitUntil(() => Me.IsMoving() && IsTravelling(), what: "the player walks across the map, and says so");
        ClickText("Sit");
        WaitUntil(() => IsPlaying(Me, "SitLoop") && MyAvatar.Look.State == PlayerState.eSitdown, what: "the player sits");
        var seat = Here;
        StepSeconds(2);
        Check(Vector2.Distance(seat, Here) < 0.01f && Vector2.Distance(seat, MyAvatar.Position) < 0.1f,
            $"the player sits where he sat down, at {seat} (he is at {Here}, the server has him at {MyAvatar.Position})");
        Check(!IsTravelling(), "the word that the player is travelling goes with the walk");
        Look("sitting");
        HoldKey(Key.S, 0.3f);
        WaitUntil(() => IsPlaying(Me, "Idle") && MyAvatar.Look.State == 0, what: "a step ends the rest");
        StepSeconds(1);
        Check(!Me.IsMoving(), "the player does not walk on to where he was going");
    }

    private static bool IsTravelling() => Scenes.FindAll<ParticleSystem>().Any(system => system.ParticleCount > 0
        && system.Transform.Path.Contains("/banner_travelling", StringComparison.Ordinal));

    /// <summary>
    /// The walk onto the stone is cut short where its square is entered, and the server hears it end there before the first
    /// leg, so that it does not walk the player on towards where he was going.
    /// </summary>
    private void Fly()
    {
        var stone = new Vector2(47, 80);
        // The square's half diagonal: it is turned, so only its circle is sure to hold whatever lies in it.
        float inside = MathF.Sqrt(2);
        var walkEnds = new List<Vector2>();
        void Hear(Avatar avatar, C2SRawCMD kind)
        {
            if (kind == C2SRawCMD.eMoveEnd && avatar == MyAvatar)
                walkEnds.Add(avatar.Position);
        }

        GoTo(51, 80);
        var movement = Simulation.Get<MovementFeature>();
        movement.Reported += Hear;
        SetOutFor(stone.X, stone.Y);
        WaitUntil(Me.IsJumping, what: "the stone throws the player");
        foreach (var perch in new Vector2[] { new(38, 89), new(29, 80), PondBank })
        {
            WaitUntil(() => Vector2.Distance(MyAvatar.Position, perch) < 0.1f, what: $"the server hears of the leg to {perch}");
            WaitUntil(
                () => Me.GetPositon().Y > TerrainUtil.GetTerrainPosition(Here.X, Here.Y, 0).Y + 1.5f, what: "the player soars");
            Look("flying");
        }

        movement.Reported -= Hear;
        Check(walkEnds is [var end] && Vector2.Distance(end, stone) <= inside,
            $"the server hears the walk end on the stone, and only there (it heard {string.Join(", ", walkEnds)})");

        WaitUntil(() => !Me.IsJumping(), what: "the player lands");
        StepSeconds(1);
        Check(IsAt(PondBank.X, PondBank.Y), "the flight ends on the bank");
    }

    /// <summary>
    /// The spot lies out on the pond. Clicked from the path south of it, out of a line's reach, it first walks the player
    /// onto the bank, within 6 units of it; the catch then plays as the scripts time it.
    /// </summary>
    private void Fish()
    {
        const float CastReach = 6;
        var spot =
            ActorMgr.GetActor(World.Scene(Village).Entities.OfType<Thing>().Single(thing => thing.Kind == SceneObjType.eFish).Id);
        Check(spot is FishObj);
        GoTo(SouthOfThePond.X, SouthOfThePond.Y);
        LookTowards(spot.GetPositon());
        StepSeconds(1);
        Check(Vector2.Distance(Here, spot.GetPlanePositon()) > CastReach + 5, "the player stands well out of reach");
        Click(ScreenPointOf(spot.GetPositon() + Vector3.Up * 1.5f));
        WaitUntil(() => IsPlaying(Me, "DiaoYu2") && Carries("yu_gan") && Carries("yu_lou"), what: "the line is out");
        Check(Vector2.Distance(Here, spot.GetPlanePositon()) <= CastReach, $"the player has walked up to the water (at {Here})");
        Check(!LogicManager.WalkData.IsBlock((uint)Here.X, (uint)Here.Y), "the player casts from the bank");
        const float Aim = 3;
        var (facing, toWater) = (Me.GetForward(), PondMiddle - Here);
        float off = Maths.DeltaAngle(
            MathF.Atan2(facing.X, facing.Z) * Maths.Rad2Deg, MathF.Atan2(toWater.X, toWater.Y) * Maths.Rad2Deg);
        Check(MathF.Abs(off) < Aim, $"the player faces the middle of the pond (he looks {off:0.#} degrees off it)");
        StepSeconds(0.5f);
        Look("fishing");
        WaitUntil(() => !Carries("yu_gan") && !Carries("yu_lou") && IsPlaying(Me, "Idle"), what: "the gear is put away");
        CheckEqual(
            "1 2 3 4 5 0", string.Join(' ', HeardCalls.Where(call => call.Name == "Fish").Select(call => call.Arguments.Int(0))));
    }

    /// <summary>Drags the camera round, as a player would, until it looks along the ground towards a point.</summary>
    private void LookTowards(Vector3 point)
    {
        var eye = (Camera.Main ?? throw new ScenarioFailedException("There is no main camera.")).Transform;
        var way = point - eye.Position;
        float turn = Maths.DeltaAngle(eye.EulerAngles.Y, MathF.Atan2(way.X, way.Z) * Maths.Rad2Deg);

        // A drag across the whole width turns the camera round once; this row of the screen is clear of the HUD.
        float width = turn / 360 * Screen.Width;
        var middle = new Vector2(Screen.Width / 2f, Screen.Height * 0.75f);
        Drag(middle + Vector2.Left * (width / 2), middle + Vector2.Right * (width / 2));
    }

    private void ChangeShape()
    {
        var own = Me.model;
        Say("/change");
        WaitUntil(() => Me.bChangeModel
            && Me.model?.Name.StartsWith("00905", StringComparison.Ordinal) == true, what: "the player is a spirit");
        HudSteps.EachShapeButtonLendsABarSkill(this);
        // The shape once taken is learned: its button comes on the HUD to take it again.
        Check(HudSteps.Shows(HudSteps.Skills + "oImgChangeNormal"), "the learned shape's button is on the HUD");
        StepSeconds(1);
        Look("changed");
        Say("/change 906 1 1");
        WaitUntil(() => Me.bChangeModel && Carries("weapon0_0"), what: "the player is an armed phantom");
        Check(own is { ActiveInHierarchy: false });
        WaitUntil(() => !Me.bChangeModel, 30, "the change wears off");
        Check(Me.model == own && own.ActiveInHierarchy && IsPlaying(Me, "Idle"), "the player's own body is back");
    }

    /// <summary>
    /// A click on the procession makes the player walk along with it, east as far as it goes; a step of the player's own
    /// ends that once it has gone, and the server has the player at his own pace again.
    /// </summary>
    private void FollowTheSedan(PlayerWeddingObj sedan)
    {
        const float Along = 3, Beside = 5;
        var start = Here;
        Click(ScreenPointOf(sedan.GetPositon() + Vector3.Up));
        WaitUntil(() => Here.X > start.X + Along, 4, "the player follows the procession east");
        WaitUntil(() => Vector2.Distance(Here, sedan.GetPlanePositon()) < Beside, 3,
            "the player comes to walk beside the sedan");
        Look("sedan-followed");
        WaitUntil(sedan.IsDestroyed);
        HoldKey(Key.S, 0.2f);
        WaitUntil(() => MyAvatar.Speed == Avatar.RunSpeed, 2, "the player walks at his own pace on the server again");
        GoTo(Square.X, Square.Y);
    }

    private void WatchProcessions()
    {
        var sedan = Summon<PlayerWeddingObj>("/sedan");
        string[] poles = ["ride_11", "ride_12", "ride_21", "ride_22"];
        WaitUntil(
            () => poles.All(
                pole => sedan.TF.FindDescendant(pole)?.GetComponentInChildren<ClipPlayer>()?.IsPlaying("RideWalk") == true),
            what: "four bearers walk");
        WaitUntil(() => IsPlaying(sedan, "RideSitWalk") && sedan.GetPlanePositon().X > Here.X, what: "the sedan passes");
        Look("sedan");
        FollowTheSedan(sedan);

        var cart = Summon<EcsortObject>("/cart robbed");
        WaitUntil(() => cart.GetPlanePositon().X > Here.X, what: "the cart passes");
        WaitForText("Escort Cart Lv.5");
        Check(cart.IsBeRobbery() && IsPlaying(cart, "Run"));
        Check(ShownMarks() == 1, "a robbed cart carries the robbed mark over its name");
        Look("cart");
        WaitUntil(cart.IsDestroyed);
    }

    /// <summary>The pictures shown over names besides the bars and rank icons, such as a robbed cart's mark.</summary>
    private static int ShownMarks() => Scenes.FindAll<Image>().Count(image => image.Name == "oOtherImg" && IsShown(image));

    private void SeeTheSights()
    {
        float x = Square.X - 10;
        Next<BonFire>("/bonfire");
        Next<ArenaRobot>("/robot");
        Next<SceneShowObj>("/tombstone 8");
        var countdown = WaitForText("0:00:0");
        string first = countdown.Value;
        Next<OffLinePlayer>("/offline");
        Next<Totem>("/totem");
        Next<FamilyRoast>("/roast");
        GoTo(Square.X - 1, Square.Y);
        foreach (string title in new[] { "Bonfire", "Sparring Partner", "Absent Friend", "Jade Spirit Lv.20" })
            WaitForText(title);
        WaitUntil(() => string.CompareOrdinal(countdown.Value, first) < 0, what: "the tombstone counts down");
        StepSeconds(1);
        Look("sights");
        WaitForText("Returning soon");

        void Next<T>(string command) where T : CustomActor
        {
            GoTo(x += 2.6f, Square.Y);
            Summon<T>(command);
        }
    }
}
