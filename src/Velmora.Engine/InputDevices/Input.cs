using Velmora.Engine.Mathematics;

namespace Velmora.Engine.InputDevices;

/// <summary>
/// The fingers, mouse and keys as of this frame, with positions in screen pixels.
/// The left mouse button is also a finger, and the first real finger is also the left mouse button.
/// </summary>
public static class Input
{
    /// <summary>The finger that the left mouse button stands for, and so its pointer id in the UI.</summary>
    public const int MouseFingerId = 0;

    private const float AxisPerPixel = 0.1f;
    private const float AxisPerNotch = 0.1f;

    public static IReadOnlyList<Touch> Touches => Fingers.Touches;

    public static int TouchCount => Touches.Count;

    public static Vector2 MousePosition { get; internal set; }

    /// <summary>Pixels moved in this frame.</summary>
    public static Vector2 MouseDelta { get; internal set; }

    /// <summary>Wheel notches in this frame; away from the user is positive.</summary>
    public static float ScrollDelta { get; internal set; }

    internal static ButtonSet<Key> Keys { get; } = new();

    internal static ButtonSet<int> MouseButtons { get; } = new();

    internal static FingerSet Fingers { get; } = new();

    public static Touch GetTouch(int index) => Touches[index];

    public static bool GetKey(Key key) => Keys.Held.Contains(key);

    public static bool GetKeyDown(Key key) => Keys.Pressed.Contains(key);

    public static bool GetKeyUp(Key key) => Keys.Released.Contains(key);

    /// <summary>Buttons are 0 (left), 1 (right) and 2 (middle).</summary>
    public static bool GetMouseButton(int button) => MouseButtons.Held.Contains(button);

    public static bool GetMouseButtonDown(int button) => MouseButtons.Pressed.Contains(button);

    public static bool GetMouseButtonUp(int button) => MouseButtons.Released.Contains(button);

    public static float GetAxis(string name) => name switch
    {
        "Horizontal" => Either(Key.D, Key.Right) - Either(Key.A, Key.Left),
        "Vertical" => Either(Key.W, Key.Up) - Either(Key.S, Key.Down),
        "Mouse X" => MouseDelta.X * AxisPerPixel,
        "Mouse Y" => MouseDelta.Y * AxisPerPixel,
        "Mouse ScrollWheel" => ScrollDelta * AxisPerNotch,
        _ => throw new ArgumentException($"There is no input axis named '{name}'.", nameof(name)),
    };

    private static int Either(Key a, Key b) => GetKey(a) || GetKey(b) ? 1 : 0;
}
