/*
 * Turns each row of the trigger table into a TriggerInfo by naming the columns one by one. The
 * rectangle's corners are computed here from its centre and size, and the packed sData text is
 * split into a type and its values, which are decoded further for jumps alone. Rows are parsed
 * lazily, so a bad cell throws while the caller enumerates, not when Read is called.
 */
using Velmora.Client.Core.Utilities;

namespace Velmora.Client.Data.World;

/// <summary>Reads the scene trigger table, whose columns do not match its record's fields.</summary>
public static class TriggerTable
{
    // A jump's data: three points of three numbers, three jump-up indexes, then the two areas.
    /// <summary>The column of the model that marks a trigger.</summary>
    public const string MarkColumn = "nShowRes";

    private const int JumpDataType = 4, JumpPoints = 3, JumpUpAt = 9, FromAreaAt = 12, DestAreaAt = 13;

    /// <exception cref="InvalidDataException">A cell does not hold what a trigger needs; the message names table and
    /// row.</exception>
    public static IEnumerable<TriggerInfo> Read(CSVDocument table) =>
        Enumerable.Range(0, table.RowCount).Select(row => table.ReadRow(row, row => ReadRow(table, row)));

    private static TriggerInfo ReadRow(CSVDocument table, int row)
    {
        int Integer(string column) => table.RequireColumn(column).GetInteger32(row);
        float Float(string column) => table.RequireColumn(column).GetFloat(row);

        // The centre loses its fraction towards zero, while the half size is rounded up: x 10.7
        // and width 5 give centre 10 and extent 3, so the trigger spans 7 to 13.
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
            nShowRes = (ushort)Integer(MarkColumn),
            fDirDeg = Float("fDirDeg"),
            bDisableOnInit = table.RequireColumn("bInitInActive").GetBoolean(row),
        };
        string[] items = trigger.sData.Split(';');
        // Text that does not start with an integer leaves the type at -1 and the values empty, and
        // the row is still accepted.
        if (int.TryParse(items[0], out int dataType))
            (trigger.dataType, trigger.datas) = (dataType, items[1..]);
        if (trigger.dataType == JumpDataType)
            ReadJump(trigger, trigger.datas);
        return trigger;
    }

    private static void ReadJump(TriggerInfo trigger, string[] data)
    {
        if (data.Length <= DestAreaAt)
            throw new CellFormatException(nameof(trigger.sData), $"a jump needs {DestAreaAt + 1} values after its type");
        trigger.destPos = new Vector3[JumpPoints];
        for (int i = 0; i < JumpPoints; i++)
        {
            var point = new Vector3(Number(data[3 * i]), Number(data[3 * i + 1]), Number(data[3 * i + 2]));
            // A point at about zero ends the list, so posSize counts only the points before it;
            // the array keeps its full length, with zeros at the end.
            if (Util.AlmostEquals(point, Vector3.Zero))
                break;
            trigger.destPos[trigger.posSize++] = point;
            trigger.lastDestPos = new Vector2(point.X, point.Z);
        }
        // An index of 0 is read as 1, so "0;2;0" becomes 1, 2, 1.
        trigger.tJumpUpIndex = [.. data[JumpUpAt..FromAreaAt].Select(text => (int)Number(text)).Select(i => i == 0 ? 1 : i)];
        trigger.fromArea = CellText.Parse<int>(data[FromAreaAt], nameof(trigger.sData));
        trigger.destArea = CellText.Parse<int>(data[DestAreaAt], nameof(trigger.sData));
    }

    private static float Number(string text) => CellText.Parse<float>(text, nameof(TriggerInfo.sData));
}
