using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Navigation;

/// <summary>Makes a mesh, in world space, available to <see cref="FindPath"/> for as long as its object is active.</summary>
public sealed class NavigationSurface : Component
{
    private static readonly List<NavigationSurface> Active = [];

    public NavigationMesh? Mesh;

    /// <summary>Asks the active surfaces in turn; false when none of them joins the two points.</summary>
    public static bool FindPath(Vector3 start, Vector3 end, NavigationPath path)
    {
        path.Clear();
        foreach (NavigationSurface surface in Active)
        {
            if (surface.Mesh?.FindPath(start, end, path) == true)
                return true;
        }

        return false;
    }

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);
}
