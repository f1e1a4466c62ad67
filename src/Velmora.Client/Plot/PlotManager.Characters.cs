using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Plot.Characters;
using Velmora.Client.Plot.Scripts;

namespace Velmora.Client.Plot;

// The cast, by the ids that the plot file gives its characters.
public sealed partial class PlotManager
{
    private const int LastPlayerModel = 10;
    private const float ActorSpeed = 7;

    private readonly Dictionary<int, PlotEventCharacterLoad> m_chars = [];

    // Actors borrowed from the world that left the cast early: the end still has to give them their layer and sight back.
    private readonly List<PlotEventCharacterLoad> _leftTheCast = [];

    /// <summary>Makes an actor that neither the actor manager nor the server knows.</summary>
    public static CustomActor CreateActor(ushort id, int relateCharId)
    {
        CustomActor actor = id <= LastPlayerModel ? new PlotPlayer() : new PlotActor();
        actor.Init(ActorType.ePlot, ~(uint)relateCharId, id, 0);
        actor.Speed = ActorSpeed;
        return actor;
    }

    public PlotEventCharacterLoad? GetChar(int id) => m_chars.GetValueOrDefault(id);

    public void SetChar(int id, PlotEventCharacterLoad character)
    {
        m_chars.Add(id, character);
        CheckChars();
    }

    public void RemoveChar(int id)
    {
        if (m_chars.Remove(id, out var character) && character.IsBorrowed)
            _leftTheCast.Add(character);
    }

    private static bool BorrowsWorldActor(PlotEvent data) =>
        data.Type is PlotEventType.CharacterLoadSceneNPC or PlotEventType.CharacterLoadMonster
        || (data.Type == PlotEventType.CharacterLoad
        && data.GetParam<int>("model_id") == PlotEventCharacterLoad.LocalPlayerModel);

    // Actors borrowed from the world move to the plot layer, so that they stay in sight when the others are hidden.
    private void CheckChars()
    {
        if (m_playing is null)
            return;
        var borrowed = m_playing.m_events.Where(BorrowsWorldActor).Select(data => GetChar(data.GetParam<int>("char_id")));
        foreach (var character in borrowed)
        {
            if (character?.GetModel() is { } model)
                PlotLayers.MoveRenderers(model, PlotLayers.Plot);
        }
        if (!Stage.IsCullingSet)
            SetCameraCulling(m_playing.hide_actors);
    }
}
