using Velmora.Client.Combat.Targeting;

namespace SoloGame;

// The arena, the player's controls and blows, and the end of the duel.
public sealed partial class SoloGameController
{
    private static readonly LogicOrientedBox obb = new();
    private static Vector3 _rect_ext;

    /// <summary>Metres squared, on the ground.</summary>
    public static float nMonsterAtkDisSquared { get; private set; }

    /// <summary>Metres a second.</summary>
    public static float nPlayerSpeed { get; private set; }

    public static float nMonsterSpeed { get; private set; }

    public static float nPushSpeed { get; private set; }

    public static float nGroundHeight { get; private set; }

    public static float nRaduis { get; private set; }

    /// <summary>The arena's centre, as x and z.</summary>
    public static Vector2 circlePos { get; private set; }

    /// <summary>Seconds before the opening show begins.</summary>
    public static float nStartWaitTime { get; private set; }

    /// <summary>Degrees about the up axis.</summary>
    public static float nPlayInitRotate { get; private set; }

    public static float weaponDIYScale { get; private set; }

    /// <summary>Degrees about the weapon's forward axis.</summary>
    public static float weaponDIYRotateZ { get; private set; }

    public static float fPlayNameAddHeight { get; private set; }

    public static float nYanWuEfxTime { get; private set; }

    public static float nFightEfxTime { get; private set; }

    public static uint nYanWuEffectId { get; private set; }

    public static uint nFightEffectId { get; private set; }

    /// <summary>Height does not count.</summary>
    public static float GetDistanceSquared(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z);

    /// <summary>
    /// Whether a point lies within the arena. With <paramref name="Revise"/> a point outside is moved onto the rim.
    /// </summary>
    public bool CheckTargetPosIsVaild(ref Vector3 pos, bool Revise)
    {
        var offset = new Vector2(pos.X - circlePos.X, pos.Z - circlePos.Y);
        if (offset.LengthSquared <= nRaduis * nRaduis)
            return true;
        if (Revise)
        {
            var onRim = circlePos + offset.Normalized * nRaduis;
            (pos.X, pos.Z) = (onRim.X, onRim.Y);
        }
        return false;
    }

    /// <summary>The first of the nearest living monsters.</summary>
    public SoloGameMonster? GetNearbyMonster()
    {
        if (player == null)
            return null;
        SoloGameMonster? nearest = null;
        float best = 0;
        foreach (var monster in monsterList)
        {
            if (monster.isDie)
                continue;
            float distance = (monster.TF.Position - player.TF.Position).LengthSquared;
            if (best == 0 || distance < best)
                (nearest, best) = (monster, distance);
        }
        return nearest;
    }

    /// <summary>Hurts every living monster inside the skill's box, which stands to the player's right and ahead.</summary>
    public void AttackRectangleMonster(SoloGamePlayer attacker, SoloSkillData skill)
    {
        var center = attacker.TF.Position + attacker.TF.Rotation * new Vector3(skill.centerOffsetX, 0, skill.centerOffsetY);
        _rect_ext = new Vector3(skill.extentX, 0, skill.extentY);
        obb.Set(center, _rect_ext, attacker.TF.Forward);

        // A blow never takes a monster out of the list: the dead stay in it until their fall has played.
        foreach (var monster in monsterList)
        {
            if (!monster.isDie && obb.InContainer(monster.TF.Position))
                monster.Hurt(attacker, skill.atk, skill.targetMove);
        }
    }

    /// <summary>
    /// The skill is written before the attack is asked for, so a click during an attack changes what its remaining hits do.
    /// </summary>
    public void SkillButtonClick(int index)
    {
        if (Player is not { } hero || index >= tConfig.skillData.Count)
            return;
        hero.Context<SPAtkStateContext>(SoloActorState.SPAtk).skillData = tConfig.skillData[index];
        hero.CheckAndChangeState(SPAtkState.Instance);
    }

    /// <summary>Only the direction counts: it is turned as the duel's camera was turned at the start.</summary>
    public override void JoyDragingCallBack(Vector2 direction, float strength) =>
        PlayerMoveDir = (cameraRot * new Vector3(direction.X * strength, 0, direction.Y * strength)).WithY(0);

    public override void JoyDragEndCallBack()
    {
        PlayerMoveDir = Vector3.Zero;
        Player?.CheckAndChangeState(SPIdleState.Instance);
    }

    /// <summary>Called by the death state once an actor's fall has played.</summary>
    public void DestroyActor(SoloGameActor actor)
    {
        if (actor == player)
        {
            overType = SoloGameOverType.eFailOver;
        }
        else if (actor is SoloGameMonster monster && monsterList.Remove(monster))
        {
            monster.OnDestroy();
            if (monsterList.Count > 0)
            {
                if (overType == SoloGameOverType.eNone)
                    return;
            }
            else
            {
                overType = SoloGameOverType.eWinOver;
            }
        }
        else
        {
            return;
        }
        var hero = player;
        funcResult?.Call((int)overType);

        // The scripts may have answered by playing again.
        if (player == hero)
            ClearSoloGameData();
    }
}
