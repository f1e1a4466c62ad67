/*
 * Finds by reflection which hooks a component type overrides, then keeps one list per phase, so
 * that a frame visits only the components with something to run. Schedule and Unschedule fill and
 * empty those lists, while AwaitFirstFrame queues a component for a single call. FrameLoop drives
 * the Run methods in the order of the frame. The lists may change during a walk, so a hook can add
 * or remove components.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Velmora.Engine.Core;

/// <summary>Keeps, for each phase of the frame, the running components that override its hook.</summary>
internal static class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, Hook> Overridden = new();
    private static readonly ComponentList<Component> FirstFrames = new();
    private static readonly ComponentList<Component> FixedSteps = new();
    private static readonly ComponentList<Component> Updates = new();
    private static readonly ComponentList<Component> LateUpdates = new();

    /// <summary>
    /// Must stay below the lists: static fields are initialised in textual order, so above them
    /// this would capture nulls.
    /// </summary>
    private static readonly (Hook Hook, ComponentList<Component> List)[] Phases =
        [(Hook.FixedStep, FixedSteps), (Hook.Update, Updates), (Hook.LateUpdate, LateUpdates)];

    public static Hook OverriddenBy(Type type) => Overridden.GetOrAdd(type, FindOverridden);

    public static void AwaitFirstFrame(Component component) => FirstFrames.Add(component);

    public static void Schedule(Component component, Hook hooks)
    {
        foreach (var (hook, list) in Phases)
        {
            if ((hooks & hook) != 0)
                list.Add(component);
        }
    }

    public static void Unschedule(Component component, Hook hooks)
    {
        if ((hooks & Hook.PerFrame) == 0)
            return;

        FirstFrames.Remove(component);
        foreach (var (_, list) in Phases)
            list.Remove(component);
    }

    /// <summary>Also reaches the components that these calls themselves create.</summary>
    public static void RunFirstFrames()
    {
        // A walk does not reach what is added during it, so passes repeat until one leaves nothing
        // waiting.
        while (FirstFrames.Count > 0)
        {
            foreach (var component in FirstFrames)
            {
                FirstFrames.Remove(component);
                component.BeginFirstFrame();
            }
        }
    }

    public static void RunFixedSteps() => Run(FixedSteps, Hook.FixedStep);

    public static void RunUpdates() => Run(Updates, Hook.Update);

    public static void RunLateUpdates() => Run(LateUpdates, Hook.LateUpdate);

    /// <summary>Raises a rare hook on every active object.</summary>
    public static void Broadcast(Hook hook)
    {
        foreach (var component in Scenes.FindAll<Component>())
            component.RaiseIfCreated(hook);
    }

    private static void Run(ComponentList<Component> components, Hook hook)
    {
        foreach (var component in components)
        {
            // Caught per component, so that one failing hook does not keep the rest of the phase
            // from running.
            try
            {
                component.Tick(hook);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    /// <summary>
    /// Keeps the overrides of methods that Component itself introduced, and drops "On" to get the
    /// flag: OnUpdate gives Hook.Update. A name that matches no flag adds nothing.
    /// </summary>
    private static Hook FindOverridden(Type type) => type.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic)
        .Where(method => method.DeclaringType != typeof(Component)
        && method.GetBaseDefinition().DeclaringType == typeof(Component))
        .Aggregate(Hook.None, (hooks, method) => Enum.TryParse(method.Name["On".Length..], out Hook hook) ? hooks | hook : hooks);
}
