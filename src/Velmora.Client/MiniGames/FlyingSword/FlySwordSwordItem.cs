using Velmora.Client.Core.Utilities;

namespace FlySword;

/// <summary>One flying sword. It flies straight along x until it hits or leaves the screen, and then waits for reuse.</summary>
public sealed class FlySwordSwordItem : FlySwordPiece
{
    public FlySwordActorCampType campType { get; set; }
    public Vector3 vRotation;
    public Vector3 vCenterOffset;

    /// <summary>The box's top-left corner from the root, which it is centred on.</summary>
    public Vector2 vCollisionOffset;
    public int nSwordAttack;

    /// <summary>World units a second along x.</summary>
    public float fSwordSpeed = 1;

    /// <summary>The key under which a spent sword is reused.</summary>
    public int nSwordId;
    public float fInvalidPosMaxX;
    public float fInvalidPosMinX;

    public bool CheckItemInvalid() => eItemState == FlySwordItemState.eInvalid;

    public void UpdateSwordState(FlySwordItemState eState) => eItemState = eState;

    public int GetSwordAttack() => nSwordAttack;

    public int GetSwordId() => nSwordId;

    public float GetCollisionHeight() => boxCollision.fCollisionHeight;

    public void SetSwordPostion(Vector3 vSwordPos)
    {
        TF.LocalPosition = vSwordPos;
        UpdateCollisionPos();
    }

    /// <param name="bReUse">A spent sword of this id is taken again; its model is there, or on its way.</param>
    public void Init(FlySwordActorCampType campType, int nSwordId, bool bReUse)
    {
        (this.campType, eItemState) = (campType, FlySwordItemState.eIniting);
        if (Tables.GetSwordSwordInfo((uint)nSwordId) is not { } sword)
        {
            eItemState = FlySwordItemState.eInvalid;
            return;
        }

        this.nSwordId = nSwordId;
        nSwordAttack = sword.nAttack;
        fSwordSpeed = sword.nSpeed * (campType == FlySwordActorCampType.eSelf ? 0.1f : -0.1f);
        float width = ToWorld(sword.fTriggerW), height = ToWorld(sword.fTriggerH);
        SizeBox(width, height);
        vRotation = new(sword.fRotationX, sword.fRotationY, sword.fRotationZ);
        vCenterOffset = new(sword.fCenterOffsetX, sword.fCenterOffsetY, 0);
        vCollisionOffset = new(-width / 2, height / 2);
        FitToScreen();
        SceneObject.SetActive(true);
        SceneObject.Name = $"sword{nSwordId}";
        var record = ScaleByRecord(sword.nModelId);
        if (bReUse)
        {
            // A model still on its way is placed when it comes.
            PlaceModel();
            eItemState = FlySwordItemState.eInited;
        }
        else
        {
            HangUnderRoot();
            if (record is not null)
                setModelId(record.ModelId, bUpdate: true);
        }

        UpdateCollisionPos();
    }

    /// <summary>A sword is spent once its box is wholly beyond either edge of the screen as it is now.</summary>
    internal void FitToScreen()
    {
        fInvalidPosMaxX = Game.vLimitPos.X + boxCollision.fCollisionWidth / 2;
        fInvalidPosMinX = -fInvalidPosMaxX;
    }

    /// <summary>The frame step, run by the controller.</summary>
    public void OnFrame(float fDeltaTime)
    {
        if (eItemState != FlySwordItemState.eInited)
            return;
        float x = TF.LocalPosition.X;
        if (x > fInvalidPosMaxX || x < fInvalidPosMinX)
        {
            SetInvalid();
            return;
        }

        TF.LocalPosition += new Vector3(fSwordSpeed * fDeltaTime, 0, 0);
        UpdateCollisionPos();
    }

    /// <summary>Parks the sword out of sight with its model, for the next volley of its id. Its box stays where it was.</summary>
    public void SetInvalid()
    {
        if (eItemState == FlySwordItemState.eInvalid)
            return;
        Util.SetInvalidLocalPos(TF);
        eItemState = FlySwordItemState.eInvalid;
    }

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);
        setLayer(new_model);
        PlaceModel();
    }

    public override void OnDestroy()
    {
        SetInvalid();
        base.OnDestroy();
        DestroyGameObject();
    }

    private void PlaceModel()
    {
        if (model is null)
            return;
        model.Transform.LocalRotation = Quaternion.Euler(vRotation.X, vRotation.Y, vRotation.Z);
        model.Transform.LocalPosition = new(vCenterOffset.X, vCenterOffset.Y, 0);
    }

    private void UpdateCollisionPos() => PlaceBox(new(TF.Position.X, TF.Position.Y), vCollisionOffset);
}
