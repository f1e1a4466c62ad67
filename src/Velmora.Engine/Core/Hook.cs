namespace Velmora.Engine.Core;

/// <summary>The hooks of a component; each is named after its method, without the "On".</summary>
[Flags]
internal enum Hook
{
    None = 0,
    Create = 1 << 0,
    Enable = 1 << 1,
    FirstFrame = 1 << 2,
    FixedStep = 1 << 3,
    Update = 1 << 4,
    LateUpdate = 1 << 5,
    Disable = 1 << 6,
    Destroy = 1 << 7,
    Pause = 1 << 8,
    Quit = 1 << 9,
    LowMemory = 1 << 10,
    HierarchyChanged = 1 << 11,
    LayerChanged = 1 << 12,
    PerFrame = FirstFrame | FixedStep | Update | LateUpdate,
}
