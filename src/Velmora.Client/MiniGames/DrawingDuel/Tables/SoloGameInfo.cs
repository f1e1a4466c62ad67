namespace SoloGame;

/// <summary>A duel: the player's body, health and start, its skills and the monsters it meets.</summary>
public sealed class SoloGameInfo : ITableRecord
{
    public uint nLevelId;

    /// <summary>A monster-table row, which names the player's model.</summary>
    public ushort nOwnModel;
    public long nOwnHp;
    public float nOwnPosX;
    public float nOwnPosY;

    /// <summary>"field_field_...;..." as <see cref="SoloSkillData.Parse"/> reads one.</summary>
    public string sSkillData = "";

    /// <summary>Read with the row for the scripts' sake; the duel takes its weapon from the start call.</summary>
    public string sWeaponData = "";

    /// <summary>"field_field_...;..." as <see cref="SoloGameMonsterData.Parse"/> reads one.</summary>
    public string sMonsterData = "";

    public List<SoloSkillData> skillData = [];
    public List<SoloGameMonsterData> monsterData = [];

    public void OnRead() => SoloGameDataProvider.InitSoloGameInfo(this);
}
