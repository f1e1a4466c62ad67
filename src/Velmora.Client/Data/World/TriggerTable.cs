namespace Velmora.Client;

/// <summary>Reads the scene trigger table, whose columns do not match its record's fields.</summary>
public static class TriggerTable
{
    // A jump's data: three points of three numbers, three jump-up indexes, then the two areas.
    private const int JumpDataType = 4, JumpPoints = 3, JumpUpAt = 9, FromAreaAt = 12, DestAreaAt = 13;

    public static IEnumerable<TriggerInfo> Read(CSVDocument table) =>
        Enumerable.Range(0, table.RowCount).Select(row => ReadRow(table, row));

    private static TriggerInfo ReadRow(CSVDocument table, int row)
    {
        int Integer(string column) => table.RequireColumn(column).GetInteger32(row);
        float Float(string column) => table.RequireColumn(column).GetFloat(row);

        var center = new Vector2((int)Float("fPosX"), (int)Float("fPosZ"));
        var extent = new Vector2(MathF.Ceiling(Float("fWidth") / 2), MathF.Ceiling(Float("fHeight") / 2));
        var trigger = new TriggerInfo
        {
            nId = Integer("nId"),
            nSceneId = Integer("nSceneId"),
            center = center,
            extent = extent,
            min = center - extent,
            max = center + extent,
            sData = table.RequireColumn("sData").GetString(row),
            nShowRes = (ushort)Integer("nShowRes"),
            fDirDeg = Float("fDirDeg"),
            bDisableOnInit = table.RequireColumn("bInitInActive").GetBoolean(row),
        };
        string[] items = trigger.sData.Split(';');
        if (int.TryParse(items[0], out int dataType))
            (trigger.dataType, trigger.datas) = (dataType, items[1..]);
        if (trigger.dataType == JumpDataType)
            ReadJump(trigger, trigger.datas);
        return trigger;
    }

    private static void ReadJump(TriggerInfo trigger, string[] data)
    {
        if (data.Length <= DestAreaAt)
            throw new InvalidDataException($"jump trigger {trigger.nId} needs {DestAreaAt + 1} values after its type");
        trigger.destPos = new Vector3[JumpPoints];
        for (int i = 0; i < JumpPoints; i++)
        {
            var point = new Vector3(float.Parse(data[3 * i]), float.Parse(data[3 * i + 1]), float.Parse(data[3 * i + 2]));
            if (Util.AlmostEquals(point, Vector3.Zero))
                break;
            trigger.destPos[trigger.posSize++] = point;
            trigger.lastDestPos = new Vector2(point.X, point.Z);
        }
        trigger.tJumpUpIndex = [.. data[JumpUpAt..FromAreaAt].Select(text => (int)float.Parse(text)).Select(i => i == 0 ? 1 : i)];
        trigger.fromArea = int.Parse(data[FromAreaAt]);
        trigger.destArea = int.Parse(data[DestAreaAt]);
    }
}
