/*
 * Plays out the meeting of the own unit with the first unit of a layer. StartBattle locks control
 * and either takes an item at once or waits out a fight, which the higher power wins. A win
 * removes the beaten unit, decides what comes next, and starts the power gain and the death side
 * by side; a loss plays the own unit's death. TargetActorDieShow ends both ways, and only after
 * the death does it scroll to the next tower or report the result.
 */
using System.Collections;
using Velmora.Client.Core.Utilities;
using static TowerGame.TowerGameActionType;
using static TowerGame.TowerGameActorCampType;
using Velmora.Client.Scripting.Calls;

namespace TowerGame;

/// <summary>What follows a unit's death. The scripts hear only of the two that end the game.</summary>
public enum TowerGameActionType
{
    /// <summary>
    /// The result goes to funcResult as a number, eWinOver as 1 and eFailOver as 2, so the order of
    /// these members matters.
    /// </summary>
    eNone,
    eWinOver,
    eFailOver,
    eMoveNextTower,
    eMoveNext,
}

// Meeting a unit, and the shows that follow.
public sealed partial class TowerGameController
{
    /// <summary>The towers before this one are in view from the start.</summary>
    private const int FirstScrolledTower = 3;

    private const int ReplySwings = 2;

    /// <summary>Units that belong to no layer any more.</summary>
    private readonly List<TowerGameActor> _dying = [];

    private IEnumerator StartBattle(TowerGameActor self, TowerGameLayer layer, bool down)
    {
        if (isGuide)
            Util.PCallMethod(ScriptFunctions.ClearGuide);
        // Leaves before control is locked, so a layer with nothing to meet does not hold up the
        // player.
        if (layer.GetFirstActor() is not { campType: eEnemy or eItem or eDebuff } target)
            yield break;

        bNoControl = true;
        targetActor = target;
        if (down)
            yield return Wait.Seconds(Tuning.nTowerLayerHideTime);

        // An item is won whatever its power. A debuff is compared like an enemy, but with no
        // swings and no wait.
        if (target.campType == eItem)
            StartBattleWinShow(self, target);
        else
            yield return WaitBattleShow(self, target, target.campType == eEnemy ? StartAttacks(self, target) : 0f);
    }

    /// <returns>The seconds until the outcome.</returns>
    private float StartAttacks(TowerGameActor self, TowerGameActor target)
    {
        float swing = Tuning.nAtkSingleTime;
        StartRoutine(self.ExcuteAtkAction(swing, target.atkId, target.effectId, target.playCount, target.efxOffsetPos));
        StartRoutine(target.ExcuteAtkAction(swing));
        // Lasts as long as the longer side: with swings of 0.5 s and a playCount of 1, the two
        // reply swings decide, giving 1 s plus the offset.
        return swing * Math.Max(target.playCount, ReplySwings) + Tuning.nBattleTimeOffset;
    }

    /// <summary>Equal power loses.</summary>
    private IEnumerator WaitBattleShow(TowerGameActor self, TowerGameActor target, float seconds)
    {
        // Settled before the wait, so a change of power during the swings does not alter the
        // outcome.
        bool wins = self.power > target.power;
        yield return Wait.Seconds(seconds);
        if (wins)
            StartBattleWinShow(self, target);
        else
            StartBattleLostShow(self);
    }

    private void StartBattleLostShow(TowerGameActor self)
    {
        (selfActor, targetActor) = (null, null);
        StartRoutine(TargetActorDieShow(self, eFailOver));
    }

    private void StartBattleWinShow(TowerGameActor self, TowerGameActor target)
    {
        // Done before the tower is asked below, so that the beaten unit no longer counts.
        LayerOf(self)?.RemoveFirstUnit();
        targetActor = null;
        var (tower, next) = (GetTowerObj(self.towerIndex), TowerGameActionType.eNone);
        if (!tower.TowerIsExitUnit())
        {
            tower.ChangeTowerCampType(eSelf);
            int following = curAtkTowerIndex + 1;
            // With 5 towers, winning tower 0 or 1 gives eMoveNext, 2 or 3 gives eMoveNextTower,
            // and 4 gives eWinOver. The win is tested first, so it also holds for boards of fewer
            // than three towers.
            next = following >= realTowerCount ? eWinOver : following < FirstScrolledTower ? eMoveNext : eMoveNextTower;
        }

        StartRoutine(SelfActorGetPowerShow(self, target));
        StartRoutine(TargetActorDieShow(target, next));
        // For a scroll or a win no such wait starts here; TargetActorDieShow carries on from there
        // once the death is over.
        if (next is TowerGameActionType.eNone or eMoveNext)
            StartRoutine(WaitControl(Tuning.nNoControlTime));
        if (next == eMoveNext)
        {
            // No scroll follows in this case, so the index moves on here, and before the fog is
            // updated for the new tower.
            curAtkTowerIndex++;
            UpdateCurTowerFogEfx();
        }
    }

    private IEnumerator SelfActorGetPowerShow(TowerGameActor self, TowerGameActor beaten)
    {
        beaten.PowerTitleMoveToTargetPos(self.GetPowerTitlePos(), Tuning.nPowerMoveTime);
        // The power is added only when the beaten unit's title has reached the own one.
        yield return Wait.Seconds(Tuning.nPowerMoveTime);
        self.PlayPowerGetAnim(
            Tuning.nPowerScale, Tuning.nPowerScaleTime, beaten.power, Tuning.nPowerAddTime, beaten.campType == eDebuff);
        self.PlayEffect(Tuning.nGetPowerEfxId, offset: self.GetCenterOffset());
    }

    private IEnumerator TargetActorDieShow(TowerGameActor unit, TowerGameActionType next)
    {
        // It may outlive its layer, which shrinks away when the player moves on.
        unit.TF.SetParent(Transform);
        _dying.Add(unit);
        yield return Wait.Seconds(unit.ExcuteDieAction(Tuning.nDieAnimTime));
        unit.PlayEffect(Tuning.nDieEfxId);
        yield return Wait.Seconds(Tuning.nDieEfxTime);
        _dying.Remove(unit);
        unit.OnDestroy();

        if (next == eWinOver)
        {
            // Only a win reaches this; after a loss selfActor is already null.
            selfActor?.FlyUp(Tuning.nFlyOffsetY, Tuning.nFlyTime);
            yield return Wait.Seconds(Tuning.nFlyTime);
        }

        if (next == eMoveNextTower)
        {
            TowerLeftMove();
        }
        else if (next is eWinOver or eFailOver)
        {
            bNoControl = true;
            funcResult?.Call((int)next);
        }
    }
}
