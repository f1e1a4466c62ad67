/*
 * Holds one unit's power, body and the title that shows the power. Init sets the camp and place
 * first and then borrows a title from the controller, which OnDestroy hands back after stopping
 * the tweens. The title is positioned apart from the body, so moves go through SetPos, which
 * places both. Later changes of power end in UpdatePowerVal, which rewrites the text as well. The
 * controller's battle routines run the attack, death and power shows from here.
 */
using System.Collections;
using System.Globalization;
using Velmora.Client.Actors;
using Velmora.Client.Actors.Base;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Data.Actors;
using Velmora.Client.Fx.Effects;
using Velmora.Client.UI.Graphics;
using static TowerGame.TowerGameActorCampType;

namespace TowerGame;

/// <summary>The own unit, an enemy, an item or a trap, with its power written above its head.</summary>
public sealed class TowerGameActor(TowerGameController game) : TowerGamePiece(game)
{
    private const float UsualHeight = 2.2f;
    /// <summary>
    /// Powers up to and including this are written in full; larger ones are shortened to thousands.
    /// </summary>
    private const uint LongestPlainPower = 10000;

    public uint power;

    // How the own unit attacks this one.
    public int atkId;
    /// <summary>
    /// 0 plays no effect with the swings.
    /// </summary>
    public uint effectId;
    /// <summary>
    /// The number of swings the own unit makes at this unit, which also helps set how long the
    /// battle lasts.
    /// </summary>
    public int playCount;
    public Vector3 efxOffsetPos;

    /// <summary>
    /// Borrowed from the controller between InitPowerTitle and OnDestroy. It is null outside that
    /// span, and the title methods then do nothing.
    /// </summary>
    private SceneObject? powerTitleGo;
    private UIRect? powerRt;
    private Text? powerText;
    private UIGradient? uiGradient;
    private Outline? outline;
    private EffectInstance? PowerUpTipEfx;
    private Tween? scaleTween;
    private Tween? valTween;
    private Tween? powerTitleMoveTween;

    private MonsterInfo? Record => DataManager.monsterDataProvider.GetMonsterInfo(configId);

    public static string FormatPower(uint power, TowerGameActorCampType camp)
    {
        // 10000 stays "10000", 12345 becomes "12.3k" and 20000 becomes "20k", as a zero decimal is
        // dropped. The invariant culture keeps the point in every locale. A debuff of 500 reads
        // "-500".
        string text = power <= LongestPlainPower
            ? $"{power}"
            : string.Format(CultureInfo.InvariantCulture, "{0:#.#}k", power / 1000f);
        return camp == eDebuff ? $"-{text}" : text;
    }

    /// <summary>A unit whose monster record is missing plays without a model.</summary>
    public void Init(
        Transform t, uint power, TowerGameActorCampType camp, ushort _configId, float angle, float x, TowerGameUnit? unit)
    {
        (this.power, configId, campType) = (power, _configId, camp);
        // Without a unit the attack fields keep their defaults: no effect and no swings.
        if (unit is not null)
            (atkId, effectId, playCount, efxOffsetPos) = (unit.atkId, unit.effectId, unit.playCount, unit.efxOffsetPos);

        HangUnder(t, angle);
        TF.LocalPosition = Vector3.Right * x;
        if (Record is { } record)
        {
            setModelId(record.ModelId, bUpdate: true);
            Scale = record.Scale;
            ExcuteIdleAction();
        }
        else
        {
            Log.Error($" mon configId:{configId} not found");
        }

        // Comes after the camp, record and position are set, because the title takes its colours
        // from the camp and its place from the body's height.
        InitPowerTitle();
        CheckAddPowerTipEfx();
    }

    /// <summary>
    /// The record's scale is in thousandths: a scale of 1500 and a height of 2 give 3.
    /// </summary>
    public override float GetBodyHeight() => Record is { } record ? record.Scale / 1000f * record.Height : UsualHeight;

    public override float GetOriBodyHeight() => 1f;

    public override CommonModelType getModelType() => CommonModelType.Monster;

    public override bool ActionCanComplete(float currentTime) => currentTime >= actionCompleteTime;

    public override void OnDestroy()
    {
        // The tweens are killed before the title goes back, or they would go on moving and
        // rewriting a title that may by then serve another unit.
        StopTween();
        End(ref PowerUpTipEfx);
        base.OnDestroy();
        if (powerTitleGo is not null)
            Game.PowerTitleGoBack(powerTitleGo);
        (powerTitleGo, powerRt, powerText, uiGradient, outline) = (null, null, null, null, null);
    }

    public void SetIndex(int tower, int layer) => (towerIndex, layerIndex) = (tower, layer);

    public Vector3 GetCenterOffset() => Vector3.Up * (GetBodyHeight() / 2f);

    public Vector3 GetCenterPos() => GetPos() + GetCenterOffset();

    public Vector3 GetModelHeadPos() => GetPos() + Vector3.Up * GetBodyHeight();

    /// <summary>
    /// The title does not follow the body by itself, so a move that sets the transform directly
    /// would leave it behind.
    /// </summary>
    public void SetPos(Vector3 position)
    {
        TF.Position = position;
        UpdatePowerTitlePos();
    }

    /// <summary>
    /// Takes the middle of the body, while SetPos takes its foot: for a body 3 high, the foot goes
    /// 1.5 below the given point.
    /// </summary>
    public void SetPosByCenter(Vector3 center) => SetPos(center - GetCenterOffset());

    public void MoveToTargetPos(Vector3 position, float seconds) =>
        Tween.To(GetPos(), position, seconds, SetPos).SetTarget(SceneObject);

    public void FlyUp(float height, float seconds) => MoveToTargetPos(GetPos() + Vector3.Up * height, seconds);

    public void LeftMoveX(float distance, float seconds) =>
        Tween.To(GetPos().X, GetPos().X - distance, seconds, UpdateMoveX).SetTarget(SceneObject);

    /// <summary>
    /// Reads the position afresh at each step and replaces only x, so height and depth stay as they
    /// are at that moment.
    /// </summary>
    public void UpdateMoveX(float x) => SetPos(GetPos().WithX(x));

    public void UpdatePowerVal(uint value)
    {
        power = value;
        UpdatePowerText();
    }

    public void AddPower(uint amount) => UpdatePowerVal(power + amount);

    public void SubPower(uint amount) => UpdatePowerVal(power - amount);

    public void UpdatePowerText() => powerText?.Value = FormatPower(power, campType);

    public void UpdatePowerTitlePos() =>
        powerTitleGo?.Transform.Position = Game.WordPos2UIPos(GetModelHeadPos() + Vector3.Up * Tuning.nPowerTitleOffsetY);

    public Vector3 GetPowerTitlePos() => powerTitleGo?.Transform.Position ?? Vector3.Zero;

    /// <summary>
    /// When it arrives, the title is only hidden; it stays borrowed until OnDestroy.
    /// </summary>
    public void PowerTitleMoveToTargetPos(Vector3 position, float seconds) =>
        powerTitleMoveTween = powerTitleGo?.Transform.TweenPosition(position, seconds).OnComplete(HidePowerTitle);

    /// <summary>
    /// The title is moved out of view, not switched off, so a later SetPos would bring it back over
    /// the head.
    /// </summary>
    public void HidePowerTitle()
    {
        if (powerRt is not null)
            Util.SetInvalidPos(powerRt);
    }

    /// <summary>Counts the power up or down, while the title swells once.</summary>
    public void PlayPowerGetAnim(float scale, float scaleSeconds, uint amount, float countSeconds, bool subtract)
    {
        // A count still running from the last win is finished first: two counts writing the power at once would leave
        // it at whichever ends later, and the other gain would be lost.
        valTween?.Complete();
        // The swell is finished too, so that the new one starts from the resting size and not from
        // a half-swollen one.
        scaleTween?.Complete();
        // Worked out in unsigned numbers, so a subtracted amount must not exceed the power.
        // WaitBattleShow keeps to this by letting a debuff through only when it is weaker than the
        // own unit: 100 less 30 counts down to 70.
        long goal = subtract ? power - amount : power + amount;
        valTween = Tween.To(power, goal, countSeconds, (long value) => UpdatePowerVal((uint)value));
        // Two loops of half the time each: a scaleSeconds of 0.4 swells for 0.2 s and shrinks back
        // for 0.2 s.
        scaleTween = powerTitleGo?.Transform.TweenScale(scale, scaleSeconds / 2f).SetLoops(2, LoopMode.ThereAndBack);
    }

    public void StopTween()
    {
        scaleTween?.Kill();
        valTween?.Kill();
        powerTitleMoveTween?.Kill();
    }

    /// <summary>
    /// Swings count times, each lasting the given seconds with the effect at its start, so 3 swings
    /// of 0.5 s take 1.5 s. It must be run as a routine, since nothing happens until it is stepped.
    /// </summary>
    public IEnumerator ExcuteAtkAction(float seconds, int variant, uint effect, int count, Vector3 offset)
    {
        SetAction(ActionType.Attack, variant, seconds, loopAnimation: true);
        for (int swing = 0; swing < count; swing++)
        {
            if (effect != 0)
                PlayEffect(effect, offset: offset);
            yield return Wait.Seconds(seconds);
        }

        // The outcome may have come in the same frame.
        if (currentAction == ActionType.Attack)
            ExcuteIdleAction();
    }

    /// <summary>The reply of a unit that is attacked.</summary>
    public IEnumerator ExcuteAtkAction(float seconds) => ExcuteAtkAction(seconds, variant: 1, effect: 0, count: 2, Vector3.Zero);

    public void ExcuteIdleAction() => SetAction(ActionType.Idle, loopAnimation: true);

    /// <summary>
    /// Hands the duration back so that the caller can wait for the death to play out.
    /// </summary>
    public float ExcuteDieAction(float seconds)
    {
        SetAction(ActionType.Die, time: seconds);
        return seconds;
    }

    private void InitPowerTitle()
    {
        powerTitleGo = Game.GetPowerTitle();
        powerRt = powerTitleGo.RequireComponent<UIRect>();
        powerText = powerTitleGo.Transform.Require<Text>("Text");
        (uiGradient, outline) = (powerText.RequireComponent<UIGradient>(), powerText.RequireComponent<Outline>());
        var (top, bottom, outlineColor) = campType switch
        {
            eItem or eSelf => (Tuning.OwnPowerTopColor, Tuning.OwnPowerBottomColor, Tuning.OwnPowerOutlineColor),
            eEnemy or eDebuff => (Tuning.EnemyPowerTopColor, Tuning.EnemyPowerBottomColor, Tuning.EnemyPowerOutlineColor),
            _ => (Color.White, Color.White, Color.White),
        };
        uiGradient.SetNewColor(top, bottom);
        outline.EffectColor = outlineColor;
        UpdatePowerText();
        UpdatePowerTitlePos();
    }

    private void CheckAddPowerTipEfx()
    {
        // Kept in a field because OnDestroy has to end this effect itself.
        if (campType == eItem)
            PowerUpTipEfx = PlayEffect(Tuning.nPowerUpEfxId, isUnmanaged: true, Vector3.Right * Tuning.nPowerUpEfxOffsetX);
    }
}
