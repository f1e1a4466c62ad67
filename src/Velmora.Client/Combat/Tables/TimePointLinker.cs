/*
 * Turns a flat, ordered list of nodes into a tree by recursive descent: Next joins the nodes of
 * one chain, and a block hangs from the node that opens it. ReadChain and ReadBlock call each
 * other over one shared cursor that only moves forward, so a node is taken once. When a nested
 * chain returns, the outer one goes on behind its closing node.
 */
namespace Velmora.Client.Combat.Tables;

/// <summary>Links a posture's nodes into chains and blocks. A closing node stays as the last of its chain.</summary>
public sealed class TimePointLinker
{
    private readonly List<SkillTimePoint> _points;
    private int _cursor;

    private TimePointLinker(List<SkillTimePoint> points) => _points = points;

    public static void Link(List<SkillTimePoint> points) => new TimePointLinker(points).ReadChain(opener: BlockType.NONE);

    /// <summary>
    /// NONE pairs with nothing, so the top chain runs to the end of the list and keeps a stray
    /// closing node as an ordinary link.
    /// </summary>
    private static bool Closes(BlockType opener, BlockType node) => (opener, node) is
        (BlockType.IF, BlockType.ELSE or BlockType.END) or (BlockType.GROUP, BlockType.GROUP_END)
        or (BlockType.BULLET_START, BlockType.BULLET_END) or (BlockType.START_NEWTIME, BlockType.END_NEWTIME);

    private (SkillTimePoint? First, SkillTimePoint? Last) ReadChain(BlockType opener)
    {
        SkillTimePoint? first = null, last = null;
        while (_cursor < _points.Count)
        {
            var point = _points[_cursor++];
            first ??= point;
            last?.Next = point;
            last = point;
            if (Closes(opener, point.blockType))
                break;
            ReadBlock(point, opener);
        }
        return (first, last);
    }

    private void ReadBlock(SkillTimePoint head, BlockType within)
    {
        switch (head.blockType)
        {
            case BlockType.IF:
                ReadBranches(head);
                break;

            // Traces do not nest.
            case BlockType.GROUP or BlockType.BULLET_START:
            case BlockType.START_NEWTIME when within != BlockType.START_NEWTIME:
                head.Block = ReadChain(head.blockType).First;
                break;
        }
    }

    /// <summary>
    /// For IF, A, ELSE, B, END, C the true block is A and ELSE, the false block is B and END, and
    /// the Next of the IF becomes C.
    /// </summary>
    private void ReadBranches(SkillTimePoint head)
    {
        (head.TrueBlock, var last) = ReadChain(BlockType.IF);
        while (last is { blockType: BlockType.ELSE })
            (head.FalseBlock, last) = ReadChain(BlockType.IF);
    }
}
