namespace MiniHuman;

// Marching, sidestepping and the goal. Positions are world metres; a cell is nSize metres square.
public sealed partial class Human
{
    /// <summary>Seconds: a unit that missed frames does not jump further than this much marching.</summary>
    private const float LongestStep = 0.3f;

    /// <summary>Square metres within which the goal counts as reached, on the march and on the final approach.</summary>
    private const float ReachedOnMarch = 2, ReachedOnApproach = 3;

    /// <summary>How many cells of z one cell of x is worth in a key.</summary>
    private const uint KeyRow = 1000;

    /// <summary>The cell key of the cell with these indices. Negative indices wrap, as the key is unsigned.</summary>
    public static uint GenPosKey(int x, int z) => unchecked((uint)x * KeyRow + (uint)z);

    /// <summary>The key of the cell that holds a position.</summary>
    public static uint GetPosParamKey(Vector3 position, float size)
        => GenPosKey((int)(position.X / size), (int)(position.Z / size));

    public uint GetPosParamKey() => GetPosParamKey(TF.Position, nSize);

    public int _GetPOSX() => (int)(TF.Position.X / nSize);

    public int _GetPOSZ() => (int)(TF.Position.Z / nSize);

    /// <summary>Where this frame's attempt would take the unit; its own position for an attempt it does not know.</summary>
    public Vector3 GetCheckIsBlockPos(float frameTime, HumamMoveFoward eFoward)
    {
        float step = nSpeedFoward * MathF.Min(frameTime - nLastCheckTime, LongestStep);
        var position = TF.Position;
        return eFoward switch
        {
            HumamMoveFoward.eFoward => position + new Vector3(step, 0, 0),
            HumamMoveFoward.eLeft => position + new Vector3(0, 0, -MathF.Abs(step)),
            HumamMoveFoward.eRight => position + new Vector3(0, 0, MathF.Abs(step)),
            _ => position,
        };
    }

    /// <summary>Moves to a position, after checking whether the one it leaves had already reached the goal.</summary>
    public void FowardMoveHuman(float frameTime, Vector3 position)
    {
        var now = TF.Position;
        if (nSucessX != 0)
        {
            if ((now.X - nSucessX) * nSpeedFoward > 0)
                MarkSucess();
        }
        else if (NeedMovePoint() && (now - vSucessPos).LengthSquared <= ReachedOnMarch)
        {
            MarkSucess();
        }

        SetPos(position);
        nLastPosKey = GetPosParamKey(position, nSize);
    }

    /// <summary>For the player's units: whether the unit has passed the point where it turns on the enemy tank.</summary>
    public bool CanAttackPoint() =>
        eCampType != MiniHumanCampType.eEnemy && (TF.Position.X - nMovePointX) * nSpeedFoward > 0;

    /// <summary>The final approach: straight at the enemy tank, at marching speed.</summary>
    public void AttackPoint(float frameTime)
    {
        float reach = MathF.Abs(nSpeedFoward) * (frameTime - nLastCheckTime);
        var toGoal = vSucessPos - TF.Position;
        SetPos(toGoal.Length <= reach ? vSucessPos : TF.Position + toGoal.Normalized * reach);
        if (NeedMovePoint() && (TF.Position - vSucessPos).LengthSquared <= ReachedOnApproach)
            MarkSucess();
    }

    /// <summary>The player's units aim at a tank; enemy units only have to pass one.</summary>
    public bool NeedMovePoint() => nMovePointX != 0;

    public void MarkSucess() => bSucess = true;

    /// <summary>
    /// Finds a clone a free place: first where it stands or one cell aside, then a step back or a step back and aside.
    /// </summary>
    public void UpMove()
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var back = new Vector3(-(nSpeedFoward * pass * nSize), 0, 0);
            var position = TF.Position;
            foreach (var offset in (ReadOnlySpan<Vector3>)[back, back + new Vector3(0, 0, nSize * nSetPosCheckDir)])
            {
                if (!MiniHumanControl.CheckIsBlock(position + offset))
                {
                    SetPos(position + offset);
                    break;
                }
            }
        }
    }
}
