/*
 * Plays one animation on an actor and stays alive only while there may be something to loop, load
 * or undo. OnFire asks PlayKnown first, which covers standard actions and clips that the model has
 * already. For other names PlayLoaded fetches a clip and plays it by name. OnPlotUpdate or
 * OnRelease then takes the loaded clip off the player again.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.PlayerControl.Local;

namespace Velmora.Client.Plot.Characters;

/// <summary>Plays a standard action, one of the model's clips, or a cut-scene clip of the player's class.</summary>
public sealed class PlotEventCharacterAnimate : PlotEventBase
{
    private const float PlotFadeTime = 0.3f;
    private const string AttackPrefix = "Attack";
    private const int FemaleClass = 3;

    private CustomActor? m_actor;
    private string m_clip_name = "";
    private float m_speed, m_fade_time;
    /// <summary>
    /// m_removeAnima is true once a loaded clip has become an action of the player, and so has to
    /// be removed later.
    /// </summary>
    private bool m_loop, m_removeAnima;

    private static string ClipBundle =>
        $"Props/Art/Character/Role/Animation/{(ActorMgr.localPlayer?.configId == FemaleClass ? "nv" : "nan")}/juqing";

    public override void OnFire()
    {
        (m_clip_name, m_speed, m_loop) = (Words("clip_name"), Number("speed"), Flag("loop"));
        m_fade_time = Flag("is_fade") ? PlotFadeTime : 0;
        // A speed of zero or less plays nothing, which also keeps zero out of the divisions by
        // m_speed.
        if (m_speed <= 0)
            Remove();
        else if (Actor is { } actor && !PlayKnown(actor))
            PlayLoaded(actor);
        else if (!m_loop)
            Remove();
    }

    public override void OnPlotUpdate()
    {
        // Both tests must show a change: while the actor is in a Spec action, or in one with this
        // clip's name, the clip is still needed.
        if (m_removeAnima && m_actor is { CurAction: not ActionType.Spec } && m_actor.CurActionName != m_clip_name)
            DestroyObject();
    }

    public override void OnRelease()
    {
        if (m_speed <= 0 || Actor is not { } actor)
            return;
        if (m_removeAnima)
            DestroyObject();
        // PlayByName may have switched the actor to AlwaysAnimate.
        actor.SetAnimationCullingType(ClipCulling.WhenVisible);
        PlayActorAction(actor, ActionType.Idle, 0);
    }

    private bool PlayKnown(CustomActor actor)
    {
        switch (m_clip_name)
        {
            case "Idle" or "Die" or "HurtBack" or "Hurt" or "Jump":
                PlayActorAction(actor, Enum.Parse<ActionType>(m_clip_name), 0);
                return true;
            case "FightIdle":
                PlayActorAction(actor, ActionType.Idle, (int)IdleType.FightIdle);
                return true;
            case "SitDown":
                (actor as LocalPlayer)?.Sitdown();
                return true;
            case var name when name.StartsWith(AttackPrefix, StringComparison.Ordinal):
                // "Attack12" plays attack 12. A name without a readable number, such as "AttackX",
                // plays nothing but still counts as known, so no clip is loaded for it.
                if (int.TryParse(name.AsSpan(AttackPrefix.Length), out int attack))
                    PlayActorAction(actor, ActionType.Attack, attack);
                return true;
            default:
                return PlayByName(actor);
        }
    }

    private void PlayLoaded(CustomActor actor)
    {
        // ClipBundle follows the local player's class, so its clips are only for that player or a
        // copy of it.
        if (Character is not ({ IsLocal: true } or { IsPlayerModel: true }) || actor is not Player player)
        {
            Log.Error($"play action error {Int("char_id")} {m_clip_name}");
            Remove();
        }
        else if (Words("sPartPath") is { Length: > 0 } part)
        {
            player.PlayActorPartAction(part, Words("sBone"), ClipBundle, m_clip_name, 0, m_fade_time, m_loop, null);
        }
        else
        {
            manager.resCache?.AsyncLoadAnima(ClipBundle, m_clip_name, assets => Accept(assets, (AnimationClip clip) =>
            {
                player.AddDynamicAnima(clip);
                m_removeAnima = PlayByName(player);
            }));
        }
    }

    private void PlayActorAction(CustomActor actor, ActionType type, int param)
    {
        // A length of 3 at speed 1.5 passes on 2. An action without a length is not started.
        if (actor.GetActionTime(actor.GetActionName(type, param)) is > 0 and var length)
            actor.SetAction(type, param, length / m_speed, m_fade_time, m_loop);
    }

    private bool PlayByName(CustomActor actor)
    {
        if (actor.GetActionTime(m_clip_name) is > 0 and var length)
        {
            m_actor = actor;
            actor.SetAnimationCullingType(ClipCulling.AlwaysAnimate);
            actor.SetAction(ActionType.Spec, m_clip_name, length / m_speed, m_fade_time, m_loop);
        }
        // Tells whether the actor has the action, not whether it started; OnFire loads a clip only
        // on false.
        return actor.HasAction(m_clip_name);
    }

    private void DestroyObject()
    {
        (m_actor as Player)?.RemoveDynamicAnima(m_clip_name);
        Remove();
    }
}
