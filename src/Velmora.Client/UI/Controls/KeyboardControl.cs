using Velmora.Client.Actors.Manager;
using Velmora.Client.World;

namespace Velmora.Client.UI.Controls;

/// <summary>
/// The movement keys as a stick, and the digits and J as skill buttons. It is deaf while text is being typed, and lets go
/// of everything while a window covers the world.
/// </summary>
public sealed class KeyboardControl : Control
{
    private static readonly (EControl Slot, Key Key)[] keyMap =
    [
        (EControl.eSkillNormal, Key.Digit1),
        (EControl.eSkill1, Key.Digit2),
        (EControl.eSkill2, Key.Digit3),
        (EControl.eSkill3, Key.Digit4),
        (EControl.eSkill4, Key.Digit5),
        (EControl.eSkill5, Key.Digit6),
        (EControl.eSkill6, Key.Digit7),
        (EControl.eSkillJump, Key.J),
    ];

    public KeyboardMove? OnKeyboardMove;
    public KeyboardStop? OnKeyboardStop;

    private readonly bool[] keyStats = new bool[keyMap.Length];
    private bool isStop = true;

    public delegate void KeyboardMove(Vector3 pos);

    public delegate void KeyboardStop();

    public override void UpdateControl() => UpdateKeyMove();

    /// <summary>While a text field has the focus, the keys are the typist's, not the sticks'.</summary>
    public static bool IsTyping =>
        EventSystem.Selected is { IsDestroyed: false } selected && selected.GetComponent<InputField>() is not null;

    /// <summary>The movement keys as a direction on the screen, x to the right and y up, of unit length or zero.</summary>
    public static Vector2 KeyDirection => new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical")).Normalized;

    public bool CheckIsInput() => IsTyping;

    public void UpdateKeyMove()
    {
        if (CheckIsInput())
            return;

        var direction = KeyDirection;
        // Looking through the UI is left for the frames in which some key is down.
        bool covered = (direction != Vector2.Zero || IsAnyKeyHeld()) && LogicManager.IsWorldCovered();
        if (covered)
            direction = Vector2.Zero;

        bool wasMoving = !isStop;
        isStop = direction == Vector2.Zero;
        if (!isStop)
            OnKeyboardMove?.Invoke(direction);
        else if (wasMoving)
            OnKeyboardStop?.Invoke();

        for (int i = 0; i < keyMap.Length; i++)
        {
            bool held = !covered && Input.GetKey(keyMap[i].Key);
            if (held != keyStats[i])
            {
                keyStats[i] = held;
                ActorMgr.localPlayer?.GetActorController().SkillFire(keyMap[i].Slot, held);
            }
        }
    }

    private static bool IsAnyKeyHeld()
    {
        foreach (var (_, key) in keyMap)
        {
            if (Input.GetKey(key))
                return true;
        }

        return false;
    }
}
