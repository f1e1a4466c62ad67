/*
 * Checks what the managers of effects, tips and sounds reuse and release. Play calls these methods
 * last, with the player back in the village; they drive the managers directly, step frames and
 * inspect the objects in the scene. DigitsShown and FxReferences turn the current state into
 * strings that can be compared. CheckPoolsComeToRest ends the run and measures its own baseline,
 * since the checks before it may leave things loaded.
 */
using StrataExtend.DLL;
using StrataExtend.Game;
using Velmora.Client.Core.Facade;
using Velmora.Client.Fx.Effects;
using Velmora.Client.Fx.Sound;
using Velmora.Client.UI.Tips;
using Velmora.Client.World;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Particles;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Roots;

namespace Velmora.Scenarios.Fx;

// What the managers reuse, and what they give back.
public sealed partial class EffectsScenario
{
    private static EffectManager Effects => AppFacade.Instance.RequireManager<EffectManager>(ManagerName.Effect);

    /// <summary>
    /// An image without a sprite gives an empty name and still counts, so the length is the number
    /// of digit and sign images visible below a CanvasGroup.
    /// </summary>
    private static string[] DigitsShown() => [.. Scenes.FindAll<Image>()
        .Where(image => image.Name == "initNum" && image.GetComponentInParent<CanvasGroup>() is not null && IsShown(image))
        .Select(image => image.Sprite?.Name ?? "")];

    /// <summary>
    /// Reference counts of six resources in a fixed order, such as "1 0 2 0 0 1". A resource that
    /// is not loaded reads 0, just like one that is loaded but unreferenced.
    /// </summary>
    private static string FxReferences() => string.Join(' ',
        ((string[])["Props/Effects/_Common", "Props/Effects/hit", "Props/Effects/level_up", "PropsUI/Effects/button_ready",
            "sound/ui/chime.ogg", "sound/other/" + Gong])
        .Select(name => ResourceLoaderManager.LoadedResources.GetValueOrDefault(Easy.MD5String(name)))
        .Select(resource => resource?.m_ReferencedCount ?? 0));

    private void CheckCommonEffects()
    {
        uint[] inWorld = [100, 103, 104, 107, 109, 110, 111, 118, 120, 121, 130, 131];
        uint[] onScreen = [607, 608, 611, 612, 613, 685];
        // World effects stand in two rows of six, x from -7 to 5.5 and z at -1 and 3 from the
        // player; the six screen effects run from x -500 to 350 in steps of 170.
        List<EffectInstance?> PlayAll() =>
        [
            .. inWorld.Select(
                (id, i) => Effects.PlayEffect(id, null, true, Me.GetPositon() + new Vector3(i % 6 * 2.5f - 7, 0, i / 6 * 4 - 1))),
            .. onScreen.Select((id, i) => Effects.PlayEffect(
                id, LogicManager.TopLayer?.Transform, true,
                LogicManager.TopLayer?.Transform.TransformVector(new(i * 170 - 500, -200)) ?? default)),
        ];

        // The first showing fetches them, each in its own time.
        var played = PlayAll();
        // A null handle does not equal OK, so it fails this wait too. The second round starts with
        // the resources loaded, which makes the effects equally old when their particles are
        // counted five frames later.
        WaitUntil(() => played.All(effect => effect?.state == LoadState.OK), what: "every common effect loads");
        played.ForEach(effect => effect?.Destory());
        Step();
        played = PlayAll();
        Step(5);
        Look("common-effects");
        foreach (var effect in played)
        {
            Check(effect?.obj?.GetComponentsInChildren<ParticleSystem>().Any(system => system.ParticleCount > 0) == true,
                $"{effect?.obj?.Name} shows something");
            effect?.Destory();
        }
    }

    private void CheckFlights()
    {
        var start = Me.GetPositon() + new Vector3(-5, 1, 2);
        // Ten units at speed 5 take two seconds: after one the trail must be 5 units along, and
        // after 2.1 it must be gone.
        Effects.TraceEffect(start, start + Vector3.Right * 10, effectId: 118, speed: 5);
        StepSeconds(1);
        CheckNear(start.X + 5, Playing("hand_trail_h")?.Transform.Position.X ?? 0, 0.2f);
        StepSeconds(1.1f);
        Check(Playing("hand_trail_h") is null, "a trace ends on arrival");

        Me.AddEffectFlyToPlay(start, 122);
        // The leap has to be seen first, as the second wait would pass at once if the effect had
        // not yet appeared.
        WaitUntil(() => Playing("pick_up_h")?.Transform.Position.Y > start.Y + 0.5f, what: "a picked-up item leaps");
        WaitUntil(() => Playing("pick_up_h") is null, seconds: 1.5f, "and reaches the player before it burns out");
    }

    private void CheckTips()
    {
        foreach (var (index, kind) in Enum.GetValues<FloatTipType>().Index())
        {
            var place = Me.GetPositon() + new Vector3(index % 5 * 2.2f - 5, 0, index / 5 * 2.6f - 3);
            PanelFloatTip.Show(kind, place, Vector3.Zero, 37 * index + 5, (NumTextType)index, showSign: true);
        }

        StepSeconds(0.3f);
        Look("tips");
        Check(DigitsShown().Length > 15, "the tips show their numbers");
        StepSeconds(2);
        Check(DigitsShown().Length == 0, "the tips fade");

        // The one display is asked for the same number again and again, as a pooled tip's is.
        var holder = new SceneObject("Number", LogicManager.TopLayer?.Transform);
        holder.AddComponent<UIRect>();
        holder.AddComponent<CanvasGroup>();
        var number = NumText.Show(NumTextType.eRed, holder.Transform, Vector2.Zero, 10);
        // The same 10 is set again after the style went from red to green, so a display that skips
        // unchanged numbers could keep its old sprites. In the expected text the sign comes first
        // because + precedes 0 in ordinal order.
        number.init(NumTextType.eGreen, holder.Transform, Vector2.Zero);
        number.setNumber(10);
        CheckEqual("2_0 2_1", string.Join(' ', DigitsShown().Order(StringComparer.Ordinal)));
        number.setNumber(10, showSign: true);
        CheckEqual("2_+ 2_0 2_1", string.Join(' ', DigitsShown().Order(StringComparer.Ordinal)));
        number.onDestory();
        holder.Destroy();
    }

    /// <summary>The record of a sound that came to nothing serves the next sound, which must not suffer for it.</summary>
    private void CheckLateAndMissingClips()
    {
        var screens = AppFacade.Instance.RequireManager<UISoundManager>(ManagerName.UISound);

        float patience = SoundManager.CommonLoadExpireTime;
        SoundManager.CommonLoadExpireTime = 0.01f;
        var late = screens.PlaySound(SoundType.UI, "refused.ogg");
        SoundManager.CommonLoadExpireTime = patience;
        Check(late is not null);
        // The callback must be in place before the long step, whose 0.2 seconds far exceed the
        // limit of 0.01 that this one sound was given.
        int ended = 0;
        late.destroyCallback = _ => ended++;

        // A frame this long brings a sweep before the clip can come.
        FrameLoop.Step(0.2f, draw: false);
        Check(late.session is null && ended == 1, "the handle of a dropped sound is destroyed with it");

        // Announced before the sound is asked for, because the error names the missing file by the
        // hash of its path.
        ExpectError(Easy.MD5String("sound/ui/missing.ogg"));
        var missing = screens.PlaySound(SoundType.UI, "missing.ogg");
        WaitUntil(() => missing?.session is null);
        StepSeconds(0.3f);

        var next = Enumerable.Range(0, 20).Select(_ => screens.PlaySound(SoundType.UI, "fanfare.ogg")).ToList();
        Check(next.All(sound => sound?.IsPlaying() == true), "reused records have forgotten their failure");
        WaitUntil(() => Sounding("fanfare.ogg") is not null);
        // Asked again once a clip really sounds: an old handle still bound to a reused record
        // could by then have stopped one of the twenty.
        Check(next.All(sound => sound?.IsPlaying() == true), "no stale handle ends another sound");
    }

    private void CheckPoolsComeToRest()
    {
        const float LongestGrace = 35;
        var screenEffects = AppFacade.Instance.RequireManager<UIEffectManager>(ManagerName.UIEffect);
        var parent = WaitForObject("Effects Parent").Transform;
        // After this wait, what the earlier checks played has had time to be released, so the
        // values read next are the level to return to.
        StepSeconds(LongestGrace);
        var atRest = (FxReferences(), parent.ChildCount, EffectManager.nUseTotolEffect, Sounds.GetCurrentPlayCount());

        int most = 0;
        for (int play = 0; play < 1000; play++)
        {
            if (play % 10 == 0)
                screenEffects.PlayEffect(685, LogicManager.TopLayer?.Transform, Vector3.Zero, null, false);
            else
                Effects.PlayEffect(play % 3 == 0 ? 100u : 110u, Me.TF, offset: Vector3.Right * (play % 7 - 3));
            Sounds.PlaySound(play % 2 == 0 ? SoundType.UI : SoundType.Other, play % 2 == 0 ? "chime.ogg" : Gong);
            most = Math.Max(most, parent.ChildCount - atRest.ChildCount);
            if (play % 2 == 0)
                Step();
        }

        Look("crowd");
        // The counts must differ from those at rest while the crowd plays, or the equality below
        // would prove little. More than 20 extra objects show that effects overlap, fewer than 60
        // that a thousand plays share them.
        Check(FxReferences() != atRest.Item1 && most is > 20 and < 60, $"the effects come from pools ({most} objects)");
        StepSeconds(LongestGrace);
        CheckEqual(atRest, (FxReferences(), parent.ChildCount, EffectManager.nUseTotolEffect, Sounds.GetCurrentPlayCount()));
    }
}
