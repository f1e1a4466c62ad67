namespace FlySword;

// How one figure takes a buff. Each change that is made plays the pickup sound; the get effect only when asked for.
public sealed partial class FlySwordActor
{
    private const float Percent = 0.01f, Milliseconds = 1000;
    private const int LevelsPerFamily = 100;

    /// <summary>
    /// Each sword of the family <c>nParam</c> / 100 rises <c>nParam</c> % 100 levels, as far as the sword table goes.
    /// </summary>
    public static void LevelUpSwords(List<int> swords, int nParam, Func<int, int> nextLevel)
    {
        for (int index = 0; index < swords.Count; index++)
        {
            int sword = swords[index];
            if (sword / LevelsPerFamily != nParam / LevelsPerFamily)
                continue;
            for (int step = 0; step < nParam % LevelsPerFamily; step++)
                sword = nextLevel(sword);
            swords[index] = sword;
        }
    }

    /// <param name="nModelId">The monster whose model the figure takes; it keeps playing with the old one until then.</param>
    public void ChangeModel(int nModelId, bool bPlayGetEffect, int nBuffId)
    {
        if (!CheckItemValid() || nModelId == this.nModelId)
            return;
        (this.nModelId, bUpdateModel) = (nModelId, true);
        UpdateActorModel();
        Taken(bPlayGetEffect, nBuffId);
    }

    public void ChangeWings(int nWingsId, bool bPlayGetEffect, int nBuffId)
    {
        if (!CheckItemValid() || nWingsId == this.nWingsId)
            return;
        (this.nWingsId, bUpdateWings) = (nWingsId, true);
        UpdateActorModel();
        Taken(bPlayGetEffect, nBuffId);
    }

    /// <param name="nMountId">0 dismounts.</param>
    public void ChangeMount(int nMountId, bool bPlayGetEffect, int nBuffId)
    {
        if (!CheckItemValid() || nMountId == this.nMountId)
            return;
        (this.nMountId, bUpdateMount) = (nMountId, true);
        UpdateActorModel();
        Taken(bPlayGetEffect, nBuffId);
    }

    /// <summary>Shortens the firing interval by a percentage; the next volley keeps the time already set for it.</summary>
    public void ChangeAttackTick(int nPercent, bool bPlayGetEffect, int nBuffId)
    {
        if (!CheckItemValid())
            return;
        fActionTick *= (100 - nPercent) * Percent;
        Taken(bPlayGetEffect, nBuffId);
    }

    public void OnGetShield(bool bPlayGetEffect, int nBuffId)
    {
        if (!CheckItemValid())
            return;
        nShieldTimes = Math.Max(nShieldTimes, 0) + 1;
        UpdateEffectShield();
        UpdateActorCollisionSize();
        Taken(bPlayGetEffect, nBuffId);
    }

    /// <summary>A sword that the volley has already changes nothing, not even a sound.</summary>
    public void OnGetSword(int nSwordId, bool bPlayGetEffect, int nBuffId)
    {
        if (!CheckItemValid() || Tables.GetSwordSwordInfo((uint)nSwordId) is null || actorSwordList.Contains(nSwordId))
            return;
        actorSwordList.Add(nSwordId);
        Taken(bPlayGetEffect, nBuffId);
    }

    public void OnSwordLevelUp(int nParam, bool bPlayGetEffect, int nBuffId)
    {
        LevelUpSwords(actorSwordList, nParam, FlySwordController.GetNextLevelSwordId);
        Taken(bPlayGetEffect, nBuffId);
    }

    /// <summary>
    /// No firing and no pickups for a while; then the model from now comes back, with the get effect of
    /// <paramref name="nBuffId"/>, if it has been changed meanwhile.
    /// </summary>
    public void OnDisableFlySword(int nDisableTime, int nBuffId)
    {
        nDelayBuffId = nBuffId;
        fActorDisableFlySwordTime = Time.Now + nDisableTime / Milliseconds;
        nDelayModelId = nModelId;
    }

    private void Taken(bool bPlayGetEffect, int nBuffId)
    {
        if (bPlayGetEffect)
            PlayEffectGetBuff(nBuffId);
        Game.PlayGetBuffAudio();
    }
}
