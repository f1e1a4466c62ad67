using Velmora.Engine.Core;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;

namespace Velmora.Engine.UI.Roots;

/// <summary>Keeps the canvases fitted to their cameras and the meshes of their graphics up to date.</summary>
public static class Canvases
{
    // Filling one text can rebuild the font's atlas, which spoils the texts filled before it.
    private const int MaxRebuildPasses = 5;

    private static readonly List<Canvas> Enabled = [];
    private static readonly List<Graphic> Dirty = [];

    static Canvases() => Font.TextureRebuilt += _ => Scenes.FindAll<Text>().ForEach(text => text.SetVerticesDirty());

    internal static List<Canvas> All => Enabled;

    /// <summary>Runs after each frame's late updates; call it sooner to read a size or a mesh that has just changed.</summary>
    public static void Update()
    {
        Fit();
        for (var pass = 0; pass < MaxRebuildPasses && Dirty.Count > 0; pass++)
        {
            using var graphics = new ScratchList<Graphic>();
            graphics.Items.AddRange(Dirty);
            Dirty.Clear();
            foreach (var graphic in graphics.Items)
                Rebuild(graphic);
        }
    }

    internal static void Fit()
    {
        for (var i = 0; i < Enabled.Count; i++)
            Enabled[i].Fit();
    }

    internal static void Add(Canvas canvas)
    {
        Enabled.Add(canvas);
        RenderPipeline.Add(canvas.Batcher);
    }

    internal static void Remove(Canvas canvas)
    {
        Enabled.Remove(canvas);
        RenderPipeline.Remove(canvas.Batcher);
    }

    internal static void QueueRebuild(Graphic graphic) => Dirty.Add(graphic);

    private static void Rebuild(Graphic graphic)
    {
        try
        {
            graphic.Rebuild();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
