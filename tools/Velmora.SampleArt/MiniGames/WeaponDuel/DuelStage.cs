/*
 * Puts together the duel's stage template and holds the bundle naming that the duel's other
 * builders use. Build adds the sounds, the camera, the battle slots and the effect pool, then has
 * DuelScreens hang the interface on the stage, and saves the whole last. Stock and AddSounds save
 * their effects, skies and clips as assets of their own and put the saved results into the pool
 * and the audio manager.
 */
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Effects;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;
using tiny_minigame02;
using AudioManager = tiny_minigame02.AudioManager;
using GameObjectPool = tiny_minigame02.GameObjectPool;

namespace Velmora.SampleArt.MiniGames.WeaponDuel;

/// <summary>The stage of the drawn-weapon duel: its cameras, slots, effects and sounds.</summary>
public sealed class DuelStage : IArtModule
{
    /// <summary>
    /// The arenas, fighters and weapons are saved under this prefix too, so changing it moves them
    /// along with the stage.
    /// </summary>
    public const string Root = "Games/Duel";

    /// <summary>
    /// The number of audio sources put on the stage.
    /// </summary>
    private const int Voices = 6;

    /// <summary>Saves a template as a bundle of its own, which is how the game asks for them.</summary>
    public static void SaveTemplate(ArtPack pack, string folder, SceneObject template) =>
        pack.Save($"{Root}/{folder}/{template.Name}.prefab/{template.Name}", template);

    public void Build(ArtPack pack)
    {
        var stage = SceneObject.CreateTemplate("Stage").With<MiniGameStage>();
        AddSounds(pack, stage);
        // The eye stands 6.2 in front of the slots and looks 9 degrees down; the screens are tied
        // to this same camera below.
        var eye = stage.Child("Camera", new(0, 2.1f, -6.2f), new(9, 0, 0))
            .With<Camera>(camera => camera.Depth = 20)
            .With<FollowCamera>();

        var battle = stage.Child("BattleObjects");
        // The slots are 2.4 apart, evenly to either side of the middle.
        battle.Child("PlayerSlot", new(-1.2f, 0, 0));
        battle.Child("EnemySlot", new(1.2f, 0, 0));
        battle.Child("SceneSlot");
        battle.Child("InstantiateContainer").With<GameObjectPool>(pool => Stock(pack, pool));
        // The screens become children of the stage, so they must be added before it is saved.
        DuelScreens.AddTo(stage, eye.RequireComponent<Camera>(), pack.Require<UISkin>());
        pack.Save($"{Root}/Stage/Stage", stage);
    }

    /// <summary>
    /// Fills the pool's effect fields and its three lists. One pass of the loop adds one entry each
    /// to skys, fogs and lights, so an index means the same setting in all three; a new sky needs
    /// all three entries.
    /// </summary>
    private static void Stock(ArtPack pack, GameObjectPool pool)
    {
        pool.hitEff = Effect("Hit", Spray.Sparks(Palette.Gold, 14) with { Seconds = 0.6f });
        pool.smokeEff = Effect("Smoke", Spray.Smoke(Palette.Plaster, 12) with { Seconds = 1.5f });
        pool.gunFireEff = Effect("GunFire", Spray.Flash(Palette.Flame, 1) with { Seconds = 0.3f });
        pool.fireBombEff = Effect("FireBomb", Spray.Sparks(Palette.Flame, 30));
        pool.waveEff = Effect("Wave", Spray.Flash(Palette.Energy, 1.8f) with { Life = 1.5f }, flies: true);
        foreach (var (index, (sky, haze)) in new[] { (Palette.Sky, Palette.Mist), (Palette.Plum, Palette.Blossom) }.Index())
        {
            var material = new Material(Shader.SkyName);
            material.SetColor("_SkyColor", sky);
            material.SetColor("_HorizonColor", haze);
            // The horizon, the ground and the fog share one haze, so distant things fade into the
            // sky without a visible edge.
            material.SetColor("_GroundColor", haze);
            pool.skys.Add(pack.Save($"{Root}/Stage/Sky{index}", material));
            pool.fogs.Add(haze);
            pool.lights.Add(haze.Darker(0.3f));
        }

        // Saves the spray as a template and returns the saved object for the pool. Only an effect
        // that flies, here the wave, also gets a Bullet.
        SceneObject Effect(string name, Spray spray, bool flies = false)
        {
            var effect = SceneObject.CreateTemplate(name);
            pack.Require<EffectBook>().Emitter(effect, "Spray", spray);
            return pack.Save($"{Root}/Stage/{name}", flies ? effect.With<Bullet>() : effect);
        }
    }

    /// <summary>
    /// A synth's length must reach the end of its last sound: victory's third bell starts at 0.3
    /// and lasts 0.7, which just fills its 1 s. Clips are saved under their AudioType names, so
    /// renaming a member of the enum renames its asset.
    /// </summary>
    private static void AddSounds(ArtPack pack, SceneObject stage)
    {
        (AudioType Name, Synth Sound)[] sounds =
        [
            (AudioType.failed, new Synth(0.8f).Tone(0, 0.8f, 400, 120)),
            (AudioType.victory, new Synth(1).Bell(0, 0.5f, 523).Bell(0.15f, 0.5f, 659).Bell(0.3f, 0.7f, 784)),
            (AudioType.se_attack_defence_1, new Synth(0.15f).Hit(0, 0.15f, 1500)),
            (AudioType.se_attack_defence_2, new Synth(0.4f).Hit(0, 0.4f, 500)),
            (AudioType.se_attack_gun, new Synth(0.2f).Hit(0, 0.2f, 4000)),
            (AudioType.se_attack_swing_1, new Synth(0.2f).Whoosh(0, 0.2f, 600, 3000)),
            (AudioType.se_button_common, new Synth(0.08f).Tone(0, 0.08f, 900, 600)),
            (AudioType.se_draw, new Synth(0.1f).Whoosh(0, 0.1f, 2000, 3000, 0.04f)),
            (AudioType.se_throw, new Synth(0.3f).Whoosh(0, 0.3f, 2500, 700)),
            (AudioType.xiangpiq, new Synth(0.5f).Whoosh(0, 0.3f, 400, 2000).Bell(0.1f, 0.4f, 1046)),
            (AudioType.se_flame, new Synth(0.5f).Whoosh(0, 0.5f, 200, 1200)),
        ];
        // The clips are listed in the order of the table above.
        stage.With<AudioManager>(player =>
            player.audios = [.. sounds.Select(sound => pack.Save($"{Root}/Stage/{sound.Name}", sound.Sound.ToClip()))]);
        // The sources are told not to play when enabled, so the stage opens in silence.
        for (int i = 0; i < Voices; i++)
            stage.AddComponent<AudioSource>().PlayOnEnable = false;
    }
}
