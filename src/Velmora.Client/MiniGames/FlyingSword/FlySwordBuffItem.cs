using System.Globalization;
using Velmora.Client.Core.Utilities;
using Velmora.Client.PlayerControl.Hud;

namespace FlySword;

/// <summary>A buff pickup with its caption. It drifts left from the right edge until a figure takes it or it is gone.</summary>
public sealed class FlySwordBuffItem : FlySwordPiece
{
    /// <summary>Design pixels of the caption's title line and of its description line.</summary>
    public const float fTitleSizeHeight = 31, fDescTextSizeHeight = 22;

    private const string IconPath = "icons/FlySword/{0}.png", OperationIconPath = "icons/FlySword/type_{0}.png";

    /// <summary>Canvas units from the middle of the caption to each of a gate's two images.</summary>
    private const float GateImageSpread = 25;

    /// <summary>Canvas units by which a gate's images stand off the icon's height.</summary>
    private const float GateImageLift = 16;

    /// <summary>How far in front of the pickup its caption stands.</summary>
    private const float CaptionDepth = -10;

    public int nBuffId;

    /// <summary>World units a second along x.</summary>
    public float fBuffSpeed = 1;

    /// <summary>World units above the pickup.</summary>
    public float fTitleOffsetY;
    public Vector3 vCenterOffset;
    public Vector2 vCollisionOffset;
    public float fInvalidPosX;

    public SceneObject? oHUDItem;
    public UIRect? cHUDRt;
    public Text? cHUDText;
    public Image? cHUDImg;
    public Image? cImgType;
    public Image? cImgValue;

    // Each holds the reference on the picture it shows until the pickup goes. Every gate and buff of a level is a new
    // pickup, so a reference left behind would add up over a play.
    private LoadedIcon? _icon, _operationIcon, _operandIcon;

    /// <summary>The name of the icon for the operand of a gate: "1_n" for adding and multiplying, "2_n" otherwise.</summary>
    public static string GateOperandIcon(int nType, int nValue) => string.Create(CultureInfo.InvariantCulture,
        $"{(nType is (int)FlySwordMultipleType.eAdd or (int)FlySwordMultipleType.eMultiply ? 1 : 2)}_{nValue}");

    public int GetBuffId() => nBuffId;

    /// <param name="fPosY">Design pixels above the screen's centre.</param>
    public void Init(int nBuffId, float fPosY)
    {
        eItemState = FlySwordItemState.eIniting;
        if (Tables.GetBuffInfo((uint)nBuffId) is not { } buff)
        {
            SetInvalid();
            return;
        }

        this.nBuffId = nBuffId;
        fBuffSpeed = buff.nSpeed * -0.1f;
        float height = ToWorld(buff.fTriggerH), width = ToWorld(buff.fTriggerW);
        SizeBox(width, height);
        vCollisionOffset = new(-width / 2, height / 2);
        vCenterOffset = new(buff.fCenterOffsetX, buff.fCenterOffsetY, 0);
        float scale = Game.fScale;
        fTitleOffsetY = UIHeight(buff.fTitleOffsetY * scale);
        InitHUD(buff.sTitle, buff.sImg, buff.fImgOffsetY);
        if (buff.nParam > 0 && buff.nParam1 > 0)
            UpdateMultipeValue(buff.nParam, buff.nParam1, buff.fImgOffsetY + GateImageLift);

        SceneObject.SetActive(true);
        SceneObject.Name = $"buff{nBuffId}";
        var record = ScaleByRecord(buff.nModelId);
        if (record is not null)
            setModelId(record.ModelId, bUpdate: true);
        HangUnderRoot();

        var limit = Game.vLimitPos;
        float upper = limit.Y - UIHeight((fTitleSizeHeight + buff.fImgOffsetY) * scale) + height / 2;
        float lower = -(limit.Y
            - UIHeight((MathF.Abs(buff.fTitleOffsetY) + fDescTextSizeHeight) * scale / FlySwordController.PixelsPerUnit)
            - height / 2);
        float y = MathF.Max(lower, MathF.Min(upper, UIHeight(scale * fPosY)));
        float x = limit.X + width / 2;
        TF.LocalPosition = new(x, y, FlySwordController.ActorDepth);
        TF.LocalRotation = Quaternion.Euler(buff.fRotationX, buff.fRotationY, buff.fRotationZ);
        fInvalidPosX = -x;
        UpdateCollisionPos();
    }

    /// <summary>
    /// After the window changed size: a pickup is gone beyond the new left edge, and one whose model has not come yet
    /// still waits just beyond the right edge. One that drifts stays where it is.
    /// </summary>
    /// <param name="rightEdgeShift">World units by which the right edge moved.</param>
    internal void FollowScreen(float rightEdgeShift)
    {
        if (eItemState == FlySwordItemState.eInvalid)
            return;
        fInvalidPosX = -(Game.vLimitPos.X + boxCollision.fCollisionWidth / 2);
        if (eItemState != FlySwordItemState.eIniting)
            return;
        TF.LocalPosition += new Vector3(rightEdgeShift, 0, 0);
        UpdateCollisionPos();
        UpdateHpPos();
    }

    /// <summary>The frame step, run by the controller.</summary>
    public void OnFrame(float fDeltaTime)
    {
        if (eItemState != FlySwordItemState.eInited)
            return;
        if (TF.LocalPosition.X < fInvalidPosX)
        {
            SetInvalid();
            return;
        }

        TF.LocalPosition += new Vector3(fBuffSpeed * fDeltaTime, 0, 0);
        UpdateCollisionPos();
        UpdateHpPos();
    }

    public void SetInvalid()
    {
        if (eItemState == FlySwordItemState.eInvalid)
            return;
        StopAction();
        if (SceneObject.ActiveSelf)
            SceneObject.SetActive(false);
        HideHUDText();
        eItemState = FlySwordItemState.eInvalid;
    }

    public void HideHUDText()
    {
        if (cHUDRt is not null)
            Util.SetInvalidPos(cHUDRt);
    }

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);
        setLayer(new_model);
        new_model.Transform.LocalPosition = new(vCenterOffset.X, vCenterOffset.Y, 0);

        // The stand-in that may come first cannot be taken: a pickup counts once its own model is there.
        if (modelId != PlaceholderModel && eItemState == FlySwordItemState.eIniting)
            eItemState = FlySwordItemState.eInited;
    }

    public override void OnDestroy()
    {
        SetInvalid();
        base.OnDestroy();
        DestroyGameObject();
        ReleaseIcons();
        oHUDItem?.Destroy();
        (oHUDItem, cHUDRt, cHUDText, cHUDImg, cImgType, cImgValue) = (null, null, null, null, null, null);
    }

    /// <summary>Puts the caption over the pickup, a little in front of it.</summary>
    public void UpdateHpPos() => oHUDItem?.Transform.Position = TF.Position + new Vector3(0, fTitleOffsetY, CaptionDepth);

    public void InitHUD(string sTitle, string sImg, float fImgOffsetY)
    {
        if (oHUDItem is null)
        {
            oHUDItem = Game.CreateHUDBuffItem();
            cHUDRt = oHUDItem.GetComponent<UIRect>();
            cHUDText = oHUDItem.Transform.Find("Text")?.SceneObject.GetComponent<Text>();
            var icon = oHUDItem.Transform.Find("Image");
            icon?.LocalPosition = new(0, fImgOffsetY, 0);
            cHUDImg = icon?.SceneObject.GetComponent<Image>();
            cImgType = oHUDItem.Transform.Find("ImgType")?.SceneObject.GetComponent<Image>();
            cImgValue = oHUDItem.Transform.Find("ImgValue")?.SceneObject.GetComponent<Image>();
            cImgType?.SceneObject.SetActive(false);
            cImgValue?.SceneObject.SetActive(false);
            (_icon, _operationIcon, _operandIcon) = (Holder(cHUDImg), Holder(cImgType), Holder(cImgValue));
        }

        if (string.IsNullOrEmpty(sImg))
        {
            cHUDImg?.SceneObject.SetActive(false);
            _icon?.Clear();
        }
        else if (cHUDImg is { } image)
        {
            image.SceneObject.SetActive(true);
            _icon?.Load(Icon(IconPath, sImg));
        }

        cHUDText?.Value = sTitle;
        UpdateHpPos();
    }

    /// <summary>Shows a gate's operation and operand side by side.</summary>
    public void UpdateMultipeValue(int nType, int nValue, float fOffsetY)
    {
        if (cImgType is { } operation)
        {
            operation.SceneObject.SetActive(true);
            operation.Transform.LocalPosition = new(-GateImageSpread, fOffsetY / 2, 0);
            _operationIcon?.Load(Icon(OperationIconPath, nType), shown: operation.SetNativeSize);
        }

        if (cImgValue is { } operand)
        {
            operand.SceneObject.SetActive(true);
            operand.Transform.LocalPosition = new(GateImageSpread, fOffsetY / 2, 0);
            _operandIcon?.Load(Icon(IconPath, GateOperandIcon(nType, nValue)));
        }
    }

    private static string Icon(string format, object name) => string.Format(CultureInfo.InvariantCulture, format, name);

    private static LoadedIcon? Holder(Image? image) => image is null ? null : new LoadedIcon(image);

    /// <summary>Gives back the pictures' references, and drops the loads still on their way.</summary>
    private void ReleaseIcons()
    {
        _icon?.Clear();
        _operationIcon?.Clear();
        _operandIcon?.Clear();
        (_icon, _operationIcon, _operandIcon) = (null, null, null);
    }

    /// <summary>The world height of a point so many screen pixels above the screen's centre.</summary>
    private static float UIHeight(float pixels) => Game.UIPos2WorldPos(new(0, pixels)).Y;

    private void UpdateCollisionPos() => PlaceBox(new(TF.Position.X, TF.Position.Y), vCollisionOffset);
}
