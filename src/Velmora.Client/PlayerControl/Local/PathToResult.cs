namespace Velmora.Client.PlayerControl.Local;

/// <summary>The answer to a request for a path.</summary>
public enum PathToResult
{
    eSucess,

    /// <summary>There is no way, or a path with the same reason is being walked.</summary>
    eFail,

    /// <summary>The player may not move just now.</summary>
    eActorLimit,
}

/// <summary>What a path is for.</summary>
public enum PathReasonValue
{
    eCommon,

    /// <summary>To fight a monster, so the rush skill may finish it.</summary>
    eKillMon,

    /// <summary>To keep up with the mount on which the player is a passenger.</summary>
    eFollowRide,
}
