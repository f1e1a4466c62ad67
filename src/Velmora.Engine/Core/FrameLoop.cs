using Velmora.Engine.Animation;
using Velmora.Engine.Assets;
using Velmora.Engine.Audio;
using Velmora.Engine.Dynamics;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Particles;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.Services;
using Velmora.Engine.Tweens;
using Velmora.Engine.UI.Events;
using Velmora.Engine.UI.Roots;

namespace Velmora.Engine.Core;

/// <summary>The order of a frame. The host calls <see cref="Step"/> with real or with fixed time.</summary>
public static class FrameLoop
{
    /// <summary>Game seconds that fixed steps have not yet covered.</summary>
    private static float _fixedBacklog;

    public static void Step(float seconds, bool draw = true)
    {
        MainThread.Claim();
        Time.Advance(seconds);
        BeginFrame();
        ComponentHooks.RunFirstFrames();
        RunFixedSteps();
        Update();
        Animate();
        ComponentHooks.RunLateUpdates();
        Present(draw);
        Routine.ResumeAtEndOfFrame();
        DestructionQueue.Flush();
    }

    /// <summary>Calls the quit hooks, then destroys everything.</summary>
    public static void Shutdown()
    {
        ComponentHooks.Broadcast(Hook.Quit);
        Reset();
    }

    /// <summary>Destroys every scene object and puts the engine back as it was before its first frame.</summary>
    public static void Reset()
    {
        MainThread.Claim();
        Scenes.Clear();
        DestructionQueue.FlushAll();
        Microphone.End();
        AudioMixer.Reset();
        BuiltinResources.Reset();
        Bundle.UnloadAll();
        Preferences.Reset();
        MainThread.DropPosted();
        Tween.Reset();
        Physics.Reset();
        InputFeed.Reset();
        EventSystem.Reset();
        RenderPipeline.Reset();
        Time.Reset();
        Application.QuitRequested = false;
        _fixedBacklog = 0f;
    }

    /// <summary>Input, finished loads and UI events.</summary>
    private static void BeginFrame()
    {
        InputFeed.BeginFrame();
        MainThread.RunPosted();
        Microphone.Step();
        Preferences.Step(Time.UnscaledDelta);
        EventSystem.Update();
        ColliderPresses.Update();
    }

    private static void RunFixedSteps()
    {
        float frameDelta = Time.Delta;
        Time.Delta = Time.FixedDelta;
        for (_fixedBacklog += frameDelta; _fixedBacklog >= Time.FixedDelta; _fixedBacklog -= Time.FixedDelta)
        {
            ComponentHooks.RunFixedSteps();
            Physics.Step();
        }

        Time.Delta = frameDelta;
    }

    private static void Update()
    {
        ComponentHooks.RunUpdates();
        DelayedCall.RunDue();
        Routine.ResumeDue();

        // What was created during this frame is set up before it is first drawn.
        ComponentHooks.RunFirstFrames();
    }

    /// <summary>Tweens, clips and particles.</summary>
    private static void Animate()
    {
        Tween.AdvanceAll();
        ClipBlender.StepAll();
        ParticleSystem.StepAll();
    }

    /// <summary>Layout, sound and, when asked, drawing.</summary>
    private static void Present(bool draw)
    {
        Canvases.Update();
        AudioMixer.Step(Time.UnscaledDelta);
        if (draw)
            RenderPipeline.DrawFrame();
    }
}
