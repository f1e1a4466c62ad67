/*
 * Feeds raw mouse, touch, wheel and key events through InputFeed, advances frames with Step, and
 * checks what Input and TextInput then report. Fed events wait for the next step, so the tests
 * queue several at once and count the frames over which they are played out. Feeding has to come
 * before the Step that is to show it, because the getters describe the latest frame.
 */
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Testing;

namespace Velmora.Engine.Tests.InputDevices;

public sealed class InputTests : EngineTest
{
    [Fact]
    public void ADragThatArrivesAllAtOnceIsPlayedOutAsFingerZero()
    {
        InputFeed.MoveMouse(new Vector2(10, 20));
        InputFeed.SetMouseButton(0, down: true);
        InputFeed.MoveMouse(new Vector2(30, 20));
        InputFeed.MoveMouse(new Vector2(50, 20));
        InputFeed.SetMouseButton(0, down: false);

        Step();
        Assert.Equal(new Touch(0, new Vector2(10, 20), TouchPhase.Began), Assert.Single(Input.Touches));
        Assert.True(Input.GetMouseButtonDown(0));
        // Both moves queued after the press are merged into this one frame: the delta of 40 runs
        // from 10 to 50, past 30.
        Step();
        Assert.Equal((TouchPhase.Moved, new Vector2(40, 0)), (Input.GetTouch(0).Phase, Input.GetTouch(0).Delta));
        Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Assert.True(Input.GetMouseButtonUp(0));
        Step();
        Assert.Empty(Input.Touches);
    }

    [Fact]
    public void FingersTakeTheLowestFreeIdAndTheFirstIsTheMouse()
    {
        // Finger 70 lands and lifts in one batch, which takes two frames to show, hence Step(2).
        // That frees id 0, so 72 gets it while 71 keeps id 1.
        InputFeed.Touch(70, TouchPhase.Began, new Vector2(1, 1));
        InputFeed.Touch(71, TouchPhase.Began, new Vector2(2, 2));
        InputFeed.Touch(70, TouchPhase.Ended, new Vector2(1, 1));
        Step(2);
        Assert.True(Input.GetMouseButtonUp(0));

        InputFeed.Touch(72, TouchPhase.Began, new Vector2(3, 3));
        Step();
        Assert.Equal([(0, 3f), (1, 2f)], Input.Touches.Select(touch => (touch.FingerId, touch.Position.X)));
        Assert.Equal(new Vector2(3, 3), Input.MousePosition);
    }

    /// <summary>A wheel sends an event a notch; a quick turn sends one in each of several frames, or several in one.</summary>
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(-3, false, 1)]
    [InlineData(5, true, 1)]
    [InlineData(-4, true, 1)]
    [InlineData(-6, false, 2)]
    public void EachNotchOfTheWheelMovesThePinchByTheSameStep(int notches, bool oneAFrame, int gestures)
    {
        const float PixelsPerNotch = 40;
        List<float> steps = [];
        int landings = 0;
        for (int fed = 0, frame = 0; frame < 30; frame++)
        {
            // With oneAFrame, fed <= frame lets one notch through per pass; without it, frame 0
            // feeds them all.
            for (; fed < Math.Abs(notches) && (!oneAFrame || fed <= frame); fed++)
                InputFeed.Scroll(Math.Sign(notches));
            Step();
            if (Input.Touches.Count == 0)
                continue;

            Assert.Equal(2, Input.Touches.Count(touch => touch.IsFromWheel));
            Assert.False(Input.GetMouseButton(0));
            Touch left = Input.GetTouch(0), right = Input.GetTouch(1);
            if (left.Phase == TouchPhase.Began)
                landings++;
            else if (left.Phase == TouchPhase.Moved)
                steps.Add(right.Delta.X - left.Delta.X);
            else
                Assert.Equal((TouchPhase.Canceled, 0f), (left.Phase, right.Delta.X - left.Delta.X));
        }

        // For -6 notches in two gestures this expects six steps of -40, so the second landing may
        // neither swallow nor shrink a step.
        Assert.Equal(Enumerable.Repeat(Math.Sign(notches) * PixelsPerNotch, Math.Abs(notches)), steps);
        Assert.Equal(gestures, landings);
        Assert.Empty(Input.Touches);
    }

    [Fact]
    public void ATapOfAKeyLastsAFrameAndRepeatsReachOnlyAFocusedField()
    {
        InputFeed.SetKey(Key.A, down: true);
        InputFeed.SetKey(Key.A, down: false);
        InputFeed.Type("a");
        Step();
        Assert.Equal(-1, Input.GetAxis("Horizontal"));
        Step();
        Assert.Equal(0, Input.GetAxis("Horizontal"));
        Assert.Empty(TextInput.Events);

        TextInput.Begin();
        InputFeed.SetKey(Key.Backspace, down: true);
        Step();
        // A second press without a release counts as a repeat: it yields a text event but no
        // GetKeyDown. Left, pressed while "ni" is being composed, yields no event.
        InputFeed.SetKey(Key.Backspace, down: true);
        InputFeed.Compose("ni");
        InputFeed.SetKey(Key.Left, down: true);
        InputFeed.Type("你");
        Step();
        Assert.False(Input.GetKeyDown(Key.Backspace));
        Assert.Equal([new TextEvent("", Key.Backspace), new TextEvent("你")], TextInput.Events);
    }
}
