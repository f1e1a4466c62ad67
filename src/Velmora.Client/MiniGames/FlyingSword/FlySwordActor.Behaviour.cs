/*
 * Drives a figure or monster through its item states. The controller calls OnFrame, which walks a
 * waiting monster in, lets a figure fire and ends its spell, or steps a monster's movement, timers
 * and health caption. HandleActorAI starts the behaviour for nAIType, partly as routines that run
 * on the game object and share bExcuteRun and fNextAIActionTime with the frame step. Hits come in
 * through UpdateActorHp, which tries the shield first and then kills the figure or lowers the
 * monster's health. Code that moves the actor must also move its hit box, which does not follow by
 * itself.
 */
using System.Collections;
using System.Globalization;
using Velmora.Client.Actors.Base;
using Velmora.Client.Core.Utilities;

namespace FlySword;

// What a figure or monster does each frame: its behaviour, its volleys, its moves, its box and the hits it takes.
public sealed partial class FlySwordActor
{
    /// <summary>Above this the health caption is written in thousands.</summary>
    private const int LongestPlainHp = 10000;

    /// <summary>The chance that a wanderer turns about at a restart.</summary>
    private const float TurnChance = 0.5f;

    /// <summary>12345 is 12.3k; 10000 and below are written out.</summary>
    public static string FormatHp(int hp) => hp > LongestPlainHp
        ? string.Format(CultureInfo.InvariantCulture, "{0:#.#}k", hp / 1000f)
        : hp.ToString(CultureInfo.InvariantCulture);

    /// <summary>True while a spell keeps the figure from firing and from taking pickups.</summary>
    public bool CheckActorDisable() => fActorDisableFlySwordTime > 0 && Time.Now < fActorDisableFlySwordTime;

    public void SetNextSwordTime(float fCurTime) => fNextSwordTime = fCurTime + fActionTick;

    /// <summary>Ends a spell: the model from its start comes back, with the buff's get effect.</summary>
    public void OnEnableFlysSword()
    {
        // Zero means that no spell is running; without it OnFrame would end the spell again on the
        // next frame.
        fActorDisableFlySwordTime = 0;
        ChangeModel(nDelayModelId, bPlayGetEffect: true, nDelayBuffId);
        (nDelayModelId, nDelayBuffId) = (0, 0);
    }

    /// <summary>
    /// Begins the behaviour from its start. It runs when the figure's looks are complete, when a
    /// monster has walked in, and again when UpdateMonster's countdown runs out.
    /// </summary>
    public void HandleActorAI()
    {
        switch (nAIType)
        {
            case FlySwordActorAIType.eAttackLoop:
                if (IsFigure && CheckActorDisable())
                    PlayIdleLoop();
                else
                    SetAction(ActionType.Attack, 1, loopAnimation: true);
                // While the looks are still being completed the state may not be eInited yet; then
                // this fires nothing and the first volley comes from OnFrame.
                CheckNextSword(Time.Now);
                break;
            case FlySwordActorAIType.eIdleLoop:
                PlayIdleLoop();
                break;
            case FlySwordActorAIType.eAttackIdleLoop:
                Start(ExcuteAtkAction());
                break;
            case FlySwordActorAIType.eAttackRunLoop:
                Start(ExcuteAtkRunAction());
                break;
            case FlySwordActorAIType.eRunIdleLoop:
                Start(ExcuteRunIdleAction());
                break;
        }

        void Start(IEnumerator sequence)
        {
            Game.StartRoutine(sequence);
            // UpdateMonster counts this down and then calls HandleActorAI again, which makes the
            // one-time sequence repeat. The attack loop and the idle loop do not set it.
            fNextAIActionTime = fActionTick;
        }
    }

    public IEnumerator ExcuteAtkAction()
    {
        PlayAttackOnce();
        yield return Wait.Seconds(fAttackAniTime);
        // The sword leaves only after the attack animation's time. A monster killed during the
        // wait fires nothing, since CreateSword checks the state again.
        CreateSword();
        PlayIdleLoop();
    }

    public IEnumerator ExcuteAtkRunAction()
    {
        // Stops the vertical movement in UpdateMonster for as long as the attack plays.
        bExcuteRun = false;
        PlayAttackOnce();
        yield return Wait.Seconds(fAttackAniTime);
        CreateSword();
        PlayRunLoop();
        MaybeTurnAbout();
        bExcuteRun = true;
    }

    public IEnumerator ExcuteRunIdleAction()
    {
        bExcuteRun = true;
        MaybeTurnAbout();
        PlayRunLoop();
        // The run lasts a random share of the tick, so that idling fills the rest: a draw of 0.25
        // with a tick of 4 gives 1 second of running.
        yield return Wait.Seconds(Rng.Value * fActionTick);
        bExcuteRun = false;
        PlayIdleLoop();
    }

    public IEnumerator ExcuteDieAction()
    {
        SetAction(ActionType.Die, 1, fDieAniTime);
        yield return Wait.Seconds(fDieAniTime);
        SetInvalid();
    }

    public void CheckNextSword(float t)
    {
        if (eItemState != FlySwordItemState.eInited || CheckActorDisable() || t < fNextSwordTime)
            return;
        CreateSword();
        // Counted from the actual shot, not from when it was due: due at 10.0, fired at 10.1 with
        // a tick of 2, the next comes at 12.1.
        if (nAIType == FlySwordActorAIType.eAttackLoop)
            fNextSwordTime = t + fActionTick;
    }

    public void CreateSword()
    {
        // The check sits here because routines also call this after a wait, when the actor may
        // have died.
        if (eItemState == FlySwordItemState.eInited)
            Game.CreateActorSword(campType, actorSwordList, GetModelPosition() + vSwordOffset);
    }

    /// <summary>The frame step, run by the controller.</summary>
    public void OnFrame(float fDeltaTime)
    {
        switch (eItemState)
        {
            case FlySwordItemState.eMonsterDie:
                // A dying monster no longer moves or acts, but its caption still runs down to 0
                // while the die animation plays.
                CheckUpdateShowHp(fDeltaTime);
                break;
            case FlySwordItemState.eReady when TF.LocalPosition.X < fReadyPosX:
                // Must come before HandleActorAI, which may fire at once, and firing is refused in
                // any other state.
                eItemState = FlySwordItemState.eInited;
                HandleActorAI();
                break;
            case FlySwordItemState.eReady:
                // The monster is ready once it is left of fReadyPosX, so one that starts to the
                // right needs a negative fReadySpeed to get there.
                Move(new(fReadySpeed * fDeltaTime, 0, 0));
                break;
            case FlySwordItemState.eInited when IsFigure:
                CheckNextSword(Time.Now);
                if (fActorDisableFlySwordTime > 0 && Time.Now > fActorDisableFlySwordTime)
                    OnEnableFlysSword();
                break;
            case FlySwordItemState.eInited:
                UpdateMonster(fDeltaTime);
                break;
        }
    }

    /// <summary>False when the step would take the figure, or its rider's seat, out of its band.</summary>
    public bool CheckActorEnableMove(Vector2 pos)
    {
        if (eItemState != FlySwordItemState.eInited)
            return false;
        float y = vActorPos.Y + pos.Y;
        // On a mount the model sits above the root. The root is held to the lower limit and the
        // seat to the upper one: with a maximum of 5 and a lift of 1, the root may rise to 4.
        float lift = nMountId > 0 && model is not null ? model.Transform.Position.Y - TF.Position.Y : 0;
        return y >= fExcuteRunMinPosY && y + lift <= fExcuteRunMaxPosY;
    }

    public void JoyUpdateActorPosition(int fingerId, Vector2 pos)
    {
        // Only the vertical part of the drag counts; x stays as stored. The band is not tested
        // here but in CheckActorEnableMove.
        vActorPos.Y += pos.Y;
        vActorPos.Z = TF.Position.Z;
        TF.Position = vActorPos;
        UpdateCollisionPos();
    }

    public void UpdateActorPosition(Vector3 vNewPos)
    {
        vActorPos = vNewPos;
        TF.Position = vNewPos;
        UpdateCollisionPos();
    }

    /// <summary>A body contact while shielded leaves a while in which nothing hurts.</summary>
    public void UpdateActorNoHurtTime()
    {
        // Call this before UpdateActorHp takes the shield: once the last charge is gone it does
        // nothing. The time set here protects a figure only, as monsters do not read it in
        // UpdateActorHp.
        if (nShieldTimes > 0)
            fActorNoHurtTime = Time.Now + Game.fActorNoHurtTime;
    }

    /// <summary>A shield takes any hit of 1 or more. Otherwise a figure dies at once; a monster loses the value.</summary>
    public void UpdateActorHp(int nValue)
    {
        if (eItemState != FlySwordItemState.eInited)
            return;
        // A hit costs one charge whatever its size: 50 against 3 charges leaves 2 and the health
        // untouched. Values below 1 pass the shield by.
        if (nValue >= 1 && nShieldTimes >= 1)
        {
            nShieldTimes--;
            UpdateEffectShield();
            // Comes after the charge is taken, so that losing the last one brings the box back to
            // its normal size.
            UpdateActorCollisionSize();
            return;
        }

        if (IsFigure)
        {
            if (Time.Now <= fActorNoHurtTime)
                return;
            (nActorHp, eItemState) = (0, FlySwordItemState.eNone);
            Game.HandleActorDie(FlySwordActorCampType.eSelf, 0);
            return;
        }

        nActorHp -= nValue;
        if (nActorHp >= 1)
        {
            PlayEffectHitMonster();
        }
        else
        {
            // Health never stays below zero: a hit of 30 on 20 leaves 0, which is also where the
            // caption stops.
            nActorHp = 0;
            CheckDrop();
            // From here on the check at the top turns further hits away, so the monster is not
            // killed a second time while it plays its death.
            eItemState = FlySwordItemState.eMonsterDie;
            Game.StartRoutine(ExcuteDieAction());
            Game.HandleActorDie(FlySwordActorCampType.eMonster, nMonsterId);
            PlayEffectMonsterDie();
        }

        // The win may have cleared the level.
        if (FlySwordController.Instance is { } game)
        {
            game.PlayHitMonsterAudio();
            // Spreads the gap between shown and real health over fUpdateHpTime: 100 shown, 40 left
            // and 0.5 seconds give 120 points a second.
            fUpdateHpPerSecond = (nShowHp - nActorHp) / game.fUpdateHpTime;
        }
    }

    /// <summary>The shielded size while a shield is held, else the normal one.</summary>
    public void UpdateActorCollisionSize()
    {
        // Before the actor is eInited the size is left alone, so calls made while parts are still
        // loading may have no effect.
        if (eItemState != FlySwordItemState.eInited)
            return;
        if (nShieldTimes > 0)
            SizeBox(fShieldCollisionWidth, fShieldCollisionHeight);
        else
            SizeBox(fCollisionWidth, fCollisionHeight);
        // The box's place also depends on the shield's offset, so a change of size has to place it
        // again.
        UpdateCollisionPos();
    }

    /// <summary>The box stands on the model, or on the root while the model is still on its way.</summary>
    public void UpdateCollisionPos()
    {
        var anchor = model is not null ? model.Transform.Position : TF.Position;
        PlaceBox(new(anchor.X, anchor.Y), nShieldTimes > 0 ? vCollisionOffset + vShieldCenterOffset : vCollisionOffset);
    }

    public void InitHp()
    {
        // The caption is created once; later calls reuse it and only reset its numbers and place.
        if (oHpItem is null)
        {
            oHpItem = Game.CreateHUDHpItem(campType);
            cHpRt = oHpItem.GetComponent<UIRect>();
            cHpText = oHpItem.Transform.Find("Text")?.SceneObject.GetComponent<Text>();
        }

        fUpdateHpPerSecond = 1;
        // Shown and real health start equal, so the caption does not run until a hit opens a gap.
        nShowHp = nActorHp;
        UpdateHpText();
        UpdateHpPos();
    }

    public void UpdateHpText() => cHpText?.Value = FormatHp(nShowHp);

    public void UpdateHpPos() => oHpItem?.Transform.Position = TF.Position + new Vector3(0, -CaptionDrop, 0);

    /// <summary>Runs the shown health down to the real one, at least a point a frame.</summary>
    public void CheckUpdateShowHp(float dt)
    {
        if (nShowHp <= nActorHp)
            return;
        // The cast drops the fraction: 120 a second over 0.016 seconds is 1.92 and gives 1.
        // Without the minimum a slow rate would give 0 on each frame and the caption would stand
        // still.
        int step = Math.Max((int)(fUpdateHpPerSecond * dt), 1);
        nShowHp = Math.Max(nShowHp - step, nActorHp);
        UpdateHpText();
    }

    public void HideHpText()
    {
        if (cHpRt is not null)
            Util.SetInvalidPos(cHpRt);
    }

    private void UpdateMonster(float dt)
    {
        // Past this left limit the monster is taken out without a death, so it drops nothing and
        // is not reported as killed here.
        if (TF.LocalPosition.X < fInvalidPosX)
        {
            SetInvalid();
            return;
        }

        // These two kinds drift along x; the running kinds move only up and down, further below.
        if (nAIType is FlySwordActorAIType.eIdleLoop or FlySwordActorAIType.eAttackIdleLoop)
            Move(new(vActorSpeed.X * dt, 0, 0));
        else if (nAIType == FlySwordActorAIType.eAttackLoop)
            CheckNextSword(Time.Now);

        if (fNextAIActionTime > 0)
        {
            fNextAIActionTime -= dt;
            if (fNextAIActionTime < 0)
                HandleActorAI();
        }

        if (bExcuteRun)
        {
            Move(new(0, vActorSpeed.Y * dt, 0));
            CheckActorRunLimit();
        }

        CheckUpdateShowHp(dt);
    }

    /// <summary>A wanderer that leaves its band stops where it is.</summary>
    private void CheckActorRunLimit()
    {
        float y = TF.LocalPosition.Y;
        if (y >= fExcuteRunMinPosY && y <= fExcuteRunMaxPosY)
            return;
        bExcuteRun = false;
        PlayIdleLoop();
    }

    private void CheckDrop()
    {
        // An unknown monster id, or a drop of 0, leaves nothing behind.
        if (Tables.GetMonsterInfo(nMonsterId) is { nDropBuff: > 0 } monster)
            Game.HandleActorListBuff(monster.nDropBuff, bPlayGetEffect: true);
    }

    private void Move(Vector3 step)
    {
        // The box and the caption are placed from the transform, so they are updated after the
        // step; moving TF alone would leave both behind.
        TF.LocalPosition += step;
        UpdateCollisionPos();
        UpdateHpPos();
    }

    private void MaybeTurnAbout()
    {
        // Only the sign of the vertical speed changes, so the pace stays the same and the drift
        // along x is untouched.
        if (Rng.Value < TurnChance)
            vActorSpeed.Y = -vActorSpeed.Y;
    }

    private void PlayIdleLoop() => SetAction(ActionType.Idle, loopAnimation: true);

    private void PlayAttackOnce() => SetAction(ActionType.Attack, 1);

    private void PlayRunLoop() => SetAction(ActionType.Run, loopAnimation: true);
}
