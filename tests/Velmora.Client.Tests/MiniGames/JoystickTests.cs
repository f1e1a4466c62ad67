using Velmora.Engine;
using Velmora.Engine.Tests;
using Velmora.Engine.UI;

namespace Velmora.Client.Tests;

public sealed class JoystickTests : EngineTest
{
    /// <summary>A screen that is kept from game to game hands the same panel to each game's joystick.</summary>
    [Fact]
    public void APanelServesOneJoystickAtATime()
    {
        var panel = new SceneObject("Joystick");
        panel.AddComponent<UIRect>().SizeDelta = new Vector2(200, 200);
        new SceneObject("oJoyBall", panel.Transform).AddComponent<UIRect>();
        int ends = 0;

        new EasyJoyComp(panel, null, () => ends++).Detach();
        var second = new EasyJoyComp(panel, null, () => ends++);
        EventTriggerListener.Get(panel, UIEventType.EndDrag)?.Invoke(new EventData());

        Assert.Equal(1, ends);
        Assert.Single(EventTriggerListener.Get(panel, UIEventType.Drag)?.GetEventCallback()?.GetInvocationList() ?? []);
        second.Detach();
        EventTriggerListener.Get(panel, UIEventType.EndDrag)?.Invoke(new EventData());
        Assert.Equal(1, ends);
    }
}
