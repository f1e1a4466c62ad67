using Velmora.Engine.Mathematics;

namespace Velmora.Engine.InputDevices;

/// <summary>Turns contacts, known by any id of the device's, into touches with the lowest free finger id.</summary>
internal sealed class FingerSet
{
    private readonly List<long> _contacts = [];

    public List<Touch> Touches { get; } = [];

    public void BeginFrame()
    {
        for (int i = Touches.Count - 1; i >= 0; i--)
        {
            if (Touches[i].IsLifted)
            {
                Touches.RemoveAt(i);
                _contacts.RemoveAt(i);
            }
            else
            {
                Touches[i] = Touches[i] with { Phase = TouchPhase.Stationary, Delta = Vector2.Zero };
            }
        }
    }

    public Touch? Find(long contact) => _contacts.IndexOf(contact) is >= 0 and int index ? Touches[index] : null;

    public void Press(long contact, Vector2 position, bool fromWheel = false)
    {
        if (_contacts.Contains(contact))
            return;

        // The touches are kept in the order of their ids, so the first gap is the lowest free one.
        int id = 0;
        while (id < Touches.Count && Touches[id].FingerId == id)
            id++;
        Touches.Insert(id, new Touch(id, position, TouchPhase.Began) { IsFromWheel = fromWheel });
        _contacts.Insert(id, contact);
    }

    /// <summary>Moves or lifts a contact. One that is not down is ignored.</summary>
    public void Update(long contact, Vector2 position, TouchPhase phase)
    {
        if (Find(contact) is { } touch && (phase != TouchPhase.Moved || position != touch.Position))
        {
            Vector2 delta = touch.Delta + position - touch.Position;
            Touches[_contacts.IndexOf(contact)] = touch with { Position = position, Phase = phase, Delta = delta };
        }
    }

    public void Clear()
    {
        Touches.Clear();
        _contacts.Clear();
    }
}
