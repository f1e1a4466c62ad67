namespace Velmora.Client.Fx.Components;

/// <summary>Stops drawing the meshes of an effect's part while it is scaled down to nothing.</summary>
public class MeshScaleVisible : Component
{
    private const float SmallestVisibleScale = 0.01f;

    private bool meshEnable = true;

    protected override void OnUpdate()
    {
        if (meshEnable == Transform.LocalScale.X > SmallestVisibleScale)
            return;

        meshEnable = !meshEnable;
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>())
            renderer.Enabled = meshEnable;
    }
}
