namespace MiniHuman;

public enum MiniHumanCampType
{
    eNone,

    /// <summary>The player's side.</summary>
    eOur,
    eEnemy,
}
