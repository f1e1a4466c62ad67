/*
 * Checks the listeners that are attached to a scene object, one component for each event type, and
 * the rule by which a click passed on to an object picks a single one of them.
 */
using Velmora.Client.UI.Listeners;
using Velmora.Engine.Core;
using Velmora.Engine.UI.Events;
using Velmora.Testing;

namespace Velmora.Client.Tests.UI;

public class ListenerTests : EngineTest
{
    [Fact]
    public void ListenersAreAddedOnlyOnDemandAndOnlyForKnownEvents()
    {
        var button = new SceneObject();
        // Null has two causes: an event type without a listener, or a read-only request that finds
        // none and must not add one.
        Assert.Null(EventTriggerListener.Get(button, UIEventType.Scroll));
        Assert.Null(EventTriggerListener.Get(button, UIEventType.PointerDown, readOnly: true));

        var down = EventTriggerListener.Get(button, UIEventType.PointerDown);
        Assert.NotSame(down, EventTriggerListener.Get(button, UIEventType.PointerUp));
        Assert.Same(down, EventTriggerListener.Get(button, UIEventType.PointerDown, readOnly: true));
    }

    /// <summary>
    /// A click listener comes first, then pointer up, then pointer down. Other types are passed
    /// over, so PointerEnter alone hears nothing.
    /// </summary>
    [Theory]
    [InlineData(UIEventType.PointerClick, UIEventType.PointerDown, UIEventType.PointerClick)]
    [InlineData(UIEventType.PointerUp, UIEventType.PointerDown, UIEventType.PointerUp)]
    [InlineData(UIEventType.PointerDown, UIEventType.PointerDown)]
    [InlineData(null, UIEventType.PointerEnter)]
    public void APassedClickReachesOneListener(UIEventType? expected, params UIEventType[] present)
    {
        var button = new SceneObject();
        var heard = new List<UIEventType?>();
        foreach (var type in present)
            EventTriggerListener.Get(button, type)!.AddEventListener(_ => heard.Add(type));

        UIPassEvent.PassClick(button);
        // SingleOrDefault throws if two listeners heard the click. The list holds nullable values,
        // so silence reads as null and not as the enum's first member.
        Assert.Equal(expected, heard.SingleOrDefault());
        Assert.Equal(expected == UIEventType.PointerClick, EventSystem.Selected == button);
    }
}
