/*
 * Keeps a storey's slots, borders and colours, and moves it when the towers change. When a floor
 * of the right tower is emptied, GameLevel.Annex calls SetParent on it, then Down on the floors
 * above the gap and Up on those of the left tower. Slides share one tween, so a new one ends the
 * last. An enemy's death calls TryClearTower, and the frame update lights the borders while the
 * hero is dragged.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame06;

/// <summary>A storey of a tower, or its roof. Slots 0 and 1 are the hero's; enemies and items stand in 2 and 3.</summary>
public sealed class Floor : Component
{
    private const float MoveSeconds = 0.3f;
    private const float RisingDepth = 4;
    private const int RewardSlot = 2;

    /// <summary>A sword appears here once the floor has joined the hero's tower.</summary>
    public bool spawnReward;

    private readonly TweenUtils tween = new();
    private GameLevel _level = null!;
    private SceneObject? borderBlue;
    private SceneObject? borderGreen;
    private SceneObject? afterEffect;
    private SceneObject? beforeEffect;

    public Slot[] slots { get; private set; } = [];

    /// <summary>Only this floor and the roof are left.</summary>
    public bool IsCurrentTowerLastFloor => Transform.Parent?.GetComponentsInChildren<Floor>().Length == 2;

    /// <summary>
    /// The hero takes slot 1 before 0, others 2 before 3. A drop empties the hero's old slot
    /// beforehand, so he finds a place on his own floor again.
    /// </summary>
    public Slot GetEmptySlot(Item item) =>
        item is Player ? slots[slots[1].IsEmpty ? 1 : 0] : slots[slots[2].IsEmpty ? 2 : 3];

    public bool IsEmpty() => Array.TrueForAll(slots, static slot => slot.IsEmpty);

    /// <summary>
    /// Also true for an empty floor or one with items, as it asks only that no enemy is left.
    /// </summary>
    public bool IsOnlyPlayer() => !Array.Exists(slots, static slot => slot.IsEnemy);

    /// <summary>Gives the tower the hero's colours when its last enemy has fallen.</summary>
    public void TryClearTower()
    {
        if (!IsCurrentTowerLastFloor || !IsOnlyPlayer() || Transform.Parent is not { } tower
            || tower.Find("after") is not { } after)
        {
            return;
        }

        // "after" is the look before the tower is cleared; "before", which the level hides when it
        // is created, is the look once it is.
        after.SceneObject.SetActive(false);
        tower.Find("before")?.SceneObject.SetActive(true);
        ClearFloor();
        tower.Find("Summit")?.GetComponent<Floor>()?.ClearFloor();
    }

    public void ClearFloor()
    {
        afterEffect?.SetActive(false);
        beforeEffect?.SetActive(true);
    }

    public void SetParent()
    {
        if (Transform.Parent == _level.LeftTower)
            return;

        // A slide still running would go on writing its heights under the new parent.
        tween.ClearTween();
        Transform.SetParent(_level.LeftTower);
        // One storey below the ground, at -4.5, so that the Up that follows brings it to 0.
        Transform.LocalPosition = new(0, -GameData.TOUER_OFFSET_V, 0);
        ClearFloor();
    }

    public void Up() => Slide("up", GameData.TOUER_OFFSET_V, RisingDepth, () =>
    {
        Transform.LocalPosition = new(0, Transform.LocalPosition.Y, 0);
        if (spawnReward)
            SpawnReward();
    });

    public void Down() => Slide("down", -GameData.TOUER_OFFSET_V, 0, null);

    protected override void OnCreate()
    {
        _level = GetComponentInParent<GameLevel>(true) ?? throw new InvalidOperationException($"{Name} is in no level.");
        slots = GetComponentsInChildren<Slot>();
        (borderBlue, borderGreen, beforeEffect) = (Hidden("border_blue"), Hidden("border_green"), Hidden("before"));
        afterEffect = StrataUtils.Find(Transform, "after")?.SceneObject;
    }

    protected override void OnUpdate()
    {
        if (borderBlue == null || borderGreen == null)
            return;

        bool offered = _level.isGrap && Transform.Parent == _level.RightTower && !IsEmpty();
        bool chosen = _level.playerGrapEnterFloor == this;
        borderGreen.SetActive(offered && chosen);
        borderBlue.SetActive(offered && !chosen);
    }

    private SceneObject? Hidden(string name)
    {
        var part = StrataUtils.Find(Transform, name)?.SceneObject;
        part?.SetActive(false);
        return part;
    }

    private void Slide(string key, float distance, float depth, Action? onArrival)
    {
        // A move still running ends first, so that this one starts from a whole storey.
        tween.ClearTween();
        float from = Transform.LocalPosition.Y;
        tween.CreateFloat(
            SceneObject, key, from, from + distance, MoveSeconds, y => Transform.LocalPosition = new(0, y, depth), onArrival);
    }

    private void SpawnReward()
    {
        // Nothing appears if the stage has another level by the time the slide ends, or if no hero
        // is found. spawnReward then stays set, so a later Up tries again.
        if (MiniGameStage.Current.Level != _level || _level.Player is not { } hero)
            return;

        var pool = MiniGameStage.Current.objectPool;
        var template = hero.Name.StartsWith("PlayerReplace", StringComparison.Ordinal) ? pool.swordReplace : pool.sword;
        var sword = pool.Get(template, isAutoReturn: false).RequireComponent<Item>();
        // A quarter to three tenths of the hero's power, cut to a whole number: for a hero of 50,
        // 12.5 to 15 before the cut.
        sword.value = (int)(Rng.Range(0.25f, 0.3f) * hero.value);
        sword.UpdateValueText();
        sword.SetAtSlot(slots[RewardSlot]);
        sword.Appear();
        spawnReward = false;
    }
}
