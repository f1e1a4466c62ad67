using Velmora.Client.Core.Utilities;
using Velmora.Client.Data.Appearance;

namespace Velmora.Client.Actors.Players;

/// <summary>Says when each foot of a run cycle comes down.</summary>
internal sealed class FootStepClock
{
    /// <summary>When each foot is next due; 0 for never.</summary>
    private readonly float[] _due = new float[ActorFootPrint.MaxFootCount];
    private ActorFootPrint? _prints;
    private float _cycleSeconds;

    /// <param name="prints">Null stops the steps.</param>
    public void Start(ActorFootPrint? prints, float cycleSeconds)
    {
        (_prints, _cycleSeconds) = (prints, cycleSeconds);
        for (int foot = 0; prints != null && foot < _due.Length; foot++)
        {
            bool isUsed = foot < prints.FootCount && !Util.IsZero(prints.StartTime[foot]);
            _due[foot] = isUsed ? Time.Now + prints.StartTime[foot] * cycleSeconds : 0;
        }
    }

    /// <summary>Takes at most one step that is due, giving its place in the runner's own frame.</summary>
    public bool TryTakeStep(out Vector3 offset, out uint effectId)
    {
        for (int foot = 0; _prints != null && foot < _due.Length; foot++)
        {
            if (_due[foot] == 0 || _due[foot] > Time.Now)
                continue;
            while (_due[foot] <= Time.Now && !Util.IsZero(_cycleSeconds))
                _due[foot] += _cycleSeconds;
            (offset, effectId) = (new Vector3(_prints.StartOffsetX[foot], 0, _prints.StartOffsetY[foot]), _prints.EffectId[foot]);
            return true;
        }
        (offset, effectId) = (Vector3.Zero, 0);
        return false;
    }
}
