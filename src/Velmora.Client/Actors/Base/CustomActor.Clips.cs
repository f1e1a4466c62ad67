/*
 * Plays an action's clip on the body, together with the effect listed under the clip's name.
 * playAction does nothing unless the actor is visible and has the clip; PlayClip sets speed, wrap
 * and start, and the effect follows. A looping effect lasts until the next clip is played, while
 * the others wait in a list for RemoveFinishedEffects. They are played as unmanaged, so this code
 * has to destroy them.
 */
using Velmora.Client.Data.Appearance;
using Velmora.Client.Fx.Effects;
using Velmora.Client.Fx.Quality;

namespace Velmora.Client.Actors.Base;

// Playing an action's clip, with the effect that is listed for it.
public abstract partial class CustomActor
{
    /// <summary>By clip name.</summary>
    protected Dictionary<string, SkillEffectData>? m_effects;

    private readonly List<EffectInstance> m_effectInstances = [];

    /// <summary>
    /// Whether <see cref="m_effectInstances"/> may hold any: a frame need not reach an empty list for each actor.
    /// </summary>
    private bool _hasActionEffects;
    private EffectInstance? m_LoopEffect;
    private EffectInstance? m_CurrentActionEffect;

    public bool HasAction(string actionName) => m_ActorAnimation?.HasClip(actionName) == true;

    /// <summary>The clip's length in seconds; 0 when the body lacks it.</summary>
    public float GetActionTime(string actionName) => m_ActorAnimation?[actionName]?.Length ?? 0;

    public virtual void SetAnimationCullingType(ClipCulling type) => m_ActorAnimation?.Culling = type;

    public virtual QualityLevels GetEffectQualityLevel() => IsLocalPlayerGroup() ? QualityLevels.None : QualityLevels.Low;

    /// <summary>For the kinds that can load a riding clip that their body lacks.</summary>
    public virtual bool SetPreLoadAction(ActionType type, string actionName, float time, float cross, bool loopAnimation,
        bool showLastFrame, float beginTimePos) => true;

    /// <summary>For the kinds that can load a named clip that their body lacks.</summary>
    public virtual bool SetDynamicAction(ActionType type, string actionName, float time, float cross, bool loopAnimation,
        bool showLastFrame, float beginTimePos) => true;

    public virtual void SetDynamicBoneState(string sBoneName)
    {
    }

    public virtual void playAction(
        string actionName, float time, float cross, bool loopAnimation, bool currentActionShowLastFrame, float beginTimePos)
    {
        if (!IsVisible() || m_ActorAnimation is not { } body || body[actionName] is not { } clip)
            return;

        // A birth may begin out of sight, under the ground.
        SetAnimationCullingType(currentAction == ActionType.Born ? ClipCulling.AlwaysAnimate : ClipCulling.WhenVisible);
        destroyLoopEffect();
        if (currentActionShowLastFrame)
        {
            // Starting at the clip's end without a cross-fade puts the final pose up at once. The
            // return below leaves out the effect.
            PlayClip(body, clip, time, cross: 0, loopAnimation, from: clip.Length);
            return;
        }
        PlayClip(body, clip, time, currentAction == ActionType.None ? 0 : cross, loopAnimation, beginTimePos);
        // PlayClip has just set clip.Speed, so the effect keeps pace with a stretched clip.
        if (m_effects?.GetValueOrDefault(actionName) is { } effect)
            PlayActionEffect(effect, clip.Speed, loopAnimation);
    }

    public void BreakActionEffect()
    {
        if (m_CurrentActionEffect is { } effect)
            RemoveActionEffect(effect);
    }

    public void destroyLoopEffect()
    {
        m_LoopEffect?.Destory();
        m_LoopEffect = null;
    }

    protected static void PlayClip(ClipPlayer player, ClipState clip, float time, float cross, bool loop, float from)
    {
        // Fits the clip into the time asked for: 1.5 seconds of clip over 3 seconds runs at 0.5. A
        // time of 0 or less means normal speed.
        clip.Speed = time > 0 ? clip.Length / time : 1;
        clip.Wrap = loop ? ClipWrap.Loop : ClipWrap.Hold;
        if (cross > 0)
            player.CrossFade(clip.Name, cross);
        else
            player.Play(clip.Name);
        clip.Time = from;
    }

    private void PlayActionEffect(SkillEffectData data, float speed, bool loop)
    {
        var effect = m_EffectMgr.PlayEffect(data, TF, isUnmanaged: true, speed: speed, qualityLevels: GetEffectQualityLevel());
        // PlayEffect may give no instance. destroyLoopEffect copes with null, and the list takes
        // only real instances.
        if (loop)
            m_LoopEffect = effect;
        else if (effect != null)
        {
            m_effectInstances.Add(m_CurrentActionEffect = effect);
            _hasActionEffects = true;
        }
    }

    protected void RemoveFinishedEffects()
    {
        if (!_hasActionEffects)
            return;
        // Runs backwards because RemoveActionEffect takes the entry out of the list, which shifts
        // those behind it.
        for (int i = m_effectInstances.Count - 1; i >= 0; i--)
        {
            if (!m_effectInstances[i].IsPlaying())
                RemoveActionEffect(m_effectInstances[i]);
        }
        // The flag is lowered only here. DestroyActionEffects leaves it raised, at the cost of one
        // pass over an empty list.
        _hasActionEffects = m_effectInstances.Count > 0;
    }

    private void DestroyActionEffects()
    {
        while (m_effectInstances.Count > 0)
            RemoveActionEffect(m_effectInstances[^1]);
        destroyLoopEffect();
    }

    private void RemoveActionEffect(EffectInstance effect)
    {
        m_effectInstances.Remove(effect);
        // Forgotten here so that BreakActionEffect can't destroy the same effect again.
        if (effect == m_CurrentActionEffect)
            m_CurrentActionEffect = null;
        effect.Destory();
    }
}
