namespace FlySword;

/// <summary>
/// One of the player's figures, which stands by the left edge, is dragged up and down and dies of the first hit that no
/// shield takes; or a monster, which runs in from the right edge and stands, drifts or wanders by its kind.
/// </summary>
public sealed partial class FlySwordActor : FlySwordPiece
{
    /// <summary>Where a shield effect waits out of sight for the next shield.</summary>
    public static readonly Vector3 vEffectInvalidPos = new(10000, 0, 0);

    /// <summary>World units a second along x of a monster running in.</summary>
    public const float fReadySpeed = -10;

    /// <summary>World units between a monster and its health caption below it.</summary>
    private const float CaptionDrop = 1.2f;

    private const string RootNamePrefix = "enemy";

    public readonly List<int> actorSwordList = [];
    public FlySwordActorAIType nAIType;
    public int nActorHp;
    public Vector3 vActorPos;
    public float fExcuteRunMaxPosY;
    public float fExcuteRunMinPosY;

    /// <summary>Seconds between volleys, or between restarts of a monster's timed moves.</summary>
    public float fActionTick = 1;

    /// <summary>Game time from which the next volley may leave.</summary>
    public float fNextSwordTime;

    /// <summary>The box's top-left corner from the model, which stands at the middle of the box's bottom.</summary>
    public Vector2 vCollisionOffset;
    public Vector3 vSwordOffset;
    public float fActorAngle;
    public int nMonsterId;
    public int nShowHp;
    public float fUpdateHpPerSecond;
    public bool bExcuteRun;

    /// <summary>x: drift, negative to the left; y: the speed of wandering. World units a second.</summary>
    public Vector2 vActorSpeed;
    public float fDieAniTime = 1;
    public float fAttackAniTime = 1;

    /// <summary>Seconds to the next restart of the monster's behaviour.</summary>
    public float fNextAIActionTime = 1;
    public float fInvalidPosX = -1000;
    public float fReadyPosX;
    public SceneObject? oHpItem;
    public Text? cHpText;
    public UIRect? cHpRt;
    public float fHpTextSizeHeight = 48;
    public int nShieldTimes;

    /// <summary>The monster whose model the figure shows.</summary>
    public int nModelId;
    public int nMountId;
    public int nWingsId;

    /// <summary>The id under which the wings worn go back to the actor manager; -1 for none.</summary>
    public int nWingsNeedUnload = -1;
    public SceneObject? oActorWings;
    public bool bUpdateModel;
    public bool bUpdateMount;
    public bool bUpdateWings;
    public float fCollisionWidth;
    public float fCollisionHeight;
    public float fShieldCollisionWidth;
    public float fShieldCollisionHeight;
    public Vector2 vShieldCenterOffset;

    /// <summary>Game time up to which nothing hurts the figure.</summary>
    public float fActorNoHurtTime;
    public int nLevelId = 1;

    /// <summary>Game time up to which the figure neither fires nor takes pickups; 0 when no spell runs.</summary>
    public float fActorDisableFlySwordTime;
    public int nDelayBuffId;
    public int nDelayModelId;

    public FlySwordActor(FlySwordActorCampType campType) => this.campType = campType;

    public FlySwordActorCampType campType { get; set; }

    private bool IsFigure => campType == FlySwordActorCampType.eSelf;

    /// <param name="_configId">The monster id of a monster; the level of a player's figure.</param>
    /// <param name="fPosY">Design pixels above the screen's centre, where a monster enters; figures ignore it.</param>
    /// <param name="bClone">A figure made by a gate, which has its swords and looks already.</param>
    public void Init(int _configId, float fPosY, bool bClone)
    {
        eItemState = FlySwordItemState.eIniting;
        var start = campType switch
        {
            FlySwordActorCampType.eMonster => InitMonster(_configId, fPosY),
            FlySwordActorCampType.eSelf => InitFigure(_configId, bClone),
            _ => new Vector2?(new(0, fPosY)),
        };
        if (start is not { } place)
        {
            Log.Error($"FlySword Error!!! FlySwordMonster no exist nMonsterId:{_configId}");
            SetInvalid();
            return;
        }

        SceneObject.Name = $"{RootNamePrefix}{_configId}";
        vCollisionOffset = new(-boxCollision.fCollisionWidth / 2, boxCollision.fCollisionHeight);
        SceneObject.SetActive(true);
        HangUnderRoot();

        // Placed before its model is asked for, which a cache may hand over at once.
        vActorPos = new(place.X, place.Y, FlySwordController.ActorDepth);
        TF.LocalPosition = vActorPos;
        TF.LocalRotation = Quaternion.Identity;
        bUpdateModel = true;
        UpdateActorModel();
        UpdateCollisionPos();
    }

    /// <summary>A new figure with this one's swords, looks, shields and protection, for a gate to add.</summary>
    public FlySwordActor CloneActor()
    {
        var clone = new FlySwordActor(FlySwordActorCampType.eSelf)
        {
            nModelId = nModelId,
            nMountId = nMountId,
            nWingsId = nWingsId,
            nActorHp = nActorHp,
            nShieldTimes = nShieldTimes,
            fActorNoHurtTime = fActorNoHurtTime,
        };
        clone.actorSwordList.AddRange(actorSwordList);
        clone.Init(nLevelId, 0, bClone: true);
        return clone;
    }

    public void SetInvalid()
    {
        if (eItemState == FlySwordItemState.eInvalid)
            return;
        StopAction();
        SceneObject.SetActive(false);
        HideHpText();
        eItemState = FlySwordItemState.eInvalid;
    }

    public override void OnDestroy()
    {
        SetInvalid();
        ReleaseWings();
        base.OnDestroy();
        DestroyGameObject();
        CleanEffect();
        oHpItem?.Destroy();
        (oHpItem, cHpText, cHpRt) = (null, null, null);
    }

    private Vector2? InitMonster(int monsterId, float fPosY)
    {
        nMonsterId = monsterId;
        if (Tables.GetMonsterInfo(monsterId) is not { } monster)
            return null;
        nAIType = (FlySwordActorAIType)monster.nAIType;
        float width = ToWorld(monster.fTriggerW), height = ToWorld(monster.fTriggerH);
        SizeBox(width, height);
        actorSwordList.Add(monster.nSwordId);
        (nActorHp, fActionTick, nModelId, fActorAngle) = (monster.nHp, monster.nTick, monster.nModelId, monster.nAngle);
        (fDieAniTime, fAttackAniTime) = (monster.nDieAniTime, monster.nAttackAniTime);
        vActorSpeed = new(monster.nSceneSpeed * -0.1f, monster.nMoveSpeed * 0.1f);

        vSwordOffset = new(-monster.fSwordOffsetX, monster.fSwordOffsetY, 0);
        vHitEffectOffset = new(monster.fHitEffectOffsetX, monster.fHitEffectOffsetY, 0);
        vDieEffectOffset = new(monster.fDieEffectOffsetX, monster.fDieEffectOffsetY, 0);
        FitMonsterToScreen();
        float y = WorldHeight(Game.fScale * fPosY);
        return new(-fInvalidPosX, MathF.Max(fExcuteRunMinPosY, MathF.Min(fExcuteRunMaxPosY, y)));
    }

    /// <summary>
    /// Where a monster of its box enters (just beyond the right edge), stops running in, is gone (just beyond the left edge),
    /// and the band it may wander in, for the screen as it is now.
    /// </summary>
    private void FitMonsterToScreen()
    {
        var limit = Game.vLimitPos;
        float width = boxCollision.fCollisionWidth, height = boxCollision.fCollisionHeight;
        (fInvalidPosX, fReadyPosX) = (-(limit.X + width / 2), limit.X - width / 2);

        // Low enough for the caption under the monster to stay on screen.
        float caption = WorldHeight(fHpTextSizeHeight * Game.fScale);
        (fExcuteRunMaxPosY, fExcuteRunMinPosY) = (limit.Y - height, -(limit.Y - caption - CaptionDrop));
    }

    private Vector2? InitFigure(int levelId, bool bClone)
    {
        nLevelId = levelId;
        nAIType = FlySwordActorAIType.eAttackLoop;
        var tables = Tables;
        var level = tables.GetLevelInfo(levelId)
            ?? throw new InvalidDataException($"configs/flySword/flySwordLevel.csv has no level {levelId}.");
        (fCollisionWidth, fCollisionHeight) = (ToWorld(tables.GlobalNumber("nCollisionWidth")),
            ToWorld(tables.GlobalNumber("nCollisionHeight")));
        SizeBox(fCollisionWidth, fCollisionHeight);
        (fShieldCollisionWidth, fShieldCollisionHeight) = (ToWorld(tables.GlobalNumber("nShieldCollisionWidth")),
            ToWorld(tables.GlobalNumber("nShieldCollisionHeight")));

        float x = FitFigureToScreen();
        vSwordOffset = new(tables.GlobalNumber("nSwordOffsetX"), tables.GlobalNumber("nSwordOffsetY"), 0);
        vShieldEffectOffset = new(tables.GlobalNumber("nShieldEffectOffsetX"), tables.GlobalNumber("nShieldEffectOffsetY"), 0);
        vShieldCenterOffset = new(tables.GlobalNumber("nShieldOffsetX"), tables.GlobalNumber("nShieldOffsetY"));
        (nActorHp, fActionTick, fActorAngle) = (level.nInitHp, level.nTick, level.nInitAngle);
        float y = WorldHeight(level.nInitPosY * Game.fScale);
        if (!bClone)
        {
            actorSwordList.Add(level.nSwordId);
            (nModelId, nMountId) = (level.nModelId, level.nInitMount);
            Game.vActorLayoutBasePos = new(x, y, FlySwordController.ActorDepth);
        }

        (bUpdateMount, bUpdateWings) = (nMountId > 0, nWingsId > 0);
        return new(x, y);
    }

    /// <summary>Sets the figure's band for the screen as it is now; returns its x, a fixed distance from the left edge.</summary>
    private float FitFigureToScreen()
    {
        var tables = Tables;
        float scale = Game.fScale, halfWidth = Screen.Width / 2;
        float x = Game.UIPos2WorldPos(new(-(halfWidth - scale * tables.GlobalNumber("nInitOffsetX")), 0)).X;
        float top = WorldHeight(scale * tables.GlobalNumber("nTopOffset"));
        float bottom = WorldHeight(scale * tables.GlobalNumber("nBottomOffset"));
        (fExcuteRunMaxPosY, fExcuteRunMinPosY) = (Game.vLimitPos.Y - top - fCollisionHeight, -(Game.vLimitPos.Y - bottom));
        return x;
    }

    /// <summary>After the window changed size: the figure's band, and its x, where the controller puts the team.</summary>
    internal float FollowScreenAsFigure() => FitFigureToScreen();

    /// <summary>
    /// After the window changed size: a monster takes the new screen's limits and, unless it is drifting across the screen,
    /// moves with the right edge, so that one that stands and fires stays in sight just inside it.
    /// </summary>
    /// <param name="rightEdgeShift">World units by which the right edge moved.</param>
    internal void FollowScreenAsMonster(float rightEdgeShift)
    {
        if (eItemState is FlySwordItemState.eNone or FlySwordItemState.eInvalid)
            return;
        FitMonsterToScreen();
        bool drifting = eItemState is FlySwordItemState.eInited or FlySwordItemState.eMonsterDie
            && nAIType is FlySwordActorAIType.eIdleLoop or FlySwordActorAIType.eAttackIdleLoop;
        if (!drifting)
            Move(new(rightEdgeShift, 0, 0));
    }

    /// <summary>The world height of a point so many screen pixels above the screen's centre.</summary>
    private static float WorldHeight(float pixels) => Game.UIPos2WorldPos(new(0, pixels)).Y;
}
