/*
 * Checks a joystick that EasyJoyComp builds over a panel with a child called oJoyBall, the knob.
 * The tests drive it in two ways: by invoking the panel's own listeners, or by setting keys and
 * stepping frames. They then read what reached the push and end callbacks and where the knob
 * stands. The stick hooks itself to the panel, so a test detaches it at the end.
 */
using Velmora.Client.MiniGames.BigGameKit;
using Velmora.Client.UI.Listeners;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Events;
using Velmora.Testing;

namespace Velmora.Client.Tests.MiniGames;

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

        // Both sticks count into the same variable, so a listener left behind by this one would
        // make a single EndDrag count twice.
        new EasyJoyComp(panel, null, () => ends++).Detach();
        var second = new EasyJoyComp(panel, null, () => ends++);
        EventTriggerListener.Get(panel, UIEventType.EndDrag)?.Invoke(new EventData());

        Assert.Equal(1, ends);
        // A missing listener becomes an empty list here, which fails the assertion instead of
        // throwing.
        Assert.Single(EventTriggerListener.Get(panel, UIEventType.Drag)?.GetEventCallback()?.GetInvocationList() ?? []);
        second.Detach();
        EventTriggerListener.Get(panel, UIEventType.EndDrag)?.Invoke(new EventData());
        Assert.Equal(1, ends);
    }

    /// <summary>On a desktop every game's stick answers WASD and the arrows, at full strength, and lets go with them.</summary>
    [Theory]
    [InlineData(new[] { Key.D }, 1, 0)]
    [InlineData(new[] { Key.Up }, 0, 1)]
    [InlineData(new[] { Key.A, Key.S }, -0.7071f, -0.7071f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0, 0)]
    public void TheMovementKeysPushTheStick(Key[] keys, float x, float y)
    {
        var panel = new SceneObject("Joystick");
        panel.AddComponent<UIRect>().SizeDelta = new Vector2(200, 200);
        var knob = new SceneObject("oJoyBall", panel.Transform).AddComponent<UIRect>();
        var pushes = new List<(Vector2 Direction, float Strength)>();
        int ends = 0;
        var stick = new EasyJoyComp(panel, (direction, strength) => pushes.Add((direction, strength)), () => ends++);

        foreach (var key in keys)
            InputFeed.SetKey(key, down: true);
        Step(3);
        var way = new Vector2(x, y);
        // Left and Right cancel out, so that row expects no push at all and, further down, no end
        // either.
        Assert.Equal(way != Vector2.Zero, pushes.Count > 0);
        // A and S together give (-1, -1) cut to length 1, about -0.7071 on each axis, so a
        // diagonal is no stronger than a straight push.
        Assert.All(pushes, push => Assert.True(push.Strength == 1 && Vector2.Distance(push.Direction, way) < 1e-3f));
        Assert.True(Vector2.Distance(way * 100, knob.AnchoredPosition) < 0.1f, $"the knob is at {knob.AnchoredPosition}");

        foreach (var key in keys)
            InputFeed.SetKey(key, down: false);
        Step(2);
        Assert.Equal(way == Vector2.Zero ? 0 : 1, ends);
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
        stick.Detach();
    }

    /// <summary>
    /// Between games the stick is held: it lets go of a push, the keys leave it at home, and it answers again after.
    /// </summary>
    [Fact]
    public void AHeldStickStaysHome()
    {
        var panel = new SceneObject("Joystick");
        panel.AddComponent<UIRect>().SizeDelta = new Vector2(200, 200);
        var knob = new SceneObject("oJoyBall", panel.Transform).AddComponent<UIRect>();
        int pushes = 0;
        var stick = new EasyJoyComp(panel, (_, _) => pushes++, null);

        InputFeed.SetKey(Key.D, down: true);
        Step(2);
        // No frame is stepped before the next check, so setting Held must itself bring the knob
        // home.
        stick.Held = true;
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
        int before = pushes;
        Step(3);
        EventTriggerListener.Get(panel, UIEventType.Drag)?.Invoke(new EventData());
        Assert.Equal(before, pushes);
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);

        // D is still down, so the pushes must resume without a new key press.
        stick.Held = false;
        Step(2);
        Assert.True(pushes > before);
        Assert.Equal(new Vector2(100, 0), knob.AnchoredPosition);
        InputFeed.SetKey(Key.D, down: false);
        stick.Detach();
    }
}
