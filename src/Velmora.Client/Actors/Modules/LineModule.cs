/*
 * Keeps an actor's list of lines as the server describes it and has the actor show or remove their
 * effects. OnLineCmd reads a command and an actor, then adds one line, removes one by id or
 * replaces the whole list.
 */
using Velmora.Client.Data.Appearance;
using Velmora.Client.World.Packets;

namespace Velmora.Client.Actors.Modules;

/// <summary>The lines that run from an actor to others.</summary>
public sealed class LineModule : ActorModule
{
    private const byte Add = 1, Remove = 2, Sync = 3;
    private const int RecordSize = 10;

    private List<LineInfo> lineInfos = [];

    public static void OnLineCmd(ByteBuffer buffer)
    {
        byte command = buffer.ReadByte();
        // Without an actor or module the conditional calls below skip their arguments too, so the
        // rest of the record stays unread.
        var module = buffer.ReadActor()?.lineModule;
        if (command == Add)
            module?.AddLine(ReadLine(buffer));
        else if (command == Remove)
            module?.RemoveLine(buffer.ReadUInt());
        else if (command == Sync)
            module?.SetLineInfos(ReadLines(buffer));
    }

    public override ModuleId GetModuleId() => ModuleId.eLine;

    public List<LineInfo> GetLines() => lineInfos;

    public void AddLine(LineInfo line)
    {
        lineInfos.Add(line);
        actor.PlayLineEffect(line);
    }

    public void RemoveLine(uint lineId)
    {
        if (lineInfos.Find(held => held.lineId == lineId) is not { } line)
            return;
        actor.RemoveLineEffect(line);
        lineInfos.Remove(line);
    }

    public void SetLineInfos(List<LineInfo> lines)
    {
        lineInfos = lines;
        actor.loadLineEffect();
    }

    /// <summary>
    /// Initializers run as written, so their order must match the packet's: 4, 2 and 4 bytes, the
    /// 10 of RecordSize.
    /// </summary>
    private static LineInfo ReadLine(ByteBuffer buffer) =>
        new() { lineId = buffer.ReadUInt(), lineConfigId = buffer.ReadUShort(), destId = buffer.ReadUInt() };

    private static List<LineInfo> ReadLines(ByteBuffer buffer)
    {
        List<LineInfo> lines = [];
        // Ends with the count or the bytes, whichever runs out first: a count of 3 with 25 bytes
        // left gives two lines.
        for (int left = buffer.ReadShort(); left > 0 && buffer.UnReadCount() >= RecordSize; left--)
            lines.Add(ReadLine(buffer));
        return lines;
    }
}
