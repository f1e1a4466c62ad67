namespace TowerGame;

public enum TowerGameActorCampType
{
    eNone,
    eEnemy,
    eItem,
    eDebuff,
    eSelf,
}

/// <summary>A level of the tower push. Tower 0 is the player's.</summary>
public sealed class TowerGameInfo : ITableRecord
{
    /// <summary>The middle layers of each tower.</summary>
    public readonly List<int> towerData = [];

    /// <summary>Where along a layer the own unit stands, by the number of units already there.</summary>
    public readonly List<float> offsetData = [];

    /// <summary>The units of each tower. On a layer, the first one listed is met first.</summary>
    public readonly Dictionary<int, List<TowerGameUnit>> monsterData = [];

    public uint nLevelId;
    public ushort nOwnModelId;
    public uint nOwnPower;
    public float nOwnAngle;
    public string sTowerData = "";
    public string sOffsetData = "";
    public string sMonsterData = "";
    public bool bForce;

    public void OnRead() => TowerGameDataProvider.InitTowerGameInfo(this);
}

/// <summary>An enemy, an item or a trap. The attack settings are those that the own unit uses against it.</summary>
public sealed class TowerGameUnit
{
    private const int PlainFields = 7, AllFields = 13;

    public TowerGameActorCampType campType;
    public ushort modelId;
    public uint power;
    public int towerIndex;
    public int layerIndex;
    public float angle;
    public float xOffset;
    public int atkId = 1;
    public uint effectId;
    public Vector3 efxOffsetPos;
    public int playCount = 2;

    // The level table's column that holds the units.
    private const string Column = nameof(TowerGameInfo.sMonsterData);

    /// <summary>Reads the fields in their order here, joined by underscores. The attack settings may be left out.</summary>
    /// <exception cref="CellFormatException">The unit has the wrong number of fields, or one does not parse.</exception>
    public static TowerGameUnit Parse(string text)
    {
        string[] fields = text.Split('_', StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length is not (PlainFields or AllFields))
            throw new CellFormatException(Column, $"the tower unit '{text}' needs {PlainFields} or {AllFields} fields");

        int read = 0;
        T Next<T>() where T : ISpanParsable<T> => CellText.Parse<T>(fields[read++], Column);

        var unit = new TowerGameUnit
        {
            campType = (TowerGameActorCampType)Next<int>(),
            modelId = Next<ushort>(),
            power = Next<uint>(),
            towerIndex = Next<int>(),
            layerIndex = Next<int>(),
            angle = Next<float>(),
            xOffset = Next<float>(),
        };
        if (fields.Length == AllFields)
        {
            (unit.atkId, unit.effectId) = (Next<int>(), Next<uint>());
            (unit.efxOffsetPos, unit.playCount) = (new(Next<float>(), Next<float>(), Next<float>()), Next<int>());
        }

        return unit;
    }
}
