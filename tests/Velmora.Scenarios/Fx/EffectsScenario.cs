/*
 * Works the settings screen by clicks and judges the outcome by numbers: pixels of screenshots,
 * the mixer's peak, the state of audio sources and the names of shaders. Play runs the checks as a
 * chain in which state carries over: the quality, the music switch and the player's place that one
 * check leaves are what later ones start from, so they cannot be reordered freely. Static helpers
 * do the measuring, while Choose and TryEffect act on the panel. The checks of effects, tips and
 * pools come last.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Settings;
using Velmora.Client.Fx.Components;
using Velmora.Client.Fx.Sound;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Particles;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Controls;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Fx;

/// <summary>Changes picture and sound from the settings screen, and checks what is then seen and heard.</summary>
[Scenario("effects")]
public sealed partial class EffectsScenario : WorldScenario
{
    private const string Panel = "Canvas/TopLayer/Settings/Panel/";
    private const string Gong = "00001.ogg";
    private const float Silence = 0.001f;

    /// <summary>Ground beside the player that no widget covers, in pixels.</summary>
    private static readonly Rect Surroundings = new(440, 230, 380, 200);

    private static SoundManager Sounds => AppFacade.Instance.RequireManager<SoundManager>(ManagerName.Sound);

    private static Camera Eye => Camera.Main ?? throw new ScenarioFailedException("There is no main camera.");

    private static bool HasBlobShadow => Me.modelShadow is { ActiveSelf: true };

    public override void Play()
    {
        ReachVillage();
        Click(WaitForText("Settings").GetComponentInParent<Button>() ?? throw new ScenarioFailedException("No button."));
        Choose("High");
        CheckProjectedShadow();
        CheckEffectWithSound();
        CheckLowQuality();
        CheckMuting();
        // The muting checks needed the low quality, as they wait for the effect's low variant, so
        // it is raised after them.
        Choose("High");
        Check(!OthersCharacterShaders().Any(IsLow), $"the others' low shaders are raised again ({OthersList()})");
        CheckDusk();
        CheckMirror();
        CheckCommonEffects();
        CheckFlights();
        CheckTips();
        CheckLateAndMissingClips();
        CheckPoolsComeToRest();
    }

    private static bool IsLow(string shader) => shader.EndsWith("Low", StringComparison.Ordinal);

    private static string OthersList() => string.Join(", ", OthersCharacterShaders().Distinct());

    /// <summary>The character shaders that the models of the actors around the player are drawn with.</summary>
    private static List<string> OthersCharacterShaders()
    {
        List<string> shaders = [];
        ActorMgr.ForEachActorExceptLocal(actor =>
        {
            // A model that is not alive adds nothing, and a renderer without material or shader
            // gives null, which OfType drops. A shader is listed once per renderer that uses it.
            if (actor.model.IsAlive())
            {
                shaders.AddRange(actor.model.GetComponentsInChildren<Renderer>()
                    .Select(renderer => renderer.SharedMaterial?.Shader?.Name).OfType<string>()
                    .Where(name => name.StartsWith("Velmora/Character", StringComparison.Ordinal)));
            }

            return false;
        });
        return shaders;
    }

    /// <summary>
    /// Walks the area row by row: with a width of 380, index 381 lies one pixel right of Min and
    /// one row on. The width must be a whole number for the rows to line up.
    /// </summary>
    private static IEnumerable<Vector2> PixelsOf(Rect area) =>
        Enumerable.Range(0, (int)(area.Width * area.Height))
            .Select(i => area.Min + new Vector2(i % (int)area.Width, i / (int)area.Width));

    private static float Brightness(Texture2D picture, Rect area) => PixelsOf(area).Average(pixel => PixelAt(picture, pixel).G);

    /// <summary>How many pixels differ strongly from the one to their right.</summary>
    private static int HardEdges(Texture2D picture, Rect area) =>
        PixelsOf(area).Count(pixel => MathF.Abs(PixelAt(picture, pixel).G - PixelAt(picture, pixel + Vector2.Right).G) > 0.12f);

    /// <summary>The standard deviation of the green channel.</summary>
    private static float Spread(Texture2D picture, Rect area)
    {
        // Two pixels of 0.2 and 0.4 have the mean 0.3 and a spread of 0.1; one flat colour gives
        // 0.
        float[] greens = [.. PixelsOf(area).Select(pixel => PixelAt(picture, pixel).G)];
        float mean = greens.Average();
        return MathF.Sqrt(greens.Average(green => (green - mean) * (green - mean)));
    }

    /// <summary>
    /// Counts pixels whose green fell by more than 0.08 from before to after. Brightening is
    /// ignored, so the order of the pictures matters, and both must show the same view, or shifted
    /// scenery would count too.
    /// </summary>
    private static int Darkened(Texture2D before, Texture2D after, Rect area) =>
        PixelsOf(area).Count(pixel => PixelAt(before, pixel).G - PixelAt(after, pixel).G > 0.08f);

    /// <summary>
    /// The first active effect of the given variant, or null. The bar closes the name, so a variant
    /// does not match a longer one that begins alike; inactive objects under the parent are passed
    /// over.
    /// </summary>
    private static SceneObject? Playing(string variant) =>
        SceneObject.Find("Effects Parent")?.Transform.Children.ToArray()
            .Select(child => child.SceneObject)
            .FirstOrDefault(effect => effect.ActiveSelf && effect.Name.StartsWith(variant + "|"));

    /// <summary>
    /// A muted source still counts, since IsPlaying does not tell whether it can be heard; the
    /// table of settings relies on this to find the silenced music.
    /// </summary>
    private static AudioSource? Sounding(string name) =>
        Scenes.FindAll<AudioSource>().FirstOrDefault(source => source.Name == name && source.IsPlaying);

    /// <summary>
    /// Clicks one control and gives it four frames to act. The sound switches toggle, so choosing
    /// Music or Effects a second time undoes the first.
    /// </summary>
    private void Choose(string control)
    {
        Click(WaitForObject(Panel + control));
        Step(4);
    }

    /// <summary>The mixer's loudest output over half a second.</summary>
    private float Listen()
    {
        float peak = 0;
        // A single frame could fall into a quiet moment of the sound, so the highest of 15 peaks
        // counts.
        for (int frame = 0; frame < 15; frame++)
        {
            Step();
            peak = MathF.Max(peak, AudioMixer.Peak);
        }

        return peak;
    }

    /// <summary>
    /// Returns the particle count six frames after the variant appeared, or 0 if it has gone by
    /// then. The variant must suit the quality chosen, _h for High and _l for Low, or the wait
    /// fails.
    /// </summary>
    private int TryEffect(string variant)
    {
        Click(WaitForObject(Panel + "Try"));
        WaitUntil(() => Playing(variant) is not null, what: $"{variant} plays");
        Step(6);
        return Playing(variant)?.GetComponentsInChildren<ParticleSystem>().Sum(system => system.ParticleCount) ?? 0;
    }

    /// <summary>The three boxes of the picture's quality tick the level chosen, and it alone.</summary>
    private static void CheckQualityTicked(string level)
    {
        // Two ticks would give a string such as "Low High" and none an empty one, so either
        // differs from the level expected.
        var ticked = ((string[])["Low", "Medium", "High"])
            .Where(name => SceneObject.Find(Panel + name)?.GetComponent<Toggle>()?.IsOn == true);
        CheckEqual(level, string.Join(' ', ticked), "the quality that the settings tick");
    }

    /// <summary>
    /// The projected shadow lies around the player, also after he has gone farther than its 15 units from where it was first
    /// cast: by the gate it must have followed him.
    /// </summary>
    private void CheckProjectedShadow()
    {
        CheckShadowLies("high");
        // This spot is 36 units from the one that the last line returns to. Later checks read
        // fixed areas of the screen, so the player has to stand there again.
        GoTo(96, 56);
        CheckShadowLies("high-by-the-gate");
        GoTo(60, 56);
    }

    /// <summary>Compares the ground around the player with the blob shadow hidden and with the projected one cast.</summary>
    private void CheckShadowLies(string picture)
    {
        // Medium draws the blob shadow, which is then hidden by hand for a picture of bare ground.
        // On the second call, finding it here shows that Medium brings it back after High.
        Choose("Medium");
        CheckQualityTicked("Medium");
        Check(HasBlobShadow);
        Me.modelShadow?.SetActive(false);
        var bare = Look();
        Choose("High");
        CheckQualityTicked("High");
        Check(!HasBlobShadow);
        int shaded = Darkened(bare, Look(picture), Surroundings);
        Check(shaded > 800, $"the player's shadow lies on the ground ({picture}: {shaded} pixels)");
    }

    private void CheckEffectWithSound()
    {
        WaitUntil(() => Sounding("village") is not null, what: "the village's music plays");
        Check(Listen() > 0.02f, "the music is heard");
        // The music stays off beyond the end of this method, so that it cannot pass for the gong
        // below; CheckMuting switches it on again.
        Choose("Music");
        Check(Listen() < Silence, "nothing is heard with the music off");

        var cottage = new Rect(280, 550, 180, 70);
        var before = Look();
        (int sharp, float tones) = (HardEdges(before, cottage), Spread(before, cottage));
        Check(TryEffect("shockwave_h") > 50, "the high variant has all its particles");
        var blast = Look("shockwave");
        int blurred = HardEdges(blast, cottage);
        Check(blurred < sharp / 2, $"the blast blurs the picture ({sharp} hard edges become {blurred})");

        // A blur smears the cottage's tones into each other and keeps them: one flat colour over the world has lost them.
        float smeared = Spread(blast, cottage);
        Check(smeared > tones / 4, $"the blurred cottage keeps its tones ({tones:0.000} of spread becomes {smeared:0.000})");
        WaitUntil(() => Sounding(Gong) is not null);
        // The button's own click must die away first, or it could be taken for the effect.
        WaitUntil(() => Sounding("click.ogg") is null);
        Check(Listen() > 0.05f, "the effect is heard");
        WaitUntil(() => Playing("shockwave_h") is null && Sounding(Gong) is null);
        Check(!Eye.RequireComponent<OstrelRadialBlur>().Enabled, "the blur ends");
    }

    private void CheckLowQuality()
    {
        // High is still chosen from the check before and gives the picture to compare with: 1000
        // hard edges there demand fewer than 900 on Low.
        int sharp = HardEdges(Look(), Surroundings);
        Choose("Low");
        CheckQualityTicked("Low");
        int coarse = HardEdges(Look("low"), Surroundings);
        Check(HasBlobShadow && Me.modelShadow?.GetComponent<Renderer>() is not null);
        Check(coarse < sharp * 0.9f, $"the picture is coarser ({sharp} hard edges become {coarse})");
        // The count is tested too, because All is true of an empty list.
        Check(OthersCharacterShaders().Count > 0 && OthersCharacterShaders().All(IsLow),
            $"the others are drawn with the low character shaders ({OthersList()})");
        Check(TryEffect("shockwave_l") is > 0 and < 20, "the low variant has few particles");
        WaitUntil(() => Playing("shockwave_l") is null && Sounding(Gong) is null);
    }

    private void CheckMuting()
    {
        // Music is still off here, so switching the effects off leaves neither to be heard.
        Choose("Effects");
        TryEffect("shockwave_l");
        Check(Listen() < Silence, "a muted effect is not heard");
        Choose("Music");
        Check(Listen() > 0.02f, "the music is heard with effects muted");
        Choose("Effects");

        var volume = WaitForObject(Panel + "MusicVolume").Transform;
        Click(ScreenPointOf(volume, x: 0));
        Step(2);
        Check(Listen() < Silence, "the slider turns the music down");
        // Full volume is left behind, which the first row of the table in
        // CheckWhatEachSettingChanges takes for granted.
        Click(ScreenPointOf(volume, x: 1));
        Check(Listen() > 0.02f, "and up again");
        CheckWhatEachSettingChanges();
    }

    /// <summary>
    /// Each switch and slider of the screen, in turn, against what the village's music and an effect's gong then play at.
    /// A sound that its settings silence does not start at all.
    /// </summary>
    private void CheckWhatEachSettingChanges()
    {
        (string Control, float At, string Music, string Effects)[] moves =
        [
            ("EffectsVolume", 0, "1.00", "silent"),
            ("EffectsVolume", 0.5f, "1.00", "0.50"),
            ("EffectsVolume", 1, "1.00", "1.00"),
            ("MusicVolume", 0, "0.00 silent", "1.00"),
            ("MusicVolume", 0.5f, "0.50", "1.00"),
            ("MusicVolume", 1, "1.00", "1.00"),
            ("Music", 0, "1.00 silent", "1.00"),
            ("Music", 0, "1.00", "1.00"),
            ("Effects", 0, "1.00", "silent"),
            ("Effects", 0, "1.00", "1.00"),
        ];
        // The rows build on each other: a control is back at full or on before the next one moves.
        // At zero the music's slider also mutes, while its switch mutes and leaves the volume at
        // 1.00. The position is ignored for switches, which turn at each click.
        foreach (var (control, at, music, effects) in moves)
        {
            var widget = WaitForObject(Panel + control).Transform;
            Click(control.EndsWith("Volume") ? ScreenPointOf(widget, x: at) : ScreenPointOf(widget));
            Step(2);
            var village = Sounding("village") ?? throw new ScenarioFailedException("The village's music has stopped.");
            Click(WaitForObject(Panel + "Try"));
            StepSeconds(0.5f);
            var gong = Sounding(Gong);
            CheckEqual((music, effects), (Heard(village), gong is null ? "silent" : Heard(gong)), $"{control} moved to {at}");
            // A gong left over from this row would be read as the next row's.
            WaitUntil(() => Playing("shockwave_l") is null && Sounding(Gong) is null);
        }

        // Each volume is kept as the whole percent that its slider shows, and the screen, opened again, shows it there.
        string[] volumes = ["MusicVolume", "EffectsVolume"];
        // Read before the screen closes, as the sliders are gone after that; a slider at 0.5 gives
        // 50.
        var left = volumes.Select(volume => MathF.Round(SliderOf(volume).Value * 100)).ToArray();
        var settings = AppFacade.Instance.RequireManager<SettingManager>(ManagerName.Setting);
        CheckEqual($"{left[0]} {left[1]}", $"{settings.music_amount} {settings.effect_amount}", "the percents kept");
        Click(WaitForObject(Panel + "Close"));
        WaitUntil(() => SceneObject.Find(Panel + "Close") is null, what: "the settings have closed");
        Click(WaitForText("Settings").GetComponentInParent<Button>() ?? throw new ScenarioFailedException("No button."));
        for (int i = 0; i < volumes.Length; i++)
            CheckNear(left[i] / 100, SliderOf(volumes[i]).Value, 0.002f, $"where the reopened {volumes[i]} slider stands");

        Slider SliderOf(string name) => WaitForObject(Panel + name).RequireComponent<Slider>();

        // Slider steps are whole percents, so a middle click may land a percent off.
        static string Heard(AudioSource source) =>
            $"{MathF.Round(source.Volume * 50) / 50:0.00}{(source.Mute ? " silent" : "")}";
    }

    private void CheckDusk()
    {
        float day = Brightness(Look(), Surroundings);
        Click(WaitForObject(Panel + "Dusk"));
        // The change must be even and done within two seconds: going from 0.5 to 0.2, the picture
        // near the middle has to lie within 0.04 of 0.35.
        StepSeconds(0.9f);
        float halfway = Brightness(Look(), Surroundings);
        StepSeconds(1.1f);
        float dusk = Brightness(Look("dusk"), Surroundings);
        Check(dusk < day * 0.6f, $"the scene darkens (from {day} to {dusk})");
        CheckNear((day + dusk) / 2, halfway, 0.04f);

        // A second click brings the day back, and the two seconds let the change run out before
        // the brightness is compared.
        Choose("Dusk");
        TapKey(Key.Escape);
        StepSeconds(2);
        CheckNear(day, Brightness(Look(), Surroundings), 0.02f);
    }

    /// <summary>The player stands on the far bank, where the water before it must show it upside down.</summary>
    private void CheckMirror()
    {
        GoTo(38, 86.8f);
        WaitUntil(() => Scenes.FindAll<MirrorReflection>().Count > 0, what: "the pond's mirror has come");
        StepSeconds(1);
        var with = Look("mirror");

        float surface = Scenes.FindAll<MirrorReflection>().Single().Transform.Position.Y;
        var chest = Me.GetPositon() + Vector3.Up;
        // The image lies as far below the surface as the chest lies above it: with the surface at
        // 1, a chest at 3 is mirrored at -1. A square of 30 pixels around that place on the screen
        // is examined.
        var image = new Rect(ScreenPointOf(chest.WithY(2 * surface - chest.Y)) - new Vector2(15, 15), new Vector2(30, 30));
        Me.model?.SetActive(false);
        // Hiding the model takes its image off the water too, so this picture serves as the one
        // before. The model is shown again for the checks that follow.
        int changed = Darkened(Look(), with, image);
        Me.model?.SetActive(true);
        Check(changed > 100, $"the pond shows the player ({changed} pixels)");
        GoTo(60, 56);
    }
}
