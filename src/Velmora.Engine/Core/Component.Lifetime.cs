/*
 * Works out which lifetime hooks a component is owed and raises them, keeping its place in the
 * per-frame schedule in step. FollowActivity compares the wanted state with the flags here and is
 * called again whenever activity may have changed. Raise is the guarded way to most hooks, while
 * Tick leaves exceptions to its caller.
 */
using System.Runtime.CompilerServices;

namespace Velmora.Engine.Core;

public abstract partial class Component
{
    private Hook _hooks;
    private bool _created;
    /// <summary>
    /// Once set, enabling again goes straight to the schedule without another first frame.
    /// </summary>
    private bool _hadFirstFrame;

    /// <summary>Between the enable and the disable hook.</summary>
    private bool _running;

    protected sealed override void Release()
    {
        // Raises the disable hook if it is still owed, so that it comes before the destroy hook.
        FollowActivity();
        if (_created)
            Raise(Hook.Destroy);
        // Follows the hooks so that delayed calls they schedule are cancelled too; detaching comes
        // last because the hooks may still use the scene object.
        StopAllRoutines();
        CancelCalls();
        SceneObject.Detach(this);
    }

    /// <summary>
    /// Calls whichever of the create, enable and disable hooks is owed. Any of them may switch the object again,
    /// so the state is read anew after each.
    /// </summary>
    internal void FollowActivity()
    {
        if (!_created && SceneObject.ActiveInHierarchy && !DestructionBegun)
        {
            // Set before the hook runs, because the hook may switch the object and re-enter this
            // method, which would otherwise create twice.
            _created = true;
            Raise(Hook.Create);
        }

        if (_running == IsActiveAndEnabled)
            return;

        // Flipped before the hook for the same reason: if OnEnable disables the component, the
        // nested call sees it running and raises OnDisable at once.
        _running = !_running;
        if (!_running)
            ComponentHooks.Unschedule(this, _hooks);
        else if (_hadFirstFrame)
            ComponentHooks.Schedule(this, _hooks);
        else if ((_hooks & Hook.PerFrame) != 0)
            ComponentHooks.AwaitFirstFrame(this);
        Raise(_running ? Hook.Enable : Hook.Disable);
    }

    internal void BeginFirstFrame()
    {
        _hadFirstFrame = true;
        // Scheduled before the hook, so that a component which disables itself in OnFirstFrame is
        // taken off again.
        ComponentHooks.Schedule(this, _hooks);
        Raise(Hook.FirstFrame);
    }

    internal void RaiseIfCreated(Hook hook)
    {
        // Tests the object's activity and not Enabled, so disabled components receive these hooks
        // too.
        if (_created && !DestructionBegun && SceneObject.ActiveInHierarchy)
            Raise(hook);
    }

    internal void RaiseParentChanged(Transform? oldParent, bool keptWorldPose)
    {
        try
        {
            OnParentChanged(oldParent, keptWorldPose);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>The per-frame hooks, unguarded: their loop has one guard for all.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Tick(Hook hook)
    {
        // Any value but these two runs the fixed step.
        if (hook == Hook.Update)
            OnUpdate();
        else if (hook == Hook.LateUpdate)
            OnLateUpdate();
        else
            OnFixedStep();
    }

    private void Raise(Hook hook)
    {
        // Hooks that the class does not override end here.
        if ((_hooks & hook) == 0)
            return;

        try
        {
            switch (hook)
            {
                case Hook.Create: OnCreate(); break;
                case Hook.Enable: OnEnable(); break;
                case Hook.FirstFrame: OnFirstFrame(); break;
                case Hook.Disable: OnDisable(); break;
                case Hook.Destroy: OnDestroy(); break;
                case Hook.Pause: OnPause(Application.IsPaused); break;
                case Hook.Quit: OnQuit(); break;
                case Hook.LowMemory: OnLowMemory(); break;
                case Hook.HierarchyChanged: OnHierarchyChanged(); break;
                case Hook.LayerChanged: OnLayerChanged(); break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
