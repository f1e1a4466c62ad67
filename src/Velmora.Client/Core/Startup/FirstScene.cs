using Velmora.Client.Core.Utilities;

namespace Velmora.Client.Core.Startup;

/// <summary>The objects that the first scene must hold, and the built-in panels that are shown on them.</summary>
public static class FirstScene
{
    /// <summary>The scene's own name among the built-in resources.</summary>
    public const string Name = "Main";

    public const string UICamera = "UICamera";
    public const string Canvas = "Canvas";
    public const string TopCanvas = "TopCanvas";

    public static SceneObject Require(string name) =>
        SceneObject.Find(name) ?? throw new InvalidOperationException($"The first scene has no '{name}'.");

    /// <summary>Shows a copy of a built-in template, stretched over a canvas.</summary>
    public static SceneObject ShowPanel(string template, string canvas)
    {
        var source = BuiltinResources.Load<SceneObject>(template)
            ?? throw new InvalidOperationException($"The built-in resource '{template}' is missing.");
        var panel = source.Instantiate(Require(canvas).Transform);
        panel.Name = template;
        Util.MatchRect(panel.GetOrAddComponent<UIRect>());
        return panel;
    }
}
