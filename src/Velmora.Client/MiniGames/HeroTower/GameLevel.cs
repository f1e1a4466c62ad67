namespace tiny_minigame06;

/// <summary>A row of towers, played pair by pair: the hero's is the left one.</summary>
public sealed partial class GameLevel : Level
{
    private const float OpeningPanSeconds = 1.5f;
    private const float NextPairSeconds = 0.7f;
    private const float BossViewSeconds = 0.3f;

    private readonly Dictionary<int, List<Floor>> towerData = [];
    private readonly Dictionary<int, Slot[]> slotData = [];
    private int currentStage = 1;
    private bool _concluded;

    /// <summary>
    /// Set once the camera turns to the boss, whom the hero fights of himself: from then on nothing is dragged.
    /// </summary>
    private bool _facingBoss;

    /// <summary>Whether the hero may be grabbed. Once the level is won or lost it stays false.</summary>
    public bool movable { get => field && !_concluded; set; }

    public List<(Transform Tower, Wall[] Walls)> breakableTowers { get; } = [];
    public List<Wall> growUpWalls { get; } = [];
    public Boss? Boss => GetComponentInChildren<Boss>();
    public Girl? Girl => GetComponentInChildren<Girl>();
    public Player? Player => GetComponentInChildren<Player>();
    public Transform LeftTower => Transform.GetChild(currentStage - 1);
    public Transform RightTower => Transform.GetChild(currentStage);

    /// <summary>The pair stands one above the other, so no floor changes sides and the camera stays.</summary>
    public bool IsAbnormal => LeftTower.Position.X == RightTower.Position.X;

    private static MiniGameStage Stage => MiniGameStage.Current;
    private bool IsLastTower => slotData.Count == currentStage + 1;

    /// <summary>Moves on, or wins, when the right tower holds nothing but the hero.</summary>
    public bool CheckCurrentStageClear()
    {
        if (Player is not { IsDead: false } hero || slotData[currentStage].Any(BlocksTheWay))
            return false;

        if (IsLastTower)
        {
            Stage.Win();
            hero.PlayAnimation(ActionType.DANCE);
            Girl?.PlayAnimation(ActionType.DANCE);
            return true;
        }

        currentStage++;
        if (IsAbnormal)
            return true;
        if (IsLastTower && slotData[currentStage] is [{ item: tiny_minigame06.Boss }, ..])
            FaceBoss();
        else
            Stage.cameraController.Move(LeftTower, NextPairSeconds);
        return true;
    }

    internal void Conclude() => _concluded = true;

    protected override void OnCreate()
    {
        for (int index = 0; index < Transform.ChildCount; index++)
        {
            var child = Transform.GetChild(index);
            if (child.Name.StartsWith("Tower", StringComparison.Ordinal))
            {
                slotData[index] = child.GetComponentsInChildren<Slot>();
                towerData[index] = [.. child.GetComponentsInChildren<Floor>()];
                child.Find("before")?.SceneObject.SetActive(false);
            }
            else if (child.Name.StartsWith("BreakableTower", StringComparison.Ordinal))
            {
                breakableTowers.Add((child, child.GetComponentsInChildren<Wall>()));
            }
        }
    }

    protected override void OnFirstFrame()
    {
        if (slotData.Count < 3 || IsAbnormal)
        {
            BeginPlay();
            return;
        }

        var rig = Stage.cameraController;
        rig.Move(Transform.GetChild(slotData.Count - 2), OpeningPanSeconds);
        rig.Move(Transform.GetChild(0), OpeningPanSeconds);
        rig.OnCommadsFinished = BeginPlay;
    }

    private void BeginPlay()
    {
        movable = true;
        Stage.ShowBattle();

        // The camera hands over here after every move, the boss's view too, where a help to drag would only mislead.
        if (!_facingBoss)
            Stage.ShowGuide();
    }

    private bool BlocksTheWay(Slot slot) =>
        slot.item is not (null or tiny_minigame06.Player) && slot.Floor?.Transform.Parent == RightTower;

    private void FaceBoss()
    {
        _facingBoss = true;
        Stage.cameraController.MoveAndZoom(LeftTower, GameData.CAMREA_SIZE_BOSS, BossViewSeconds);
        growUpWalls.Clear();
        Player? hero = null;
        foreach (var floor in towerData[currentStage - 1])
        {
            growUpWalls.AddRange(floor.GetComponentsInChildren<Wall>());
            hero ??= floor.GetComponentInChildren<Player>();
        }

        hero?.GrowUp();
    }
}
