using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Events;
using Velmora.Engine.UI.Graphics;

namespace Velmora.Engine.UI.Controls;

/// <summary>A switch that a click turns on and off.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    /// <summary>Raised by every change, whether the player or the code made it.</summary>
    public UIEvent<bool> OnValueChanged = new();

    [Saved]
    private bool _isOn;

    /// <summary>Shown while the toggle is on.</summary>
    [Saved]
    public Graphic? CheckMark { get; set => Set(ref field, value); }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (Set(ref _isOn, value))
                OnValueChanged.Invoke(value);
        }
    }

    public void SetWithoutNotify(bool isOn) => Set(ref _isOn, isOn);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (AcceptsInput)
            IsOn = !IsOn;
    }

    protected override void OnChanged()
    {
        base.OnChanged();
        if (CheckMark.IsAlive())
            CheckMark.Tint = _isOn ? Color.White : Color.Clear;
    }
}
