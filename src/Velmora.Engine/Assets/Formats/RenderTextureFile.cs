using System.Text.Json.Nodes;
using Velmora.Engine.Assets.Json;
using Velmora.Engine.Assets.Writing;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Engine.Assets.Formats;

/// <summary>A JSON file that stands for a render texture, so that a camera and a material in content can share one.</summary>
internal static class RenderTextureFile
{
    public const string Ending = ".target.json";

    public static void Import(ImportContext context)
    {
        var json = context.Json();
        JsonKeys.Allow(json, "render texture", "width", "height", "depth");
        context.Add(new RenderTexture(
            context.Read<int>(json["width"]), context.Read<int>(json["height"]), context.Read<bool>(json["depth"] ?? true)));
    }

    public static byte[] Export(ExportContext context, RenderTexture texture) =>
        JsonText.Format(new JsonObject { ["width"] = texture.Width, ["height"] = texture.Height, ["depth"] = texture.HasDepth });
}
