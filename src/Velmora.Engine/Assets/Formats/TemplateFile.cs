using System.Text.Json.Nodes;
using Velmora.Engine.Assets.Json;
using Velmora.Engine.Assets.Writing;
using Velmora.Engine.Core;

namespace Velmora.Engine.Assets.Formats;

/// <summary>A JSON file that holds one template.</summary>
internal static class TemplateFile
{
    public const string Ending = ".template.json";

    public static void Import(ImportContext context) => Import(context, context.Json());

    public static void Import(ImportContext context, JsonObject root)
    {
        var reader = new NodeReader(context, root);

        // Offered before its members are read, so that templates may refer to each other.
        context.Add(reader.Root);
        reader.FillMembers();
    }

    public static byte[] Export(ExportContext context, SceneObject root) => JsonText.Format(NodeWriter.Write(context, root));
}
