using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Particles;

public enum ParticleSpace
{
    /// <summary>Particles move with the system.</summary>
    Local,

    /// <summary>Particles stay behind when the system moves.</summary>
    World,
}

public enum ParticleScaling
{
    /// <summary>Only the scale of the system's own object counts.</summary>
    Local,
    Hierarchy,
}

/// <summary>
/// Emits and moves particles; a <see cref="ParticleRenderer"/> beside it, added if there is none, draws them.
/// Hiding the object stops the system and clears it.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    /// <summary>Seconds of one pass of emission.</summary>
    public float Duration = 1;
    public bool Loop;
    public bool PlayOnEnable = true;
    public float StartDelay;
    public float SimulationSpeed = 1;
    public int MaxParticles = 1000;
    public ParticleSpace Space;
    public ParticleScaling Scaling;
    public ParticleEmission Emission = new();
    public ParticleShape Shape = new();

    public FloatRange Lifetime = 1;
    public FloatRange StartSpeed = 1;
    public FloatRange StartSize = 1;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation;

    /// <summary>Degrees a second.</summary>
    public FloatRange Spin;
    public Color StartColor = Color.White;

    /// <summary>Downward acceleration in the world; negative makes particles rise.</summary>
    public float Gravity;

    /// <summary>Multiplies the start size over a particle's life (0 to 1).</summary>
    public Curve? SizeOverLife;

    /// <summary>Multiplies the start colour over a particle's life (0 to 1).</summary>
    public Gradient? ColorOverLife;

    private static readonly ComponentList<ParticleSystem> Running = new();

    /// <summary>
    /// True from <see cref="Play"/> on, through the start delay, until the system is stopped or its one pass ends.
    /// </summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Whether this system is emitting or still has particles.</summary>
    public bool IsPlaying => IsEmitting || ParticleCount > 0;

    /// <summary>Whether this system, or any shown below it, is playing: the test for an effect that has burnt out.</summary>
    public bool IsAnyPlaying => Any(Transform, static system => system.IsPlaying);

    /// <summary>Starts a pass, unless one is under way.</summary>
    public void Play(bool withChildren = true) => Apply(withChildren, static system => system.Begin());

    /// <summary>Ends emission; the live particles burn out.</summary>
    public void Stop(bool withChildren = true) => Apply(withChildren, static system => system.IsEmitting = false);

    public void Clear(bool withChildren = true) => Apply(withChildren, static system => system.ParticleCount = 0);

    internal static void StepAll()
    {
        foreach (var system in Running)
            system.Step(Time.Delta * system.SimulationSpeed);
    }

    protected override void OnCreate() => SceneObject.GetOrAddComponent<ParticleRenderer>();

    protected override void OnEnable()
    {
        Running.Add(this);
        if (PlayOnEnable)
            Begin();
    }

    protected override void OnDisable()
    {
        Running.Remove(this);
        (IsEmitting, ParticleCount) = (false, 0);
    }

    private static bool Any(Transform node, Func<ParticleSystem, bool> test)
    {
        if (node.GetComponent<ParticleSystem>() is { Enabled: true } system && test(system))
            return true;

        foreach (var child in node.Children)
        {
            if (child.SceneObject.ActiveSelf && Any(child, test))
                return true;
        }

        return false;
    }

    private void Apply(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }

        using var systems = new ScratchList<ParticleSystem>();
        SceneObject.CollectComponents(systems.Items);
        systems.Items.ForEach(action);
    }

    private void Begin()
    {
        if (!IsEmitting)
            (IsEmitting, _passTime, _owed) = (true, -StartDelay, 0);
    }
}
