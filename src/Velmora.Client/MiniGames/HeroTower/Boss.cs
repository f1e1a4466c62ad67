namespace tiny_minigame06;

/// <summary>The last enemy of a level, whom the final blow sends through the towers behind him.</summary>
public sealed class Boss : Enemy
{
    private const float FlightSpeed = 30;
    private const float Reach = 1;

    private int towerIndex;

    public bool flying { get; private set; }

    internal override string AttackSound => nameof(AudioType.boss_attack_2);

    public override void Dead()
    {
        flying = true;
        PlayAnimation(ActionType.FLY);
        Stage.cameraController.Follow(Transform);
        Stage.audioMgr.PlayEffect(Rng.Value < 0.5f ? AudioType.boss_die_2 : AudioType.big_boss_die);
    }

    protected override void OnUpdate()
    {
        if (!flying || Stage.Level is not { } level)
            return;

        if (towerIndex >= level.breakableTowers.Count)
        {
            flying = false;
            LeaveSlot();
            Collapse(Rng.Range(5, 10), 0);
            return;
        }

        Transform.Position += Vector3.Right * (FlightSpeed * Time.Delta);
        var (tower, walls) = level.breakableTowers[towerIndex];

        // Signed, because a long frame can carry him right past a tower.
        if (tower.Position.X - Transform.Position.X >= Reach)
            return;

        towerIndex++;
        foreach (var wall in walls)
            wall.StrikeBreak(body.Position);
        PlayAnimation(ActionType.FLY_IMPACT);
        Stage.audioMgr.PlayEffect(AudioType.tower_break);
    }
}
