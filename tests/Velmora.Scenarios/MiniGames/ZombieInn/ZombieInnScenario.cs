using Velmora.Client.Actors.Base;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Startup;
using Velmora.Client.Scripting;
using Velmora.Client.Scripting.Exports;
using Velmora.Client.World;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;
using ZombieGame;

namespace Velmora.Scenarios.MiniGames.ZombieInn;

/// <summary>Wins a night at the inn by building towers, loses one by building nothing, leaves and comes back.</summary>
[Scenario("zombie-inn")]
public sealed partial class ZombieInnScenario : GameScenario
{
    private const string Title = "Zombie inn";
    private const string Joystick = "Canvas/TopLayer/ZombieGame/Joystick";
    private const float Patience = 240;

    /// <summary>How far a drag over the yard moves the view, for each pixel.</summary>
    private const float MetresPerPixel = 0.025f;

    /// <summary>Canvas units at each side of a button that its painted frame takes from the caption.</summary>
    private const float ButtonFrame = 12;

    private static ZombieGameController Game =>
        ZombieGameController.Instance ?? throw new ScenarioFailedException("No game runs.");

    private static ZombieGamePlayer Hero => Game.GetPlayer() ?? throw new ScenarioFailedException("The game is over.");

    private static ZombieGameMonster Boss => Game.GetBoss() ?? throw new ScenarioFailedException("The game is over.");

    private static ZombieGameRobot Robot(int number) =>
        Game.GetRobot(number) ?? throw new ScenarioFailedException($"There is no robot {number}.");

    private static ZombieGameRoom Room => Game.GetRoom(3) ?? throw new ScenarioFailedException("The game is over.");

    /// <summary>
    /// Whether the camera follows the player in the room, as it does but while the Watch button shows another: then fights
    /// at the room's door are in the middle of the view.
    /// </summary>
    private static bool IsRoomFramed => ZombieGameController.Instance?.GetPlayer() is { roomId: > 0 } hero
        && MathF.Abs(CameraX - hero.TF.Position.X) < 0.5f;

    /// <summary>Where the camera looks across the yard; it keeps its angle, so its x is that of what it follows.</summary>
    private static float CameraX => Game.GameCamera?.Transform.Position.X ?? float.NaN;

    public override void Play()
    {
        ReachVillage();
        OpenGame(Title);
        GoToBed(1, 2);

        // The player's door holds the table's 200 HP and the role's extra 100, and the job adds a tenth: 330.
        CheckEqual((330u, 330u), (Room.door.maxhp, Room.door.hp), "the player's door's HP and its most");
        Watch();
        Win();
        ClickText("Play again");

        // A robot that dies before it sets out must stay where it fell.
        var fallen = Game.GetRobot(2) ?? throw new ScenarioFailedException("The second robot is missing.");
        var fell = fallen.TF.Position;
        fallen.Hurt(ZombieGameActor.maxHp);
        GoToBed(1);
        BuildAndRemove();
        Check(fallen.roomId == 0 && Vector3.Distance(fell, fallen.TF.Position) < 0.01f);
        IgnoreWhatIsNotThere();
        Lose();
        ClickText("Leave");
        Check(ZombieGameController.Instance == null);
        OpenGame(Title);
        CheckWhomTheBossHunts();
        WalkByKeys();
        GoToBed(1, 2);
        CheckTheHuntInsideTheRooms();
        PayExactly();

        // With no window over the yard, the back key leaves the inn.
        TapKey(Key.Escape);
        WaitUntil(() => ZombieGameController.Instance == null && IsHudReachable, 2, "the back key leaves the inn");
    }

    /// <summary>
    /// An offer can be taken once the room's gold and spirit each reach its price, so a purse that holds the price exactly
    /// pays it, and one a coin or a spirit short does not.
    /// </summary>
    private static void PayExactly()
    {
        (int Gold, int Spirit, int PriceGold, int PriceSpirit, bool CanPay)[] purses =
        [
            (30, 0, 30, 0, true), (29, 0, 30, 0, false), (120, 10, 120, 10, true), (120, 9, 120, 10, false),
        ];
        var scripts = AppFacade.Instance.RequireManager<LuaManager>(ManagerName.Lua).Svr.luaState;
        foreach (var (gold, spirit, priceGold, priceSpirit, canPay) in purses)
        {
            object? paid = scripts.DoString($$"""
                local room = require("Games/ZombieRoom").New()
                room.gold, room.spirit = {{gold}}, {{spirit}}
                return room:CanPay { nUpConsumeGold = {{priceGold}}, nUpConsumeXianLi = {{priceSpirit}} }
                """);
            CheckEqual(canPay, paid is true, $"a purse of {gold} gold and {spirit} spirit pays {priceGold} and {priceSpirit}");
        }
    }

    /// <summary>
    /// On a desktop the stick answers the movement keys too: the hero walks, the knob shows which way, and both stop.
    /// </summary>
    private void WalkByKeys()
    {
        WaitUntil(() => ZombieGameController.Instance?.GetPlayer()?.model != null);
        var stick = WaitForObject("Canvas/TopLayer/ZombieGame/Joystick").Transform;
        var knob = stick.Require<UIRect>("oJoyBall");
        float start = Hero.TF.Position.X;
        InputFeed.SetKey(Key.A, down: true);
        StepSeconds(0.5f);
        Check(Hero.TF.Position.X < start - 1, "the hero walks left by the keys");
        Check(ScreenPointOf(knob.Transform).X < ScreenPointOf(stick).X - 10, "the knob leans left");
        Look("keys");
        InputFeed.SetKey(Key.A, down: false);
        StepSeconds(0.25f);
        float stopped = Hero.TF.Position.X;
        StepSeconds(0.25f);
        CheckNear(stopped, Hero.TF.Position.X, 0.01f);
        CheckNear(ScreenPointOf(stick).X, ScreenPointOf(knob.Transform).X, 1);
        DragTheKnob(stick, knob.Transform);
    }

    /// <summary>
    /// A drag carries the knob under the pointer while it stays within the rim, half the panel's width from the middle; beyond
    /// the rim the knob waits on it, the way the pointer lies, and it goes home when the drag ends.
    /// </summary>
    private void DragTheKnob(Transform stick, Transform knob)
    {
        var home = ScreenPointOf(stick);
        float rim = ScreenPointOf(stick, 1, 0.5f).X - home.X;
        (Vector2 Pointer, Vector2 Knob)[] drags =
        [
            (new(rim / 2, rim / 4), new(rim / 2, rim / 4)),
            (new(3 * rim, 0), new(rim, 0)),
            (new(3 * rim, 4 * rim), new(0.6f * rim, 0.8f * rim)),
        ];
        Press(home);
        foreach (var (pointer, expected) in drags)
        {
            MoveTo(home + pointer, frames: 3);
            var at = ScreenPointOf(knob) - home;
            Check(Vector2.Distance(expected, at) <= 1, $"a drag by {pointer} puts the knob at {expected} (it is at {at})");
        }
        Look("drag-rim");
        Release();
        Step();
        CheckNear(home.X, ScreenPointOf(knob).X, 1);
        CheckNear(home.Y, ScreenPointOf(knob).Y, 1);
    }

    private void GoToBed(params int[] robots)
    {
        WaitUntil(() => ZombieGameController.Instance?.GetPlayer()?.model != null);
        Step(10);
        Look("yard");
        Steer(Joystick, new Vector2(-70, 0), () => Hero.TF.Position.X <= Room.GetDoorPos().X);
        Steer(Joystick, new Vector2(0, 70), () => FindText("Sleep") != null);
        Step(3);
        ClickText("Sleep");
        Check(Hero.roomId == Room.roomIndex && !Room.door.bOpen);

        // The room's stock is handed over, and its production is told to the scripts as it floats up.
        WaitUntil(() => PurseGold() >= Hero.nDefaultGold);
        int handed = PurseGold();
        WaitUntil(() => PurseGold() > handed);
        WaitUntil(() => robots.All(robot => Game.GetRobot(robot)?.roomId > 0));
        WaitUntil(() => Hero.CurAction == ActionType.RideBed);
    }

    // The Watch button shows the zombie, each robot and the player in turn; a drag pans, and the joystick comes home.
    private void Watch()
    {
        CustomActor[] watched = [Boss, Robot(1), Robot(2), Hero];
        foreach (var (index, actor) in watched.Index())
        {
            ClickText("Watch");
            Step(2);
            CheckNear(actor.TF.Position.X, CameraX, 0.05f);
            if (index == 0)
                Look("watch");
        }
        var yard = Game.GameCamera?.WorldToScreenPoint(Room.GetDoorPos().WithZ(0)) ?? Vector3.Zero;
        Drag(new Vector2(yard.X, yard.Y), new Vector2(yard.X - 200, yard.Y));
        Step(2);
        float panned = CameraX;
        Check(Math.Abs(panned - Hero.TF.Position.X) > 1);
        Export2Lua.SetZombieGameCameraTarget(7);
        Step(2);
        CheckNear(panned, CameraX, 0.05f);

        // Up the screen, the view slides over the yard by at most its metres for each pixel dragged.
        const float Up = 40;
        var seen = Game.GameCamera?.Transform.Position ?? Vector3.Zero;
        Drag(new Vector2(yard.X, yard.Y), new Vector2(yard.X, yard.Y + Up));
        Step(2);
        float slid = Vector3.Distance(seen, Game.GameCamera?.Transform.Position ?? Vector3.Zero);
        Check(slid > 0 && slid <= (Up * MetresPerPixel) + 0.01f, $"a drag of {Up} pixels up the yard slides the view {slid} m");
        var stick = ScreenPointOf(WaitForObject("Canvas/TopLayer/ZombieGame/Joystick").Transform);
        Drag(stick, stick + new Vector2(0, 40));
        Step(2);
        CheckNear(Hero.TF.Position.X, CameraX, 0.05f);
    }

    // Rooms below 1 or beyond the map, and seats beyond a room, are ignored; the bed and the door need no seat.
    private static void IgnoreWhatIsNotThere()
    {
        Export2Lua.ZombieArchitectureCreate(0, 1, (int)ZombieTowerType.eNormal, 1, 1, 1);
        Export2Lua.ZombieArchitectureCreate(3, 9, (int)ZombieTowerType.eNormal, 1, 1, 1);
        Export2Lua.ZombieArchitectureRemove(-1, 1);
        Export2Lua.ZombieArchitectureUpLevel(4, 1, ZombieTowerType.eNormal, 2);
        Export2Lua.ZombieHeadUpLevelIcon(0, 1, ZombieTowerType.eDoor, true);
        Check(Room.GetBuilding(ZombieTowerType.eNormal, 9) == null);
        CheckEqual(0.0, Export2Lua.GetZombieResourcesAddUp(0, ZombieTowerType.eBed, 0));
        CheckEqual(0.0, Export2Lua.GetZombieAttackRadio(99, ZombieTowerType.eNormal, 1));
        CheckEqual(0.0, Export2Lua.GetZombieOtherDoorRecoveryHp(9));

        // The dead robot raises the room's production.
        double bed = Export2Lua.GetZombieResourcesAddUp(3, ZombieTowerType.eBed, 0);
        Check(bed > 0);
        CheckEqual(bed, Export2Lua.GetZombieResourcesAddUp(3, ZombieTowerType.eBed, 9));
    }

    private void Win()
    {
        Buy(1, "Build Frost shrine (30)");
        Buy(1, "Upgrade Frost shrine (40)");
        CheckEqual(2u, Room.GetBuilding(ZombieTowerType.eNormal, 1)?.nLv);
        CheckSilence(Room.GetBuilding(ZombieTowerType.eNormal, 1) ?? throw new ScenarioFailedException("No shrine stands."));
        CheckGroundFillsTheView(Look("room"));
        WaitUntil(() => Room.door.hp < Room.door.maxhp, Patience);

        // A hit makes the door flash, and the flash fades away by itself between the zombie's blows.
        Check(Flash(Room.door) > 0, "the door flashes as it is hit");
        WaitUntil(() => Flash(Room.door) == 0, 2, "the door's flash fades");
        WaitUntil(() => Boss.hp < Boss.maxhp && Boss.fSpeed < 4);
        Look("siege");
        CheckFrostCoolsDown();
        WaitUntil(() => Boss.monState == ZombieGameMonsterState.eRun, Patience);
        WaitUntil(() => Boss.monState == ZombieGameMonsterState.eRecover, Patience);
        WaitUntil(() => Boss.hp == Boss.maxhp && Boss.nZombieLv > 1, Patience);
        foreach (int seat in new[] { 2, 3 })
        {
            Buy(seat, "Build Crossbow (30)");
            Buy(seat, "Upgrade Crossbow (50)");
        }

        // The longest offer of all, with its spirit, must stay inside its button's frame.
        ClickSeat(2);
        var longest = WaitForText("Upgrade Crossbow (120 + 10 spirit)");
        Check(longest.PreferredWidth <= longest.UIRect.Rect.Width - 2 * ButtonFrame,
            $"\"{longest.Value}\" ({longest.PreferredWidth}) fits inside its button ({longest.UIRect.Rect.Width})");

        // A crossbow at its last level shows so where Upgrade was, and Remove keeps its place under a clicking player.
        WaitUntil(() => longest.Transform.Parent?.RequireComponent<Button>().Interactable == true, Patience);
        Click(longest);
        ClickSeat(2);
        WaitForText("Remove");
        CheckEqual("Crossbow fully upgraded (off), Remove (on)", BuildChoices());
        Look("upgraded");
        Click(WaitForObject("Canvas/TopLayer/ZombieGame/Build/Close"));
        WaitUntil(() => Boss.bXuanYun, Patience);

        // The bolt that stuns hurts the zombie by two fifths more, and that blow floats up as a critical hit.
        Check(IsCriticalFloating(), "a critical hit floats up as the zombie is stunned");
        Look("stunned");
        WaitUntil(() => Boss.bImmuneDeGongSu && Boss.bImmuneDeSpeed, Patience);
        WaitForText("The zombie is laid to rest.", Patience);
        CheckRobotsBuildOnTime();
        CheckEqual("Dawn: the inn stands", ResultTitle());
        Check(!IsNumberFloating, "no number floats at dawn");
        CheckNothingSteersAtDawn();
        Look("won");
    }

    // The seat keeps a marker, and the scripts, told of it, offer to build there again.
    private void BuildAndRemove()
    {
        Buy(1, "Build Crossbow (30)");
        CheckEqual(ZombieTowerType.eNormal, Room.GetBuilding(ZombieTowerType.eNormal, 1)?.eTowerType);
        Buy(1, "Remove");
        CheckEqual(ZombieTowerType.eNone, Room.GetBuilding(ZombieTowerType.eNormal, 1)?.eTowerType);
        ClickSeat(1);
        WaitForText("Build Crossbow (30)");

        // The back key closes the build menu, not the night at the inn.
        TapKey(Key.Escape);
        Step();
        Check(ZombieGameController.Instance != null && FindText("Build Crossbow (30)") == null,
            "the back key closes the build menu and the night goes on");
        Look("build-closed-by-key");
    }

    // The job's last stand makes the door unhurt for a while once it falls below its threshold; then the door and the
    // bed fall.
    private void Lose()
    {
        var room = Room;
        var hero = Hero;
        WaitUntil(() => hero.nLowHp_Wudi_EndTime > 0, Patience);
        uint held = room.door.hp;
        Check(room.door.bAlive && held < hero.nLowHp_Wudi_Hp_int);
        CheckEqual(Game.GameTime + hero.nLowHp_Wudi_WudiTime_ms, hero.nLowHp_Wudi_EndTime);
        WaitUntil(() => hero.bLowHp_Wudi_IsWudi, hero.nLowHp_Wudi_WudiTime_ms / 1000f);
        Check(room.door.hp >= held);
        Look("last-stand");
        WaitUntil(() => !room.door.bAlive, Patience);
        Check(Game.GameTime >= hero.nLowHp_Wudi_EndTime);
        Step();
        CheckNear(0, DrawnShare(BarOver(room.door)), 0.001f, "the share of the fallen door's HP bar drawn filled");
        WaitForText("The zombie got you.", Patience);
        CheckEqual("Overrun", ResultTitle());
        Check(!room.bed.bAlive);
        Check(!IsNumberFloating, "no number floats at dawn");
        CheckNothingSteersAtDawn();
        Look("lost");
    }

    /// <summary>Whether the mark of a critical hit floats anywhere on the screen.</summary>
    private static bool IsCriticalFloating()
    {
        var mark = AppFacade.Instance.RequireManager<GameManager>(ManagerName.Game).GetSprite("UI/Textures/Text", "baoji1");
        return mark != null && Scenes.FindAll<Image>().Any(image => image.Sprite == mark && IsShown(image));
    }

    /// <summary>How brightly a building's model is drawn lit by the flash of a hit, from 0 to 1.</summary>
    private static float Flash(ZombieTowerActor building) =>
        building.model?.GetComponentsInChildren<Renderer>().Max(renderer => renderer.SharedMaterial?.GetFloat("_HighLight"))
        ?? 0;

    /// <summary>The HP bar that stands over a building's top, where the game's camera shows it.</summary>
    private static Slider BarOver(ZombieTowerActor building)
    {
        var camera = Game.GameCamera ?? throw new ScenarioFailedException("The inn has no camera.");
        var top = camera.WorldToScreenPoint(
            building.TF.Position + Vector3.Up * building.GetModelScale() * building.GetBodyHeight());
        return Game.ActiveHpBars.Select(bar => bar.RequireComponent<Slider>())
            .MinBy(bar => Vector2.Distance(ScreenPointOf(bar), new Vector2(top.X, top.Y)))
            ?? throw new ScenarioFailedException("No HP bar is shown.");
    }

    /// <summary>
    /// From the room the view reaches far over the inn's ground: misted by distance, the ground runs on to the top of the
    /// view, with no band of another colour where the ground would end. The top left corner holds no widget.
    /// </summary>
    private static void CheckGroundFillsTheView(Texture2D picture)
    {
        const int Below = 24;
        int top = picture.Height - 1;
        foreach (int x in new[] { 20, 200, 400 })
        {
            var edge = PixelAt(picture, new Vector2(x, top));
            CheckColor(PixelAt(picture, new Vector2(x, top - Below)), edge, 0.12f, $"the top of the view at x {x}");
        }
    }

    /// <summary>
    /// Once the night is over the stick, the keys and a drag over the yard move nothing, and neither the stick, the Watch
    /// button nor the help to walk stays up.
    /// </summary>
    private void CheckNothingSteersAtDawn()
    {
        var stick = WaitForObject("Canvas/TopLayer/ZombieGame").Transform.Require("Joystick").SceneObject;
        var knob = stick.Transform.Require<UIRect>("oJoyBall");
        Check(!stick.ActiveInHierarchy && FindText("Watch") == null && FindText("Stick or WASD") == null,
            "no control stays up at dawn");
        float seen = CameraX;
        HoldKey(Key.D, 0.25f);
        Drag(new Vector2(300, 200), new Vector2(100, 200));
        Step(2);
        CheckNear(seen, CameraX, 0.01f);
        CheckEqual(Vector2.Zero, knob.AnchoredPosition);
    }

    /// <summary>
    /// After every frame: a robot in a room is reached through its door and its bed, whose fall kills it; and while the
    /// player's room is in view, no floating number is drawn over the row of gold, spirit and door.
    /// </summary>
    protected override void RunFrame(bool draw)
    {
        base.RunFrame(draw);
        if (SceneObject.Find("Canvas/TopLayer/ZombieGame/Purse")?.GetComponent<Text>() is { Value.Length: > 0 } purse
            && IsShown(purse) && IsRoomFramed)
        {
            var row = ViewportRect(purse);
            var over = LogicManager.PanelFloat?.GetComponentsInChildren<Image>()
                .FirstOrDefault(digit => IsShown(digit) && ViewportRect(digit).Overlaps(row));
            Check(over == null, $"no floating number covers \"{purse.Value}\" ({over?.Transform.Path})");
        }

        for (int number = 1; ZombieGameController.Instance?.GetRobot(number) is { } robot; number++)
        {
            if (!robot.bAlive && Game.GetRoom(robot.roomId) is { } room)
                Check(!room.bed.bAlive, $"robot {number} died in room {room.roomIndex} while its bed stood");
            NoteRobotBuilding(number, robot);
        }
    }

    private static Rect ViewportRect(Graphic graphic)
    {
        var canvas = graphic.Canvas;
        while (canvas?.ParentCanvas is { } outer)
            canvas = outer;
        var camera = canvas?.EventCamera ?? throw new ScenarioFailedException($"{graphic.Transform.Path} has no camera.");
        return graphic.UIRect.ViewportRect(camera);
    }

    private static string ResultTitle() =>
        SceneObject.Find("Canvas/TopLayer/ZombieGame/Result/Title")?.RequireComponent<Text>().Value ?? "";

    /// <summary>The rows of the open build menu, each with whether it can be clicked.</summary>
    private static string BuildChoices()
    {
        var list = SceneObject.Find("Canvas/TopLayer/ZombieGame/Build/List")
            ?? throw new ScenarioFailedException("No build menu is open.");
        return string.Join(", ", list.Transform.Children.ToArray().Where(row => row.SceneObject.ActiveSelf)
            .Select(row =>
                $"{row.Require<Text>("Text").Value} ({(row.RequireComponent<Button>().Interactable ? "on" : "off")})"));
    }

    /// <summary>The gold that the scripts show, or −1 before the player has a room.</summary>
    private int PurseGold() =>
        WaitForObject("Canvas/TopLayer/ZombieGame/Purse").RequireComponent<Text>().Value
            .Split(' ', StringSplitOptions.RemoveEmptyEntries) is ["Gold", var gold, ..] ? int.Parse(gold) : -1;

    private void Buy(int seat, string choice)
    {
        ClickSeat(seat);
        ClickText(choice);
    }

    private void ClickSeat(int seat)
    {
        Step(5);
        var place = Game.Transform.Require($"seat_{Room.roomIndex}_{seat}").Position + Vector3.Up * 0.5f;
        var point = Game.GameCamera?.WorldToScreenPoint(place) ?? Vector3.Zero;
        Click(new Vector2(point.X, point.Y));
    }
}
