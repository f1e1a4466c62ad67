using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Titles;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Actors.Players;

/// <summary>An arena's opponent or ally, which the server drives with a player's look.</summary>
public class ArenaRobot : Player
{
    private const float DissolveSeconds = 2.5f;

    protected override bool ShowsEveryPart => true;

    public override void SetHpBarColor()
    {
        if (campId is CampDefine.Player or CampDefine.PvpA)
            headTitleComp?.SetHpBarColor(HpBarType.eGreen);
        else if (campId is CampDefine.Monster or CampDefine.PvpB)
            headTitleComp?.SetHpBarColor(HpBarType.eRed);
    }

    /// <summary>Without a camp it no longer fights, and may be talked to.</summary>
    public override void SetCampId(CampDefine camp)
    {
        base.SetCampId(camp);
        SetHpBarColor();
        if (camp != CampDefine.None)
            return;

        ShowHp(false);
        Util.PCallMethod(ScriptFunctions.CheckCanTalk, globalId);
    }

    public override void Die(uint sponsorId, bool immediately)
    {
        base.Die(sponsorId, immediately);
        ShowHeadInfo(false);
        startMaterialDissolve(DissolveSeconds, null);
    }

    public override void OnReviviscent()
    {
        base.OnReviviscent();
        ShowHeadInfo(true);
    }

    /// <summary>An owner never hides a robot.</summary>
    public override void CheckOwnerState(uint ownGlobalId)
    {
    }

    public override bool UseLocalPlayerShow() => campId == CampDefine.PvpA;
}
