using Velmora.Engine.Mathematics;

namespace Velmora.Engine.InputDevices;

/// <summary>
/// The way into <see cref="Input"/>, for a window and for scripted play alike. Events take effect at the start of a frame,
/// in order; one that would hide another (a release right after its press, say) waits a frame, so no click is lost.
/// </summary>
public static class InputFeed
{
    private const long MouseContact = -1;

    private static readonly Queue<Event> Pending = [];
    private static readonly WheelPinch Pinch = new(Input.Fingers);

    private enum Kind { MouseMove, MouseButton, Scroll, Key, Touch, Text, Composition }

    /// <summary>Whether everything that was fed has taken effect.</summary>
    public static bool IsIdle => Pending.Count == 0;

    public static void MoveMouse(Vector2 position) => Pending.Enqueue(new Event(Kind.MouseMove) { Position = position });

    public static void SetMouseButton(int button, bool down) => Pending.Enqueue(new Event(Kind.MouseButton, button, down));

    public static void Scroll(float notches) => Pending.Enqueue(new Event(Kind.Scroll) { Position = new Vector2(0, notches) });

    /// <summary>Pressing a key that is held is an auto-repeat, which only text editing notices.</summary>
    public static void SetKey(Key key, bool down) => Pending.Enqueue(new Event(Kind.Key, (long)key, down));

    /// <param name="contact">Any number, not below 0, that stays the same while the finger is down.</param>
    public static void Touch(long contact, TouchPhase phase, Vector2 position) =>
        Pending.Enqueue(new Event(Kind.Touch, contact) { Phase = phase, Position = position });

    /// <summary>Finished text, typed or chosen in an input method.</summary>
    public static void Type(string text) => Pending.Enqueue(new Event(Kind.Text) { Text = text });

    /// <summary>The input method's unfinished text.</summary>
    public static void Compose(string text) => Pending.Enqueue(new Event(Kind.Composition) { Text = text });

    internal static void BeginFrame()
    {
        ForgetChanges();
        while (Pending.TryPeek(out Event next) && !MustWait(next))
            Apply(Pending.Dequeue());
        Pinch.Update(Input.ScrollDelta, Input.MousePosition);
    }

    internal static void Reset()
    {
        Pending.Clear();
        Pinch.Clear();
        Input.Keys.Held.Clear();
        Input.MouseButtons.Held.Clear();
        Input.Fingers.Clear();
        Input.MousePosition = Vector2.Zero;
        TextInput.End();
        ForgetChanges();
    }

    private static void ForgetChanges()
    {
        Input.Keys.BeginFrame();
        Input.MouseButtons.BeginFrame();
        Input.Fingers.BeginFrame();
        Input.MouseDelta = Vector2.Zero;
        Input.ScrollDelta = 0;
        TextInput.BeginFrame();
    }

    private static bool MustWait(in Event next) => next.Kind switch
    {
        Kind.MouseMove => Input.MouseButtons.AnyChanged,
        Kind.MouseButton => Input.MouseButtons.WouldChangeAgain((int)next.Id, next.Down) || MustWaitForTouch(MouseContact, true),
        Kind.Touch => MustWaitForTouch(next.Id, next.Phase != TouchPhase.Moved),

        // A click may be about to focus the field that the keys are meant for.
        Kind.Key => Input.Keys.WouldChangeAgain((Key)next.Id, next.Down) || Input.MouseButtons.AnyChanged,
        Kind.Text or Kind.Composition => Input.MouseButtons.AnyChanged,
        _ => false,
    };

    /// <summary>A touch shows one phase a frame, so a drag's last movement is seen before its end.</summary>
    private static bool MustWaitForTouch(long contact, bool changesPhase) => Input.Fingers.Find(contact)?.Phase switch
    {
        null or TouchPhase.Stationary => false,
        TouchPhase.Moved => changesPhase,
        _ => true,
    };

    private static void Apply(in Event e)
    {
        switch (e.Kind)
        {
            case Kind.MouseMove:
                MovePointer(e.Position);
                Input.Fingers.Update(MouseContact, e.Position, TouchPhase.Moved);
                break;
            case Kind.MouseButton when e.Id == 0:
                ApplyTouch(MouseContact, e.Down ? TouchPhase.Began : TouchPhase.Ended, Input.MousePosition);
                break;
            case Kind.MouseButton:
                Input.MouseButtons.Set((int)e.Id, e.Down);
                break;
            case Kind.Scroll:
                Input.ScrollDelta += e.Position.Y;
                break;
            case Kind.Key:
                Input.Keys.Set((Key)e.Id, e.Down);
                if (e.Down)
                    TextInput.AddKey((Key)e.Id);
                break;
            case Kind.Touch:
                ApplyTouch(e.Id, e.Phase, e.Position);
                break;
            case Kind.Text:
                TextInput.AddText(e.Text);
                break;
            case Kind.Composition:
                TextInput.Compose(e.Text);
                break;
        }
    }

    private static void ApplyTouch(long contact, TouchPhase phase, Vector2 position)
    {
        if (phase == TouchPhase.Began)
            Input.Fingers.Press(contact, position);
        else
            Input.Fingers.Update(contact, position, phase);

        if (Input.Fingers.Find(contact) is not { } touch || (touch.FingerId != Input.MouseFingerId && contact != MouseContact))
            return;

        // A finger that lands elsewhere has not dragged the pointer there.
        if (phase == TouchPhase.Began)
            Input.MousePosition = position;
        MovePointer(position);
        Input.MouseButtons.Set(0, !touch.IsLifted);
    }

    private static void MovePointer(Vector2 position)
    {
        Input.MouseDelta += position - Input.MousePosition;
        Input.MousePosition = position;
    }

    private readonly record struct Event(Kind Kind, long Id = 0, bool Down = false)
    {
        public Vector2 Position { get; init; }

        public TouchPhase Phase { get; init; }

        public string Text { get; init; } = "";
    }
}
