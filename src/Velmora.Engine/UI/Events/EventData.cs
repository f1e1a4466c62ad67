using Velmora.Engine.Core;

namespace Velmora.Engine.UI.Events;

/// <summary>What every UI event carries. Selection events carry nothing more.</summary>
public class EventData
{
    public SceneObject? SelectedObject => EventSystem.Selected;
}
