using Velmora.Client.Scripting.Calls;
using Velmora.Client.Scripting.Exports;
using Velmora.Lua.Binding;

namespace Velmora.Packer;

/// <summary>The page of docs/script-interface.md: all that the client shows to scripts.</summary>
public static class ScriptInterface
{
    public const string RefreshCommand =
        "dotnet run --project tools/Velmora.Packer -- script-interface > docs/script-interface.md";

    public static string Listing() => InterfaceListing.Write(typeof(Export2Lua).Assembly) + CalledByTheClient();

    /// <summary>What the scripts must define, since the client calls it by name.</summary>
    private static string CalledByTheClient() =>
        "\n## Called by the client\n\nThe client calls these script functions by name, and `Velmora.Packer check` fails "
        + "when the scripts define none of a name: "
        + $"{string.Join(", ", ScriptFunctions.All.Select(function => $"`{function}`"))}.\n";
}
