/*
 * Holds two sets of lines: lasting ones, keyed by line id, and timed ones, which may share an id
 * and each carry the time they end. loadLineEffect rebuilds the lasting set from the line module.
 * updateDestroyLine ends timed lines that are due, or all of them when forced.
 */
using Velmora.Client.Data.Appearance;

namespace Velmora.Client.Actors.Base;

// Lightning from this actor to others.
public abstract partial class CustomActor
{
    private readonly Dictionary<uint, ActorLineInfo> m_lineObjects = [];
    private readonly List<(ActorLineInfo Line, float disappearTime)> m_lineTimeLimitObjects = [];

    /// <summary>Replaces a line of the same id.</summary>
    public void PlayLineEffect(LineInfo lineInfo)
    {
        // The old line goes first, so it is gone even if Create then yields nothing.
        RemoveLineEffect(lineInfo);
        if (ActorLineInfo.Create("line", this, lineInfo) is { } line)
            m_lineObjects[lineInfo.lineId] = line;
    }

    public void PlayLineLimitTimeEffect(LineInfo lineInfo, float nTime)
    {
        if (ActorLineInfo.Create("lineLimit", this, lineInfo) is { } line)
        {
            m_lineTimeLimitObjects.Add((line, Time.Now + nTime));
            _hasTimedObjects = true;
        }
    }

    public void RemoveLineEffect(LineInfo lineInfo)
    {
        if (m_lineObjects.Remove(lineInfo.lineId, out var line))
            line.Destroy();
    }

    /// <summary>Shows exactly the lines that the line module holds.</summary>
    public void loadLineEffect()
    {
        clearLineEffect();
        lineModule?.GetLines().ForEach(PlayLineEffect);
    }

    public void clearLineEffect()
    {
        foreach (var line in m_lineObjects.Values)
            line.Destroy();
        m_lineObjects.Clear();
    }

    private void updateDestroyLine(bool forceRemove)
    {
        // Runs backwards because RemoveAt shifts later entries down, and those have already been
        // visited.
        for (int i = m_lineTimeLimitObjects.Count - 1; i >= 0; i--)
        {
            if (!forceRemove && Time.Now < m_lineTimeLimitObjects[i].disappearTime)
                continue;
            m_lineTimeLimitObjects[i].Line.Destroy();
            m_lineTimeLimitObjects.RemoveAt(i);
        }
    }
}
