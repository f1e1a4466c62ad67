/*
 * Plays effects, fades, sounds, shaders, the listener and lightning through the engine and reads
 * the resulting components back. The effect tests build a two-node template with Loaded and show
 * it through Play, which sets the instance's state and speed before it calls InitEffectObject and
 * then __Setup. Sound and shader tests register a manager with the shared facade just long enough
 * to set up what they need, then remove it by name. Where a result depends on updates, the test
 * calls Step before it looks.
 */
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Settings;
using Velmora.Client.Fx.Components;
using Velmora.Client.Fx.Effects;
using Velmora.Client.Fx.Shaders;
using Velmora.Client.Fx.Sound;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Particles;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Testing;

namespace Velmora.Client.Tests.Fx;

public sealed class FxTests : EngineTest
{
    [Fact]
    public void AReusedInstanceHasTheTemplatesAlphaSpeedAndOrdersButKeepsItsScale()
    {
        var (effect, instance) = (Loaded(), new EffectInstance());
        // One instance is played three times. The systems and renderers fetched after the first
        // play are read again after the later ones, so the checks follow the same components
        // through the reuse.
        Play(instance, effect, speed: 2);
        var systems = instance.obj!.GetComponentsInChildren<ParticleSystem>();
        var renderers = instance.obj.GetComponentsInChildren<Renderer>();
        instance.SetAlpha(0.5f);
        instance.SetAlpha(0.5f);
        instance.SetScale(3);
        instance.SetSortOrder(10);
        // SetAlpha multiplies the alpha already there: 0.8 * 0.5 * 0.5 = 0.2. The speed of 2
        // replaces the template's 0.5 instead of scaling it, which would give 1.
        Assert.All(systems, system => Assert.Equal((0.2f, 2f), (system.StartColor.A, system.SimulationSpeed)));
        // The first renderer gets twice the requested order and the second gets it once, so 10
        // gives 20 and 10.
        Assert.Equal([20, 10], renderers.Select(renderer => renderer.SortingOrder));
        // A new order replaces the one before rather than adding to it.
        instance.SetSortOrder(4);
        Assert.Equal([8, 4], renderers.Select(renderer => renderer.SortingOrder));

        instance.Destory();
        Play(instance, effect);
        // At speed 1 the template's own 0.5 comes back, and its alpha of 0.8 replaces the faded
        // 0.2.
        Assert.All(systems, system => Assert.Equal((0.8f, 0.5f), (system.StartColor.A, system.SimulationSpeed)));
        Assert.Equal([0, 0], renderers.Select(renderer => renderer.SortingOrder));
        Assert.Equal(Vector3.One * 3, instance.obj.Transform.LocalScale);

        // An alpha asked for before the effect is shown fades it even at its own speed and size.
        instance.Destory();
        instance.alpha = 0.5f;
        Play(instance, effect);
        // 0.8 * 0.5 = 0.4. The alpha is set as a field before Play, so it is the showing of the
        // effect that has to apply it.
        Assert.All(systems, system => Assert.Equal(0.4f, system.StartColor.A));
    }

    [Fact]
    public void AReadyCallbackMayEndItsInstanceBeforeItIsShown()
    {
        int calls = 0;
        var instance = new EffectInstance();
        // The callback ends the instance while Play is still running, so the rest of the setup
        // must not switch the object on again or start its systems.
        instance.OnLoadCallBack = ready =>
        {
            calls++;
            ready.Destory();
        };
        Play(instance, Loaded());

        Assert.Equal((1, LoadState.Destoryed), (calls, instance.state));
        Assert.False(instance.obj?.ActiveSelf);
        // The object is inactive by now, so the search is told to include inactive nodes;
        // otherwise the list could be empty and the check would pass without testing anything.
        Assert.All(instance.obj!.GetComponentsInChildren<ParticleSystem>(true), system => Assert.False(system.IsPlaying));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEndTimeGivenWhileLoadingEndsOnlyALoopingEffect(bool loops)
    {
        var instance = new EffectInstance();
        instance.SetEndTime(1);
        Play(instance, Loaded(loops));

        Assert.False(instance.IsPassEndTime(Time.Now + 0.9f));
        // No step runs in between, so the clock stands still and the end lies one second ahead:
        // 0.9 is before it, 1.1 past it. An effect that does not loop ignores the end time.
        Assert.Equal(loops, instance.IsPassEndTime(Time.Now + 1.1f));
    }

    [Fact]
    public void AFadeEndsAtFullStrengthWhateverItsTarget()
    {
        var node = new SceneObject("Smoke");
        var system = node.AddComponent<ParticleSystem>();
        int finished = 0;
        node.AddComponent<EffectFade>().SetFade(1, 0, 2, () => finished++);

        // The fade runs from 1 to 0 over two seconds. Half the rate of 10 after eleven steps of
        // 0.1 means that ten of them counted: the first one just starts the fade.
        Step(11, seconds: 0.1f);
        Assert.Equal(5, system.Emission.Rate, 0.01f);
        Step(20, seconds: 0.1f);
        // After 31 steps the fade is over. The rate is back at 10 instead of resting at the target
        // of 0, and the callback has run once despite the further steps.
        Assert.Equal((10, 1000, 1), (system.Emission.Rate, system.MaxParticles, finished));
    }

    [Fact]
    public void ASourceRegisteredAtVolumeZeroIsHeardWhenTheVolumeRisesUnlessItsGroupIsMuted()
    {
        var host = new SceneObject("GameManager");
        AppFacade.Instance.AddManager<SettingManager>(ManagerName.Setting);
        var sounds = host.AddComponent<SoundManager>();
        AppFacade.Instance.RemoveManager(ManagerName.Setting);
        var (wind, music) = (host.AddComponent<AudioSource>(), host.AddComponent<AudioSource>());
        sounds.SetEffectVolume(0);
        sounds.SetMusicVolume(0);
        sounds.SetMusicMute(true);
        sounds.AddExtSource(SoundType.Scene, wind);
        sounds.AddExtSource(SoundType.Music, music);
        // Volume 0 mutes a source as well as silencing it, so raising the volume later has to lift
        // the mute too.
        Assert.True(wind.Mute);

        sounds.SetEffectVolume(0.5f);
        sounds.SetMusicVolume(0.7f);
        // The music source takes its new volume of 0.7 but stays muted, because its group was
        // muted separately from its volume.
        Assert.Equal((false, 0.5f, true, 0.7f), (wind.Mute, wind.Volume, music.Mute, music.Volume));
    }

    /// <summary>
    /// A plot's sound is heard whole however low the player has set the effects, until he sets them again; at volume 0 the
    /// effects stay silent, plot or not.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, 1f, false)]
    [InlineData(0.5f, false, 0.5f, false)]
    [InlineData(0f, true, 0f, true)]
    public void APlotSoundIsHeardWholeOverLoweredEffectsButNotOverSilence(
        float effects, bool isPlot, float heard, bool isMuted)
    {
        var host = new SceneObject("GameManager");
        AppFacade.Instance.AddManager<SettingManager>(ManagerName.Setting);
        var sounds = host.AddComponent<SoundManager>();
        AppFacade.Instance.RemoveManager(ManagerName.Setting);
        var voice = host.AddComponent<AudioSource>();
        sounds.SetEffectVolume(effects);
        sounds.AddExtSource(SoundType.Plot, voice, forceFullVolume: isPlot);
        Assert.Equal((heard, isMuted), (voice.Volume, voice.Mute));

        sounds.SetEffectVolume(0.3f);
        // The later setting overrides the forced full volume and also lifts the mute of the silent
        // case, so the three cases end alike.
        Assert.Equal((0.3f, false), (voice.Volume, voice.Mute));
    }

    /// <summary>
    /// Content names its cut-out surfaces, such as leaves and fences, in many ways; under each name they are drawn with their
    /// holes, among the other cut-out surfaces, rather than as solid sheets.
    /// </summary>
    [Theory]
    [InlineData(ShaderManager.ShaderCutout)]
    [InlineData(ShaderManager.ShaderEmissiveCutout)]
    [InlineData(ShaderManager.ShaderLegacyCutout)]
    [InlineData(ShaderManager.ShaderSoftEdge)]
    [InlineData(ShaderManager.ShaderFlapDock)]
    [InlineData(ShaderManager.ShaderTree)]
    [InlineData(ShaderManager.ShaderShadowCutout)]
    [InlineData(ShaderManager.ShaderBumpedSpecularCutoutFlapDock)]
    public void ACutOutSurfaceKeepsItsHolesUnderEachOfItsNames(string name)
    {
        _ = new SceneObject("GameManager");
        // LoadShaders is an enumerator, whose body does not run until it is advanced. One MoveNext
        // is enough for the shaders to be found.
        AppFacade.Instance.AddManager<ShaderManager>(ManagerName.Shader).LoadShaders().MoveNext();
        AppFacade.Instance.RemoveManager(ManagerName.Shader);
        var drawn = Shader.Find(name)?.Definition;
        // A name that finds no shader gives nulls here, which fail the comparison.
        Assert.Equal((true, RenderQueues.Cutout), (drawn?.Switches.HasFlag(ShaderSwitches.Cutout), drawn?.Queue));
    }

    [Fact]
    public void TheListenerTurnsWithTheCameraBeforeThereIsAPlayer()
    {
        var host = new SceneObject("GameManager");
        AppFacade.Instance.AddManager<SettingManager>(ManagerName.Setting);
        host.AddComponent<SoundManager>();
        AppFacade.Instance.RemoveManager(ManagerName.Setting);
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainTag };
        eye.AddComponent<Camera>();
        eye.Transform.EulerAngles = new(30, 90, 0);
        Step();

        var listener = SceneObject.Find("SoundLisener")!.Transform;
        // Of the camera's pitch of 30 and yaw of 90 the listener takes just the yaw. Rounding
        // absorbs the error of turning a rotation back into angles.
        Assert.Equal((0f, 90f), (MathF.Round(listener.EulerAngles.X, 2), MathF.Round(listener.EulerAngles.Y, 2)));
    }

    [Fact]
    public void LightningRunsFromItsStartToItsTargetInEightSegments()
    {
        var chain = new SceneObject("Bolt").AddComponent<LightningChain>();
        (chain.start, chain.target, chain.yOffset) = (chain.Transform, new SceneObject("Foe").Transform, 1);
        chain.target.Position = Vector3.Right * 10;
        Step();

        var line = chain.RequireComponent<LineRenderer>();
        // Eight segments need nine points, 0 to 8. The offset of 1 lifts both ends, so the line
        // runs from (0, 1, 0) to (10, 1, 0).
        Assert.Equal((9, Vector3.Up, new Vector3(10, 1)), (line.PositionCount, line.GetPosition(0), line.GetPosition(8)));
    }

    /// <summary>
    /// Builds a template of a root and one child, each with a system and a renderer, and marks the
    /// effect as loaded so that no bundle is needed.
    /// </summary>
    private static Effect Loaded(bool loops = false)
    {
        var template = SceneObject.CreateTemplate("Spark");
        foreach (var node in (SceneObject[])[template, new("Embers", template.Transform)])
        {
            var system = node.AddComponent<ParticleSystem>();
            (system.StartColor.A, system.SimulationSpeed, system.Loop) = (0.8f, 0.5f, loops);
            node.AddComponent<ParticleRenderer>();
        }

        var effect = new Effect("Props/Spark", "Spark") { loadState = LoadState.OK };
        effect.Adopt(template, new SceneObject("Effects").Transform);
        return effect;
    }

    private static void Play(EffectInstance instance, Effect effect, float speed = 1)
    {
        (instance.state, instance.speed) = (LoadState.Loading, speed);
        instance.InitEffectObject(effect);
        instance.__Setup();
    }
}
