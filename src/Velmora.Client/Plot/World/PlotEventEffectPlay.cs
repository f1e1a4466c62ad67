/*
 * Plays one effect for a plot event and keeps it placed until it runs out. OnFire reads the
 * settings and asks for the effect. OnPlotUpdate sets its object up once it is there, moves it
 * along with a character and checks for the end. EndEffect hands it back, when it runs out or when
 * the event is released.
 */
using Velmora.Client.Data;
using Velmora.Client.Fx.Effects;

namespace Velmora.Client.Plot.World;

/// <summary>Plays an effect at a point, on a character or on the canvas, for a time or until its particles die.</summary>
public sealed class PlotEventEffectPlay : PlotEventBase
{
    private EffectInstance? m_inst;
    private SceneObject? m_char;
    private ParticleSystem? m_ps;
    private Vector3 m_pos;
    private Quaternion m_rot;
    private float m_time;
    private bool m_attach_rot, m_ui_effect;

    private Transform Holder => m_ui_effect ? manager.GetCanvas().Transform : Transform;

    public override void OnFire()
    {
        (m_pos, m_rot, m_time) = (Vector("pos"), Quaternion.Euler(Vector("rot")), Number("time"));
        (m_attach_rot, m_ui_effect) = (Flag("attach_rot"), Flag("ui_effect"));
        // A negative id means no character, and a canvas effect ignores the id.
        if (Int("attach_char_id") is >= 0 and var charId && !m_ui_effect)
            m_char = manager.GetChar(charId)?.GetModel();
        if (DataManager.effectDataProvider.GetEffectInfo((uint)Int("res_id")) is { } record)
            m_inst = EffectManager.PlayEffect(record, null, isUnmanaged: true);
        if (m_inst is not null)
            m_inst.attach_positon = m_inst.attach_rotation = false;
    }

    public override void OnPlotUpdate()
    {
        if (m_inst?.obj is { IsDestroyed: false } effect)
        {
            // The parent shows whether the setup is done, since LoadFinish moves the object under
            // Holder.
            if (effect.Transform.Parent != Holder)
                LoadFinish(effect);
            Follow(effect.Transform);
        }
        // Without a positive time only the particles can end it here. m_ps is null until
        // LoadFinish has run, so an object still on its way does not count as finished.
        if ((m_time > 0 && Progress(m_time) >= 1) || m_ps is { IsAnyPlaying: false })
        {
            EndEffect();
            Remove();
        }
    }

    public override void OnRelease() => EndEffect();

    private void LoadFinish(SceneObject effect)
    {
        effect.Transform.SetParent(Holder);
        effect.Transform.SetLocalPose(m_pos, m_rot, Vector3.One);
        PlotLayers.MoveRenderers(effect, m_ui_effect ? Canvas.UILayer : PlotLayers.Plot);
        effect.SetActive(true);
        m_ps = effect.GetComponentInChildren<ParticleSystem>();
        m_ps?.SimulationSpeed = Number("speed");
    }

    private void Follow(Transform effect)
    {
        if (!m_char.IsAlive())
            return;
        // Here pos is an offset along the world axes: (0, 2, 0) with the character at (5, 0, 3)
        // gives (5, 2, 3).
        effect.Position = m_pos + m_char.Transform.Position;
        if (m_attach_rot)
            effect.Rotation = m_rot * m_char.Transform.Rotation;
    }

    // The object goes back to its pool, so it must not die with this event nor stay slowed down.
    private void EndEffect()
    {
        m_ps?.SimulationSpeed = 1;
        if (m_inst?.obj is { IsDestroyed: false } effect)
            effect.Transform.SetParent(m_inst.EffectMgrRoot);
        m_inst?.Destory();
        // Cleared so that a later call does not hand the same instance back twice.
        m_inst = null;
    }
}
