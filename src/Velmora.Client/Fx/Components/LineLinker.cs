/*
 * Copies both transforms' positions into the line each frame; without a line, or while either end
 * is not alive, the line keeps its last points.
 */
namespace Velmora.Client.Fx.Components;

/// <summary>Keeps the line beside it stretched between two transforms.</summary>
public class LineLinker : Component
{
    public Transform? from;
    public Transform? to;

    private LineRenderer? m_line;

    protected override void OnCreate() => m_line = GetComponent<LineRenderer>();

    protected override void OnUpdate()
    {
        if (m_line is null || !from.IsAlive() || !to.IsAlive())
            return;

        m_line.PositionCount = 2;
        m_line.SetPositions([from.Position, to.Position]);
    }
}
