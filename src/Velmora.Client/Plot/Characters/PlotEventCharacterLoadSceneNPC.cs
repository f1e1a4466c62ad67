using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;

namespace Velmora.Client.Plot.Characters;

/// <summary>Borrows an NPC of the scene, and puts it back afterwards.</summary>
public sealed class PlotEventCharacterLoadSceneNPC : PlotEventCharacterLoad
{
    private const float NpcPatience = 3;

    private int m_npc_id;
    private Vector3? m_old_pos;

    protected override int? HomeLayer => PlotLayers.Npc;

    public override CustomActor? FindInWorld() => ActorMgr.GetNpc((uint)m_npc_id);

    public override void OnFire() => m_npc_id = Int("npc_id");

    public override void OnPlotUpdate()
    {
        if (IsLoaded || m_npc_id <= 0)
            return;
        m_actor = FindInWorld();
        if (m_actor is null && Waited >= NpcPatience)
        {
            GiveUp(Log.Error, $"NPC load failed. {m_npc_id}");
        }
        else if (m_actor?.model is not null)
        {
            m_old_pos = m_actor.GetPositon();
            JoinCast();
        }
    }

    public override void OnRelease() => ResumeNPC();

    // Done again last of all, because the moves that are released after this event put the NPC on their targets.
    protected override void OnDestroy() => ResumeNPC();

    private void ResumeNPC()
    {
        if (m_old_pos is not { } home || GetActor() is not NPC npc)
            return;
        npc.StopLocalMove();
        npc.SetPosition(home);
        npc.FaceBack();
    }
}
