/*
 * Keeps the list of an actor's visible buffs and the effects that belong to them. OnBuffEvent
 * adds, changes or deletes an entry and then brings the effects into line, while clearBuff drops
 * everything at once. Several buffs may share one effect, which lives until the last listed buff
 * that uses it is gone.
 */
using Velmora.Client.Core.Utilities;
using Velmora.Client.Fx.Effects;

namespace Velmora.Client.Combat.Battle;

public sealed partial class BattleModule
{
    private readonly List<FightBuff> _buffs = [];

    /// <summary>By effect id: buffs that look alike share one effect.</summary>
    private readonly Dictionary<uint, EffectInstance> _buffEffects = [];

    /// <summary>In display order.</summary>
    public List<FightBuff> GetBuffList() => _buffs;

    /// <summary>
    /// OnBuffEvent does not list buffs whose table entry is not shown, so they count as absent
    /// here.
    /// </summary>
    public bool CheckExistBuff(uint buffId) => _buffs.Exists(buff => buff.Id == buffId);

    /// <param name="remainTime">Milliseconds; negative for a buff without an end.</param>
    /// <param name="nScale">The size of its effect in thousandths; 0 leaves it as it is.</param>
    public void OnBuffEvent(uint buffId, uint buffGlobalId, BuffEvent ev, long remainTime, uint nScale)
    {
        if (Tables.GetBuffData(buffId) is not { Show: true } data)
            return;
        // 5000 ends five seconds from now.
        float endTime = remainTime >= 0 ? Time.Now + remainTime * SecondsPerMillisecond : FightBuff.Endless;
        if (ev == BuffEvent.Add)
        {
            var added = new FightBuff
            {
                Id = buffId,
                globalId = buffGlobalId,
                endTime = endTime,
                effectId = data.Effect,
                EffectFunc = data.EffectFunc,
            };
            // A new top buff goes before earlier top ones; the others are appended in order of
            // arrival.
            _buffs.Insert(data.IsOnTop ? 0 : _buffs.Count, added);
            ShowBuffEffect(data.Effect, nScale / Thousandths);
            return;
        }

        // Matched by global id, since the same buff id can be listed more than once. A change to
        // an unlisted buff is ignored.
        if (_buffs.Find(buff => buff.globalId == buffGlobalId) is { } listed)
        {
            if (ev == BuffEvent.Change)
                listed.endTime = endTime;
            else if (ev == BuffEvent.Del)
                _buffs.Remove(listed);
        }
        // With two buffs on one effect, deleting the first leaves the effect standing and deleting
        // the second destroys it.
        if (!_buffs.Exists(buff => buff.effectId == data.Effect) && _buffEffects.Remove(data.Effect, out var effect))
            effect.Destory();
    }

    public void clearBuff()
    {
        // The effects must be destroyed before the dictionary is cleared, as it holds the
        // references needed to do so.
        foreach (var effect in _buffEffects.Values)
            effect.Destory();
        _buffEffects.Clear();
        _buffs.Clear();
    }

    // By index, because a script may change the list.
    public override void OnActorClick()
    {
        for (int i = 0; i < _buffs.Count; i++)
        {
            if (_buffs[i] is { EffectFunc.Length: > 0 } buff)
                Util.PCallMethod("", buff.EffectFunc, buff.Id, actor.globalId);
        }
    }

    private void ShowBuffEffect(uint effectId, float scale)
    {
        // A shared effect is not played again, only resized, so the latest scale other than 0
        // wins. When PlayEffect returns null nothing is stored, and a later buff tries again.
        if (_buffEffects.TryGetValue(effectId, out var shown))
            Resize(shown);
        else if (effectId != 0 && actor.PlayEffect(effectId, isUnmanaged: true, finish: Resize) is { } effect)
            _buffEffects[effectId] = effect;

        void Resize(EffectInstance instance)
        {
            if (scale != 0)
                instance.SetScale(scale);
        }
    }
}
