using Velmora.Client.Core.Entry;
using Velmora.Client.Core.Startup;
using Velmora.Engine.Assets;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;

namespace Velmora.SampleArt.Startup;

/// <summary>The scene that the application opens: the entry component and the two canvases, each with its camera.</summary>
public sealed class FirstSceneArt : IArtModule
{
    /// <summary>Above every world camera.</summary>
    private const int UICameraDepth = 10;

    private const int TopCanvasOrder = 1000;

    public void Build(ArtPack pack)
    {
        var scene = SceneObject.CreateTemplate(FirstScene.Name);
        scene.Child("GameManager").With<Main>();

        var camera = AddCamera(scene.Child(FirstScene.UICamera), UICameraDepth);

        // Cut-scenes switch the UI camera off but need the cover. Set apart, the two don't draw each other's particles.
        var topCamera = AddCamera(camera.SceneObject.Child("TopCamera", new(0, 100, 0)), UICameraDepth + 1);

        // The text shows nothing: start-up warms its font up.
        AddCanvas(scene, FirstScene.Canvas, camera, 0, "BackLayer", "TopLayer").With<Text>(text => text.RaycastTarget = false);
        AddCanvas(scene, FirstScene.TopCanvas, topCamera, TopCanvasOrder, "TopLayer");
        pack.SaveScene(BuiltinResources.Folder + FirstScene.Name, scene);
    }

    private static Camera AddCamera(SceneObject node, int depth)
    {
        var camera = node.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Depth = depth;
        camera.ClearMode = ClearMode.Depth;
        camera.CullingMask = 1 << Canvas.UILayer;
        return camera;
    }

    // Screens are laid out on the reference area, and a window wider than it would otherwise squeeze them together.
    private static SceneObject AddCanvas(SceneObject scene, string name, Camera camera, int order, params string[] layers)
    {
        var root = scene.Child(name);
        root.Layer = Canvas.UILayer;
        root.With<UIRect>()
            .With<Canvas>(canvas => (canvas.WorldCamera, canvas.SortingOrder) = (camera, order))
            .With<CanvasScaler>(scaler => scaler.Mode = ScaleMode.FitReferenceInScreen);
        foreach (string layer in layers)
            root.Child(layer).With<UIRect>(rect => rect.Stretch());
        return root;
    }
}
