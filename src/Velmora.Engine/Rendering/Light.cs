using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// A directional light, shining along its forward axis. A layer is lit by the latest enabled light that covers it.
/// </summary>
public sealed class Light : Component
{
    private static readonly List<Light> Active = [];

    public Color Color = Color.White;
    public float Intensity = 1;
    public int CullingMask = -1;

    internal static Light? For(int layer)
    {
        for (int i = Active.Count - 1; i >= 0; i--)
        {
            if ((Active[i].CullingMask & (1 << layer)) != 0)
                return Active[i];
        }

        return null;
    }

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);
}
