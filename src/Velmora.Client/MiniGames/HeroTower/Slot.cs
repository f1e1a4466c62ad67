namespace tiny_minigame06;

/// <summary>A place on a floor for one fighter or item.</summary>
public sealed class Slot : Component
{
    public Item? item { get; set; }
    public Floor? Floor => GetComponentInParent<Floor>(includeInactive: true);
    public bool IsEmpty => item == null;
    public bool IsEnemy => item is Enemy;

    protected override void OnCreate() => item = GetComponentInChildren<Item>();
}
