using Velmora.Client.Actors.Base;

namespace MiniHuman;

// Turning out units, the player's charge, and the hurts and score that the battle books on a side.
public sealed partial class MiniHumanCamp
{
    /// <summary>Turns out the units that are due, one a frame; first the side's tank takes its step.</summary>
    public void OnUpdate(float frameTime)
    {
        humanTank?.OnUpdate(frameTime);
        if (!bAttackState)
            return;

        if (frameTime >= nNextCreateTime)
            (nNextCreateTime, nCreateNum) = (frameTime + nCreateTick, nCreateNumPerStep);
        if (frameTime >= nNextBigCreateTime)
        {
            nNextBigCreateTime = frameTime + nEnemyBigCreteCD;
            if (!IsOurs)
                CreateHuman(nOurBigModel, nBigHumanScore);
        }

        if (nCreateNum == 0)
            return;
        nCreateNum--;
        CreateHuman(nOurMinModel, 1);
        nCreateBigHumanValue++;
        humanControl.Report(tHumamCallType.eXuli, eCampType, nAddScore, 0, nCreateBigHumanValue);
        humanTank?.SetAction(ActionType.Attack, 1);
    }

    /// <summary>A new unit beside the tank; none without a tank.</summary>
    public void CreateHuman(ushort nModel, ushort nHumanScore)
    {
        if (humanTank is null)
            return;
        var human = new Human { globalId = ++humanglobalId };
        human.Init(eCampType, nModel, nSpeed, nSize, nKeyCheckDir);
        human.SetPos(humanTank.TF.Position + nOffSetVector);
        (human.nSucessX, human.vSucessPos, human.nMovePointX) = (nSucessX, vSucessPos, nMovePointX);
        human.humanScore = human.humanLiveScore = nHumanScore;
        humanControl.AddHuman(human);
    }

    /// <summary>
    /// Books a score and hurts on this side and reports them; the tank flinches, and falls at its limit, which ends the battle.
    /// </summary>
    public void AddHurt(uint nhurtScore, uint nCount)
    {
        nAddScore += nhurtScore;
        nHurtCount += nCount;
        humanControl.Report(tHumamCallType.eHurt, eCampType, nAddScore, HurtsLeft, nCreateBigHumanValue);
        if (nHurtCount == 0)
            return;
        if (nHurtCount < nCheckHurt)
        {
            humanTank?.SetAction(ActionType.Hurt);
            return;
        }

        humanTank?.Die(0, immediately: false);
        humanControl.Report(tHumamCallType.eEnd, eCampType, nAddScore, nHurtCount, nCreateBigHumanValue);
        humanControl.bStart = false;
    }

    /// <summary>Copies of a unit that crossed a trigger, spread to either side where the place is taken.</summary>
    public void CloneHuman(int nCloneNum, Human humanClone)
    {
        for (int i = 0; i < nCloneNum; i++)
        {
            var clone = new Human { globalId = ++humanglobalId };
            clone.Init(humanClone.eCampType, humanClone.configId, nSpeed, nSize, humanClone.GetKeyCheckDir());
            clone.SetPos(humanClone.TF.Position);
            clone.nSetPosCheckDir = i % 2 == 0 ? 1 : -1;
            clone.nLastTriggerId = humanClone.nLastTriggerId;
            (clone.nSucessX, clone.vSucessPos, clone.nMovePointX) =
                (humanClone.nSucessX, humanClone.vSucessPos, humanClone.nMovePointX);
            (clone.humanScore, clone.humanLiveScore) = (humanClone.humanScore, humanClone.humanLiveScore);
            clone.UpMove();
            humanControl.AddHuman(clone);
        }
    }

    /// <summary>The player's touch: production while it lasts, and a big unit on release once the charge is full.</summary>
    public void SetAttackState(bool _bAttackState)
    {
        bAttackState = _bAttackState;
        if (_bAttackState || nCreateBigHumanValue < nCreateBigHumanCond)
            return;
        nCreateBigHumanValue = 0;
        CreateHuman(nOurBigModel, nBigHumanScore);
        humanControl.Report(tHumamCallType.eXuli, eCampType, nAddScore, 0, 0);
    }
}
