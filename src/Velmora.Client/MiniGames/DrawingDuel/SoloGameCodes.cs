namespace SoloGame;

/// <summary>How a duel stands. The scripts hear 1 or 2.</summary>
public enum SoloGameOverType
{
    eNone = 0,
    eWinOver = 1,
    eFailOver = 2,

    /// <summary>The opening show plays; nobody moves.</summary>
    eWait = 3,
}

/// <summary>The step of the opening show that runs when the current wait ends.</summary>
public enum SoloGameStartProcess
{
    eNone = 0,
    eWait = 1,
    eShowAnim = 2,
    eShowWeapon = 3,
    eShowBattleEfx = 4,
    eStart = 5,
}

/// <summary>The keys of the duel's states, and of their contexts in an actor.</summary>
public enum SoloActorState
{
    None = 0,
    SMIdle = 1,
    SMChase = 2,
    SMAtk = 3,
    Die = 4,
    HitPush = 5,
    Hurt = 6,
    SPIdle = 7,
    SPMove = 8,
    SPAtk = 9,
    HurtPush = 10,
}
