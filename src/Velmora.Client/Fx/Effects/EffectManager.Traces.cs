/*
 * Moves effects along straight lines, working out each position from the start point, direction,
 * speed and elapsed time. TraceEffect plays an unmanaged instance and records its flight in
 * m_traceEffectList. UpdateEffectInfo then calls StepTraceEffects, which moves the instance or
 * ends it, while OnSwitchScene ends all recorded flights at once.
 */
using Velmora.Client.Core.Utilities;
using Velmora.Client.Fx.Quality;

namespace Velmora.Client.Fx.Effects;

public partial class EffectManager
{
    private const float ShortestTrace = 0.1f;

    private readonly List<TraceEffectData> m_traceEffectList = [];

    /// <summary>Flies an effect along a straight line and ends it on arrival.</summary>
    public void TraceEffect(
        Vector3 startPos, Vector3 targetPos, uint effectId, float speed, QualityLevels qualityLevels = QualityLevels.None,
        EffectInstance.LoadCallback? finish = null)
    {
        float distance = Vector3.Distance(startPos, targetPos);
        if (Util.IsZero(speed) || distance < ShortestTrace)
            return;

        var direction = (targetPos - startPos).Normalized;
        var instance = PlayEffect(effectId, null, true, finish: finish, qualityLevels: qualityLevels, initPos: startPos);
        // Arrival is a time, not a distance check: 20 units at speed 10 end 2 seconds from now,
        // loading included.
        if (instance is not null)
            m_traceEffectList.Add(new(instance, startPos, direction, speed, Time.Now, Time.Now + distance / speed));
    }

    public void OnSwitchScene()
    {
        foreach (var trace in m_traceEffectList)
            trace.Instance.Destory();
        m_traceEffectList.Clear();
    }

    private void StepTraceEffects(bool onlyCheck)
    {
        // Counts down so that RemoveAt shifts only entries already visited.
        for (int i = m_traceEffectList.Count - 1; i >= 0; i--)
        {
            var trace = m_traceEffectList[i];
            if (Time.Now >= trace.EndTime || !trace.Instance.IsPlaying())
            {
                trace.Instance.Destory();
                // The record must go along with the instance, which the pool may hand to a later
                // play.
                m_traceEffectList.RemoveAt(i);
            }
            else if (!onlyCheck && trace.Instance is { state: LoadState.OK, obj: { } flying })
            {
                trace.Instance.EffectOffset = trace.StartPos + trace.Dir * ((Time.Now - trace.StartTime) * trace.Speed);
                flying.Transform.SetPositionAndRotation(trace.Instance.EffectOffset, Quaternion.LookRotation(trace.Dir));
            }
        }
    }

    private readonly record struct TraceEffectData(
        EffectInstance Instance, Vector3 StartPos, Vector3 Dir, float Speed, float StartTime, float EndTime);
}
