using Velmora.Client.Scripting.Exports;
using Velmora.Lua.Binding;

namespace Velmora.Packer;

/// <summary>The page of docs/script-interface.md: all that the client shows to scripts.</summary>
public static class ScriptInterface
{
    public const string RefreshCommand =
        "dotnet run --project tools/Velmora.Packer -- script-interface > docs/script-interface.md";

    public static string Listing() => InterfaceListing.Write(typeof(Export2Lua).Assembly);
}
