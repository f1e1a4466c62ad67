using static SoloGame.SoloTables;

namespace SoloGame;

/// <summary>A skill of the player: its pose, effect, push, damage and the box it strikes, and when its hits land.</summary>
public sealed class SoloSkillData
{
    // The level table's column that holds the list.
    private const string Column = nameof(SoloGameInfo.sSkillData);

    private const int FixedFields = 9;

    public int atkId;
    public uint effectId;

    /// <summary>Metres each monster hit is pushed; 0 for none.</summary>
    public float targetMove;
    public int atk;

    /// <summary>Metres to the player's right.</summary>
    public float centerOffsetX;

    /// <summary>Metres ahead of the player.</summary>
    public float centerOffsetY;

    /// <summary>Half the box's length along the player's facing.</summary>
    public float extentX;

    /// <summary>Half the box's width across the facing.</summary>
    public float extentY;
    public uint icon;

    /// <summary>Seconds after the skill's start.</summary>
    public float[] hitTimes = [];

    public static SoloSkillData Parse(string[] fields)
    {
        RequireFields(fields, FixedFields, "skill", Column);
        return new SoloSkillData
        {
            atkId = Number<int>(fields[0], Column),
            effectId = Number<uint>(fields[1], Column),
            targetMove = Number<float>(fields[2], Column),
            atk = Number<int>(fields[3], Column),
            centerOffsetX = Number<float>(fields[4], Column),
            centerOffsetY = Number<float>(fields[5], Column),
            extentX = Number<float>(fields[6], Column),
            extentY = Number<float>(fields[7], Column),
            icon = Number<uint>(fields[8], Column),
            hitTimes = Times(fields, FixedFields, Column),
        };
    }
}
