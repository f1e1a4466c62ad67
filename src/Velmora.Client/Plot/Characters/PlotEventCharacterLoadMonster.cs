/*
 * Looks up a world monster by id in each update and lets it join the cast when its real model is
 * there. OnFire only stores the id.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;

namespace Velmora.Client.Plot.Characters;

/// <summary>Borrows the first monster of a kind that is in the world.</summary>
public sealed class PlotEventCharacterLoadMonster : PlotEventCharacterLoad
{
    private int m_monster_id;

    protected override int? HomeLayer => PlotLayers.Monster;

    public override CustomActor? FindInWorld() => ActorMgr.GetMonster((uint)m_monster_id);

    public override void OnFire() => m_monster_id = Int("monster_id");

    public override void OnPlotUpdate()
    {
        if (IsLoaded || m_monster_id <= 0)
            return;
        m_actor = FindInWorld();
        // Patience limits the search alone; a monster that was found may take longer over its
        // model.
        if (m_actor is null && Waited >= Patience)
            GiveUp(Log.Info, $"{manager.playingId} load charid {Int("char_id")} fail");
        else if (HasRealModel)
            JoinCast();
    }
}
