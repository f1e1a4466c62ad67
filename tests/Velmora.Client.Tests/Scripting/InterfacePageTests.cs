using Velmora.Client.Tests.Data;
using Velmora.Packer;

namespace Velmora.Client.Tests.Scripting;

public sealed class InterfacePageTests
{
    // The page is what script writers read; it is written by the packer and must not drift from the declarations.
    [Fact]
    public void ThePageListsWhatScriptsSee()
    {
        string page = File.ReadAllText(Path.Join(ContentFolder.Root, "..", "docs", "script-interface.md"));

        Assert.True(page == ScriptInterface.Listing(),
            "docs/script-interface.md differs from what the client shows to scripts; "
            + $"refresh it with: {ScriptInterface.RefreshCommand}");
    }
}
