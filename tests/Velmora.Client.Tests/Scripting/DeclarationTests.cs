/*
 * Compiles the binding of each member that the client assembly shows to scripts, so a bad
 * declaration fails here.
 */
using Velmora.Client.Scripting;
using Velmora.Lua.Binding;

namespace Velmora.Client.Tests.Scripting;

public sealed class DeclarationTests
{
    [Fact]
    public void EveryMemberShownToScriptsCompiles() => Assert.NotEmpty(BindingCheck.CompileAll(typeof(LuaManager).Assembly));
}
