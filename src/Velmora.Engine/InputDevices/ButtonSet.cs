namespace Velmora.Engine.InputDevices;

/// <summary>Which keys or buttons are down, and which changed in this frame.</summary>
internal sealed class ButtonSet<T>
{
    public HashSet<T> Held { get; } = [];

    public HashSet<T> Pressed { get; } = [];

    public HashSet<T> Released { get; } = [];

    public bool AnyChanged => Pressed.Count + Released.Count > 0;

    /// <summary>Whether this would be the button's second change of the frame.</summary>
    public bool WouldChangeAgain(T button, bool down) => (down ? Released : Pressed).Contains(button);

    public void Set(T button, bool down)
    {
        if (down ? Held.Add(button) : Held.Remove(button))
            (down ? Pressed : Released).Add(button);
    }

    public void BeginFrame()
    {
        Pressed.Clear();
        Released.Clear();
    }
}
