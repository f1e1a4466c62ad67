using static FlySword.FlySwordGameState;

namespace FlySword;

// The level's triggers, its outcome, and the clearing of its figures, monsters, pickups and swords.
public sealed partial class FlySwordController
{
    private const int ReportLeft = (int)FlySwordGameOverState.eExit;
    private const int ReportWon = (int)FlySwordGameOverState.eWin;

    /// <summary>Fires, once each and in level order, the triggers whose time the clock has passed.</summary>
    public void CheckTrigger()
    {
        for (int index = 0; index < triggers.Length && eGameState == ePlaying; index++)
        {
            if (triggers[index] is not { } trigger || trigger.nTriggerTime >= fLevelTime)
                continue;
            CreateTrigger(trigger.nTriggerType, trigger.nParam, trigger.nPosY);
            triggers[index] = null;
        }
    }

    public void CreateTrigger(int nTriggerType, int nParam, float nPosY)
    {
        if (eGameState != ePlaying)
            return;
        switch ((FlySwordTriggerType)nTriggerType)
        {
            case FlySwordTriggerType.eBuff:
                CreateBuff(nParam, nPosY);
                break;
            case FlySwordTriggerType.eBoss:
                CreateMonster(nParam, nPosY);
                break;
            case FlySwordTriggerType.eWarning:
                oFlySwordPanel?.ShowWaring();
                break;
        }
    }

    public void CreateBuff(int nBuffId, float nPosY)
    {
        if (eGameState != ePlaying)
            return;
        var buff = new FlySwordBuffItem();
        flySwordBuffs.Add(buff);
        buff.Init(nBuffId, nPosY);
    }

    public void CreateMonster(int nMonsterId, float fPosY)
    {
        if (eGameState != ePlaying)
            return;
        var monster = new FlySwordActor(FlySwordActorCampType.eMonster);
        enemyActors.Add(monster);
        monster.Init(nMonsterId, fPosY, bClone: false);
    }

    /// <summary>The target's death wins; any figure's death loses. Without a script to tell, play goes on.</summary>
    public void HandleActorDie(FlySwordActorCampType campType, int nId)
    {
        var result = campType switch
        {
            FlySwordActorCampType.eMonster when nId == nTargetId => FlySwordGameOverState.eWin,
            FlySwordActorCampType.eSelf => FlySwordGameOverState.eFail,
            _ => FlySwordGameOverState.eNone,
        };
        if (result == FlySwordGameOverState.eNone || funcResult is null)
            return;
        eGameState = eGameEnd;
        HandleGemeResult(result);
    }

    /// <summary>A loss waits for the player's choice on the lose dialog before the script hears anything.</summary>
    public void HandleGemeResult(FlySwordGameOverState eState)
    {
        switch (eState)
        {
            case FlySwordGameOverState.eWin:
                funcResult?.Call(ReportWon);
                oFlySwordPanel?.UpdateGameResult(eState);
                CleanScene(false);
                break;
            case FlySwordGameOverState.eFail:
                oFlySwordPanel?.UpdateGameResult(eState);
                CleanScene(false);
                break;
        }
    }

    /// <summary>Starts the level again from a clock of 0, with a new figure. The script is not told.</summary>
    public void ResetFlySword(int nLevelId, bool bSetGameEnd)
    {
        if (bSetGameEnd)
            eGameState = eGameEnd;
        CleanScene(false);
        fLevelTime = 0;
        if (RequireTables.GetLevelInfo(nLevelId) is { } level)
            InitFlySwordScene(level);
    }

    /// <summary>Tells the script that the player leaves; the scene is taken down when the game is left.</summary>
    public void ExitGame(bool bSetGameEnd)
    {
        if (bSetGameEnd)
            eGameState = eGameEnd;
        funcResult?.Call(ReportLeft);
    }

    public void DestroyScene()
    {
        if (Instance is null)
            return;
        CleanScene(true);
        Instance = null;
    }

    /// <param name="bDestroy">Take the scene down: swords too, and the script's function. Otherwise spent swords wait for
    /// reuse.</param>
    public void CleanScene(bool bDestroy)
    {
        eGameState = eCleaning;

        // The actors' timed moves run here; none may outlive its level.
        StopAllRoutines();
        DestroyAll(flySwordBuffs, static buff => buff?.OnDestroy());
        DestroyAll(enemyActors, static monster => monster?.OnDestroy());
        if (bDestroy)
            DestroyAll(swordItemList, static sword => sword.OnDestroy());
        else
            swordItemList.ForEach(static sword => sword.SetInvalid());
        if (bDestroy)
        {
            funcResult?.Dispose();
            SceneObject.SetActive(false);
            (funcResult, cCamera, oUISceneRoot, actorRoot) = (null, null, null, null);
        }

        DestroyFigures();
        oFlySwordPanel?.StopSceneLoop();
        eGameState = eCleaned;
    }

    public void PlayHitMonsterAudio()
    {
        if (audioMgr is null || Time.Now - fLaskHitMonsterAudioPlayTime <= fHitMonsterAudioPlayCD)
            return;
        fLaskHitMonsterAudioPlayTime = Time.Now;
        audioMgr.PlayEffect(FlySwordAudioType.hitmonster);
    }

    public void PlayGetBuffAudio() => audioMgr?.PlayEffect(FlySwordAudioType.getbuff);

    public void SetSoundEffectEnabled(bool enabled)
    {
        bSoundEffectEnabled = enabled;
        audioMgr?.SetMuted(!enabled);
    }

    /// <summary>The background music plays on the root's own source.</summary>
    public void SetBackgroundMusiceEnabled(bool enabled)
    {
        if (GetComponent<AudioSource>() is { } music)
            music.Enabled = enabled;
    }

    private static void DestroyAll<T>(List<T> items, Action<T> destroy)
    {
        items.ForEach(destroy);
        items.Clear();
    }

    /// <summary>Clears whatever an earlier level left, for a start that comes while it still stands.</summary>
    private void DestroyLevelItems()
    {
        StopAllRoutines();
        DestroyAll(flySwordBuffs, static buff => buff?.OnDestroy());
        DestroyAll(enemyActors, static monster => monster?.OnDestroy());
        DestroyAll(swordItemList, static sword => sword.OnDestroy());
        DestroyFigures();
    }

    private void DestroyFigures()
    {
        for (int index = selfActorList.Count - 1; index >= 0; index--)
            selfActorList[index]?.OnDestroy();
        selfActorList.Clear();
    }
}
