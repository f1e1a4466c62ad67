using static SoloGame.SoloTables;

namespace SoloGame;

/// <summary>A monster of a duel: its body, health, blows and where it stands.</summary>
public sealed class SoloGameMonsterData
{
    // The level table's column that holds the list.
    private const string Column = nameof(SoloGameInfo.sMonsterData);

    private const int FixedFields = 8;

    /// <summary>A monster-table row.</summary>
    public ushort modelId;
    public long hp;
    public uint atk;

    /// <summary>Seconds from the end of one attack to the earliest next.</summary>
    public float atkInterval;
    public float posX;
    public float posY;
    public uint effectId;

    /// <summary>Degrees about the up axis.</summary>
    public float rotateY;

    /// <summary>Seconds after an attack's start. Without any, the monster swings but never hurts.</summary>
    public float[] atkHitTimes = [];

    public static SoloGameMonsterData Parse(string[] fields)
    {
        RequireFields(fields, FixedFields, "monster", Column);
        return new SoloGameMonsterData
        {
            modelId = Number<ushort>(fields[0], Column),
            hp = Number<uint>(fields[1], Column),
            atk = Number<uint>(fields[2], Column),
            atkInterval = Number<float>(fields[3], Column),
            posX = Number<float>(fields[4], Column),
            posY = Number<float>(fields[5], Column),
            effectId = Number<uint>(fields[6], Column),
            rotateY = Number<float>(fields[7], Column),
            atkHitTimes = Times(fields, FixedFields, Column),
        };
    }
}
