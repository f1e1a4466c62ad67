/*
 * Repeats one skill for a preview. PlayShowSkill stores the skill and the time of the first cast;
 * OnUpdate then lets ProcessAutoAttack start it when the player is idle. The preview must pass
 * OnUpdate a time on the same clock as Time.Now, and ends with OnDispose.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;

namespace Velmora.Client.Actors.Players;

/// <summary>
/// The player of a preview, which shows a skill off again and again. Its preview updates it; it is never registered.
/// </summary>
public sealed class UIPlayer : Player
{
    private const float FirstCastDelay = 0.2f;
    private const float CheckInterval = 0.4f;

    private uint nShowSkillId;
    private byte nShowSkillLevel;
    private float nCheckTick;

    protected override bool ShowsEveryPart => true;
    protected override bool TakesViewSlot => false;

    public override bool Init(ActorType actorType, uint globalId, ushort configId, byte configType)
    {
        if (!base.Init(actorType, globalId, configId, configType))
            return false;

        ShowHeadInfo(false);
        return true;
    }

    public override void setLayer(SceneObject sceneObject) => sceneObject.Layer = Canvas.UILayer;

    public override void OnUpdate(float time)
    {
        base.OnUpdate(time);
        // The base update may have destroyed the player.
        if (!IsDestroyed())
            ProcessAutoAttack(time);
    }

    public void PlayShowSkill(uint skillId, byte skillLevel)
    {
        (nShowSkillId, nShowSkillLevel, nCheckTick, SkillSpeedUp) = (skillId, skillLevel, Time.Now + FirstCastDelay, 1f);
        SetDirection(Vector3.Right, true);
    }

    public void ProcessAutoAttack(float time)
    {
        // A skill set at 10 is first tried after 10.2, and later tries are at least 0.4 apart.
        if (time <= nCheckTick)
            return;

        nCheckTick = time + CheckInterval;
        // Waits for idle, so a running cast is not cut off; skill id 0 casts nothing.
        if (currentAction == ActionType.Idle && nShowSkillId != 0)
            battleModule.StartRemoteSkill(nShowSkillId, nShowSkillLevel, GetDir(), 0);
    }

    public void OnDispose()
    {
        OnDestroy();
        DestroyGameObject();
    }
}
