using System.Text.Json.Nodes;
using Velmora.Engine.Assets.Json;
using Velmora.Engine.Assets.Writing;
using Velmora.Engine.Core;

namespace Velmora.Engine.Assets.Formats;

/// <summary>A JSON file that holds a scene. It loads as a template whose children are the scene's roots.</summary>
internal static class SceneFile
{
    public const string Ending = ".scene.json";
    public const string RootsKey = "roots";

    public static void Import(ImportContext context)
    {
        var json = context.Json();
        JsonKeys.Allow(json, "scene", RootsKey);
        json.Remove(RootsKey, out var roots);
        TemplateFile.Import(context, new JsonObject { ["children"] = roots });
    }

    public static byte[] Export(ExportContext context, SceneObject holder)
    {
        NodeWriter.Write(context, holder).Remove("children", out var roots);
        return JsonText.Format(new JsonObject { [RootsKey] = roots ?? new JsonArray() });
    }
}
