/*
 * Names the layers, combines them into camera masks and moves renderers between them.
 */
namespace Velmora.Client.Plot;

/// <summary>The layers that cut-scenes draw on and look at.</summary>
internal static class PlotLayers
{
    public const int Scenery = 8, LocalPlayer = 10, Npc = 11, Monster = 13, Plot = 20;

    /// <summary>
    /// Hiding others leaves bits 10 and 20; otherwise bits 11 and 13 join them.
    /// </summary>
    public static int ActorMask(bool hideOthers) => 1 << LocalPlayer | 1 << Plot | (hideOthers ? 0 : 1 << Npc | 1 << Monster);

    public static int CameraMask(bool hideOthers) => 1 << Scenery | ActorMask(hideOthers);

    public static void MoveRenderers(SceneObject root, int layer)
    {
        // Inactive parts are included, as they may be shown later.
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.SceneObject.Layer = layer;
    }
}
