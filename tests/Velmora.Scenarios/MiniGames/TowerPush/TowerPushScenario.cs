using TowerGame;
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.MiniGames.TowerPush;

/// <summary>A level of the tower push won by dragging, a loss against an equal, and leaving in the middle of a fight.</summary>
[Scenario("tower-push")]
public sealed class TowerPushScenario : GameScenario
{
    private const string Hint = "Drag your champion to a smaller number.";

    private static TowerGameController Game =>
        TowerGameController.Instance ?? throw new InvalidOperationException("No game runs.");
    private static TowerGameActor Champion => Game.selfActor ?? throw new InvalidOperationException("The champion is dead.");
    private static TowerGameTower Target => Game.GetTowerObj(Game.curAtkTowerIndex);

    public override void Play()
    {
        ReachVillage();
        StartGame();
        TapKey(Key.Escape);
        WaitUntil(() => TowerGameController.Instance is null, what: "the game can be left during its lesson");
        StartGame();
        Look("start");
        CheckLayerEffects(fogBeyond: true);
        CheckUnitsInPlace();
        WinTheFirstLevel();
        LoseToAnEqual();
        LeaveDuringAFight();
    }

    private static bool IsSolid(TowerGamePiece? piece) => piece?.model?.GetComponent<BoxCollider>() is not null;

    private static Vector2 OnScreen(Vector3 point) =>
        Game.oCameraCom.WorldToScreenPoint(point) is var seen ? new(seen.X, seen.Y) : default;

    /// <summary>The number written nearest above the champion's head, as the player reads it; null when none is near.</summary>
    private static string? TitleOverChampion()
    {
        const float Near = 80;
        var head = OnScreen(Champion.GetModelHeadPos());
        return Scenes.FindAll<Text>()
            .Where(label => IsShown(label) && label.Value.Length > 0 && label.Value.All(char.IsAsciiDigit))
            .Select(label => (label.Value, Away: Vector2.Distance(ScreenPointOf(label), head)))
            .Where(title => title.Away < Near)
            .OrderBy(title => title.Away).Select(title => title.Value).FirstOrDefault();
    }

    private void StartGame()
    {
        OpenGame("Tower push");
        WaitUntil(() => IsSolid(TowerGameController.Instance?.selfActor), what: "the champion has come");
        WaitUntil(() => Game.towerList.SelectMany(tower => tower.layers).All(IsSolid), what: "the towers stand");
        StepSeconds(1);
    }

    private void DragTo(uint power, string? picture = null)
    {
        var layer = Target.layers.Single(each => each.GetFirstActor()?.power == power);
        Press(OnScreen(Champion.GetCenterPos()));
        Step(2);
        var pointer = OnScreen(layer.GetPos() + layer.GetCenterOffset());
        MoveTo(pointer, frames: 6);
        WaitUntil(() => Game.highLightEfx.Exists(effect => effect?.obj is not null), what: "the layer is lit");
        CheckLinkLine(pointer);
        StepSeconds(0.5f);
        if (picture is not null)
            Look(picture);
        Release();
        Step(2);
        Check(LinkLine() is null, "the link line is gone once the champion is let go");
    }

    private void Take(uint power, uint expected, string? picture = null)
    {
        DragTo(power, picture);

        // The beaten number flies to the champion, which flares as it takes it.
        WaitUntil(() => EffectsNamed("tower-gain").Exists(place => Vector3.Distance(place, Champion.GetCenterPos()) < 0.05f),
            2, $"the champion flares at its middle as it takes {power}");
        WaitUntil(() => !Game.bNoControl, what: $"the meeting with {power} is over");
        WaitUntil(() => TitleOverChampion() == $"{expected}", 2, $"the title over the champion reads {expected}");
        StepSeconds(0.5f);
        CheckStacked();
        CheckLayerEffects(fogBeyond: false);
    }

    /// <summary>
    /// Fails unless an aura hangs at the middle of every enemy layer above a bottom one and nowhere else, and no fog on the
    /// tower to take or those before it; with <paramref name="fogBeyond"/>, as at the start, fog on every layer after it.
    /// </summary>
    private static void CheckLayerEffects(bool fogBeyond)
    {
        var layers = Game.towerList.SelectMany(tower => tower.layers.Select((layer, index) => (tower, layer, index))).ToList();
        CheckEffectsAt("tower-aura", [.. layers.Where(each => each.tower.campType == TowerGameActorCampType.eEnemy
            && each.index > 0).Select(each => Middle(each.layer))], exactly: true);
        var beyond = layers.Where(each => each.tower.towerIndex > Game.curAtkTowerIndex).Select(each => Middle(each.layer));
        CheckEffectsAt("tower-fog", fogBeyond ? [.. beyond] : [], exactly: false);
        var fogged = EffectsNamed("tower-fog");
        foreach (var (tower, layer, index) in layers.Where(each => each.tower.towerIndex <= Game.curAtkTowerIndex))
        {
            Check(!fogged.Exists(place => Vector3.Distance(place, Middle(layer)) < 0.05f),
                $"no fog on layer {index} of tower {tower.towerIndex}, which is in reach");
        }

        static Vector3 Middle(TowerGameLayer layer) => layer.GetPos() + layer.GetCenterOffset();
    }

    /// <summary>
    /// Fails unless every unit on the towers to take stands 0.6 to the left of its layer's foot, where the first level's
    /// table places them all.
    /// </summary>
    private static void CheckUnitsInPlace()
    {
        const float TableX = -0.6f, Within = 0.01f;
        foreach (var layer in Game.towerList.Where(tower => tower.towerIndex > 0).SelectMany(tower => tower.layers))
        {
            foreach (var unit in layer.units)
            {
                var (expected, seen) = (layer.GetPos() + layer.TF.Right * TableX, unit.GetPos());
                Check(Vector3.Distance(expected, seen) < Within,
                    $"the unit of {unit.power} stands at {expected}, {TableX} along its layer (it stands at {seen})");
            }
        }
    }

    /// <summary>Where the effects of that name are shown: an effect's object is named for its quality and its path.</summary>
    private static List<Vector3> EffectsNamed(string name) =>
        [.. Scenes.FindAll<Transform>().Where(node => node.Name.EndsWith($"/{name}", StringComparison.Ordinal)
            && node.SceneObject.ActiveInHierarchy).Select(node => node.Position)];

    private static void CheckEffectsAt(string name, Vector3[] places, bool exactly)
    {
        const float Within = 0.05f;
        var seen = EffectsNamed(name);
        foreach (var place in places)
            Check(seen.Exists(each => Vector3.Distance(each, place) < Within), $"{name} hangs at {place}");
        if (exactly)
            CheckEqual(places.Length, seen.Count, $"the number of {name} effects");
    }

    /// <summary>
    /// Fails unless every tower stands without a gap: a layer above the bottom one stands the bottom's height and a layer's
    /// height for each layer between over the foot (the sample table's 1 and 2.8), straight above it.
    /// </summary>
    private static void CheckStacked()
    {
        const float BottomHeight = 1, LayerHeight = 2.8f, Within = 0.01f;
        foreach (var tower in Game.towerList)
        {
            var foot = tower.layers[0].GetPos();
            for (int index = 1; index < tower.layers.Count; index++)
            {
                var expected = foot + Vector3.Up * (BottomHeight + (index - 1) * LayerHeight);
                var seen = tower.layers[index].GetPos();
                Check(Vector3.Distance(expected, seen) < Within,
                    $"layer {index} of tower {tower.towerIndex} stands at {expected} (it stands at {seen})");
            }
        }
    }

    private void WinTheFirstLevel()
    {
        Take(3, 8, "drag");
        Screen.Resize(960, 720);
        Step(2);
        CheckRowInSight("960x720");
        Look("shape-960x720");
        Take(5, 13);
        Screen.Resize(1280, 720);
        Step(2);
        CheckRowInSight("1280x720");
        CheckEqual(TowerGameActorCampType.eSelf, Game.GetTowerObj(1).campType);
        CheckEqual((4, 3), (Game.GetTowerObj(0).layers.Count, Game.GetTowerObj(1).layers.Count));
        Look("conquered");

        Take(10, 23);
        Take(20, 43);
        Check(MathF.Abs(Game.GetTowerObj(2).GetLayerPosByIndex(0).X) < 0.01f, "the row has scrolled");
        Look("scrolled");
        Take(8, 35);
        Take(30, 65);
        Check(Game.towerList[0].towerIndex == 4, "the first tower has been rebuilt as the fifth");

        DragTo(60);
        CheckSwingsGoOn();
        Look("fight");
        CheckResultReads(WaitForText("Every tower is yours."));
        Look("won");

        // A count that begins while the last one still runs adds to where that one was going.
        uint before = Champion.power;
        Champion.PlayPowerGetAnim(1.2f, 0.4f, 10, 1f, subtract: false);
        StepSeconds(0.2f);
        Champion.PlayPowerGetAnim(1.2f, 0.4f, 5, 0.2f, subtract: false);
        StepSeconds(1.5f);
        CheckEqual(before + 15, Champion.power);
    }

    /// <summary>
    /// Fails unless the champion swings on through the last enemy's three swings: its attack clip, stretched to a swing of
    /// 0.45 s, plays on in the second swing, its limbs moving there, not held at the first swing's last pose.
    /// </summary>
    private void CheckSwingsGoOn()
    {
        // The sample table gives the last enemy attack 3 and three swings.
        const string Clip = "Attack3";
        const float IntoTheSecondSwing = 0.55f, AFewFrames = 0.2f, Moved = 0.01f;
        WaitUntil(() => Champion.m_ActorAnimation?.IsPlaying(Clip) == true, 2, "the champion swings at the last enemy");
        Vector3[] Pose() => [.. (Champion.model ?? throw new ScenarioFailedException("The champion has no model."))
            .GetComponentsInChildren<Transform>().Select(limb => limb.Position)];
        StepSeconds(IntoTheSecondSwing);
        var before = Pose();
        StepSeconds(AFewFrames);
        float most = before.Zip(Pose(), Vector3.Distance).Max();
        Check(most > Moved, $"the champion's limbs move in its second swing (by {most} at most)");
    }

    private static Image? LinkLine() => Scenes.FindAll<Image>().SingleOrDefault(image => image.Name == "Line" && IsShown(image));

    /// <summary>Fails unless the link line is drawn from the champion's middle to the finger.</summary>
    private static void CheckLinkLine(Vector2 pointer)
    {
        const float Pixels = 4;
        var line = LinkLine();
        Check(line is not null, "the link line is drawn while the champion is dragged");
        var (start, end) = (ScreenPointOf(line, 0, 0.5f), ScreenPointOf(line, 1, 0.5f));
        var middle = OnScreen(Champion.GetCenterPos());
        Check(Vector2.Distance(start, middle) < Pixels && Vector2.Distance(end, pointer) < Pixels,
            $"the link line runs from {middle} to {pointer} (it runs from {start} to {end})");
    }

    /// <summary>
    /// Before the row first scrolls: the champion's tower, the first one to take and the next stand whole in the window, and
    /// the champion's title over its head; a narrower window only sees more above and below.
    /// </summary>
    private static void CheckRowInSight(string shape)
    {
        const float TowerShare = 0.4f;
        const int TowersInSight = 3;
        var window = new Rect(0, 0, Screen.Width, Screen.Height);
        float half = Game.Tuning.nTowerSpace * TowerShare;
        for (int index = 0; index < TowersInSight; index++)
        {
            var foot = Game.GetTowerObj(index).GetLayerPosByIndex(0);
            foreach (var side in (ReadOnlySpan<float>)[-half, half])
            {
                var seen = OnScreen(foot + Vector3.Right * side);
                Check(window.Contains(seen), $"at {shape} tower {index} is in sight, at {seen}");
            }
        }

        Check(TitleOverChampion() == $"{Champion.power}", $"at {shape} the champion's title stands over its head");
    }

    private void LoseToAnEqual()
    {
        // The next level's titles are made from the template in its own package.
        Game.LoadPowerTitleTemplate();
        WaitUntil(() => Game.HasLoadedTitleTemplate, what: "the title's template has loaded");
        ClickText("Play on");
        StepSeconds(1);
        CheckEqual(2, Game.levelId);
        Check(FindText(Hint) is not null, "the hint is back for the next level");
        Take(6, 16);
        Take(14, 30);
        DragTo(30);
        CheckResultReads(WaitForText("That one was too strong."));
        Look("lost");
    }

    /// <summary>Fails unless the result stands alone: the hint on how to play gone, and nothing drawn over the outcome.</summary>
    private static void CheckResultReads(Text outcome)
    {
        Check(FindText(Hint) is null, "the hint is gone at the result");
        CheckUncovered(outcome);
    }

    private void LeaveDuringAFight()
    {
        ClickText("Play on");
        StepSeconds(1);
        DragTo(30);
        ClickText("Leave");
        Step(2);
        Check(TowerGameController.Instance is null, "the game is cleared");

        // The fight that was left must neither end nor report in the new game.
        StartGame();
        StepSeconds(3);
        Check(FindText("That one was too strong.") is null, "the old fight is over for good");
        Take(6, 16);
        ClickText("Leave");
        StepSeconds(1);
        Look("village");
    }
}
