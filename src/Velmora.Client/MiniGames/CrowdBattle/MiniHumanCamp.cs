using Velmora.Client.Actors.Base;
using Velmora.Client.Data;
using Velmora.Client.Data.Scenes;
using Velmora.Client.Fx.Effects;
using Velmora.Client.World.Ground;

namespace MiniHuman;

/// <summary>
/// One side of the crowd battle: its tank, which stands in an area of the scene, the units it turns out, its score and the
/// hurts its tank has taken.
/// </summary>
public sealed partial class MiniHumanCamp
{
    /// <summary>The height from which the ground is looked for, and how far down.</summary>
    private const float GroundSearchHeight = 20, GroundSearchDepth = 100;

    /// <summary>Where the ground is not found: a height inside the range that scenes keep their ground in.</summary>
    private const float FallbackGroundHeight = 15;

    /// <summary>Keeps feet just over the ground instead of in it.</summary>
    private const float GroundClearance = 0.05f;

    /// <summary>Half the height of an area's box, as the scene's blocks have it.</summary>
    private const float AreaHalfHeight = 11;

    private const float SpawnAhead = 0.4f;
    private const uint TankEffectId = 4058;

    /// <summary>The last id given to a unit or a tank, shared by both sides and every battle.</summary>
    public static uint humanglobalId;

    public MiniHumanControl humanControl = null!;
    public MiniHumanCampType eCampType;
    public Human? humanTank;
    public EffectInstance? humanTankEffect;
    public Vector3 initPos;

    /// <summary>The tank's position; only the player's moves.</summary>
    public Vector3 initPaoPos;
    public Vector3 posBlock, halflen;
    public float nSafeHalfWidth;

    /// <summary>Metres a second, signed by the direction.</summary>
    public float nSpeed;
    public float nSize;
    public int nKeyCheckDir;
    public Vector3 nOffSetVector;
    public ushort nOurTank, nOurMinModel, nOurBigModel;
    public ushort nBigHumanScore;
    public float nCreateTick = 2;
    public uint nCreateNumPerStep;
    public uint nCreateNum;
    public float nNextCreateTime;
    public uint nEnemyBigCreteCD = 2;
    public float nNextBigCreateTime;
    public uint nCreateBigHumanCond = 7;

    /// <summary>The charge: units turned out since the last big one.</summary>
    public uint nCreateBigHumanValue;

    /// <summary>On the enemy's side, the player's score.</summary>
    public uint nAddScore;
    public uint nHurtCount;
    public uint nCheckHurt;

    /// <summary>For the enemy: the x of the player's tank, which its units score by passing.</summary>
    public float nSucessX;

    /// <summary>For the player: the x where units turn on the enemy tank.</summary>
    public float nMovePointX;
    public Vector3 vSucessPos;

    /// <summary>Whether the side turns out units: always for the enemy, while touching for the player.</summary>
    public bool bAttackState;

    /// <summary>Hurts the tank can take before it falls; none once it has, however many more come.</summary>
    public uint HurtsLeft => nCheckHurt > nHurtCount ? nCheckHurt - nHurtCount : 0;

    private bool IsOurs => eCampType == MiniHumanCampType.eOur;

    /// <summary>Places the side in the first area of the scene with that property.</summary>
    /// <exception cref="InvalidDataException">The scene has no such area, or the area is not a rectangle.</exception>
    public void Init(MiniHumanControl _humanControl, MiniHumanCampType _eCampType, int nProperType)
    {
        (humanControl, eCampType, bAttackState) = (_humanControl, _eCampType, _eCampType == MiniHumanCampType.eEnemy);
        var area = DataManager.sceneDataProvider.GetSceneAreaTypeData(humanControl.nSceneId, (SceneAreaPropertyType)nProperType)
            ?.FirstOrDefault() ?? throw new InvalidDataException(
                $"Scene {humanControl.nSceneId} has no area of property {nProperType} for the crowd battle");
        if (area.points.Length < 4)
            throw new InvalidDataException($"Area {area.nId} of scene {area.nSceneId} has fewer than four corners");

        initPos = new Vector3(area.fCenterX, GroundSearchHeight, area.fCenterY);
        var (p1, p3) = (area.points[1], area.points[3]);
        posBlock = (p1 + p3) / 2 + Vector3.Up * AreaHalfHeight;
        halflen = new Vector3(MathF.Abs(p3.X - p1.X) / 2, AreaHalfHeight, MathF.Abs(p3.Z - p1.Z) / 2);
        nSafeHalfWidth = halflen.X;
        (MiniHumanControl.halfZMin, MiniHumanControl.halfZMax) = (posBlock.Z - halflen.Z, posBlock.Z + halflen.Z);

        bool found = Physics.Raycast(
            new Ray(initPos, Vector3.Down), out var hit, GroundSearchDepth, 1 << TerrainUtil.GroundLayer);
        initPos.Y = found && hit.Point.Y > 0 ? hit.Point.Y + GroundClearance : FallbackGroundHeight;
        MiniHumanControl.nSceneHeight = initPos.Y;
        initPaoPos = initPos;
    }

    /// <summary>
    /// Sets the side up for a battle with a new tank. A tank of an earlier battle goes, with its effect, and the score and the
    /// hurts start again from 0.
    /// </summary>
    public void InitCampData(ushort nOurTank, ushort nOurMinModel, ushort nOurBigModel, float nMyCreateCD,
        uint nEnemyBigCreteCD, uint nCreateNumPerStep, uint _nHurtCheckCount, float nSpeedFoward, float _nSize,
        int _nKeyCheckDir, ushort _nBigHumanScore)
    {
        (nSpeed, nSize, this.nOurTank, this.nOurMinModel, this.nOurBigModel) =
            (nSpeedFoward, _nSize, nOurTank, nOurMinModel, nOurBigModel);
        (nCreateTick, nCheckHurt, this.nEnemyBigCreteCD, nKeyCheckDir, nBigHumanScore, this.nCreateNumPerStep) =
            (nMyCreateCD, _nHurtCheckCount, nEnemyBigCreteCD, _nKeyCheckDir, _nBigHumanScore, nCreateNumPerStep);
        OnDestoryHumanCamp();
        (nCreateBigHumanValue, nAddScore, nHurtCount) = (0, 0, 0);
        CreateTank();
    }

    /// <summary>Starts the same battle again: a fallen tank stands up, a destroyed one is made anew.</summary>
    public void Replay()
    {
        if (humanTank is null)
            CreateTank();
        else if (!IsOurs)
            StartTankEffect();

        if (!IsOurs)
        {
            (nNextCreateTime, nNextBigCreateTime) = (Time.Now + nCreateTick, Time.Now + nEnemyBigCreteCD);
            humanTank?.SetAction(ActionType.Idle);
        }

        (nCreateBigHumanValue, nAddScore, nHurtCount) = (0, 0, 0);
    }

    public void OnDestoryHumanCamp()
    {
        humanTankEffect?.Destory();
        humanTank?.OnDestroy();
        (humanTankEffect, humanTank) = (null, null);
    }

    /// <summary>Slides the player's tank, as long as it stays inside its area.</summary>
    public void MoveOurCampPos(Vector3 offset)
    {
        if (humanTank is null)
            return;
        var position = initPaoPos + offset;
        if (CheckIsBlock(position))
        {
            initPaoPos = position;
            humanTank.SetPos(position);
        }
    }

    /// <summary>Whether a position lies inside the side's area.</summary>
    public bool CheckIsBlock(Vector3 position) =>
        MathF.Abs(position.X - posBlock.X) < halflen.X && MathF.Abs(position.Z - posBlock.Z) < halflen.Z;

    public void Clear()
    {
        bAttackState = false;
        nCreateBigHumanValue = 0;
    }

    private void CreateTank()
    {
        humanTank = new Human { globalId = ++humanglobalId };
        humanTank.Init(eCampType, nOurTank, nSpeed, nSize, 0);
        humanTank.SetPos(initPaoPos);
        if (IsOurs)
        {
            nOffSetVector = new Vector3(humanTank.GetBodyHeight() * nKeyCheckDir * SpawnAhead, 0, 0);
            return;
        }

        (nNextCreateTime, nNextBigCreateTime) = (Time.Now + nCreateTick, Time.Now + nEnemyBigCreteCD);
        StartTankEffect();
    }

    private void StartTankEffect()
    {
        if (humanTankEffect?.IsPlaying() != true)
        {
            humanTankEffect?.Destory();
            humanTankEffect = humanTank?.PlayEffect(TankEffectId, isUnmanaged: true);
        }
    }
}
