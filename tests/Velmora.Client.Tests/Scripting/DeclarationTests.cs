using Velmora.Client.Scripting;
using Velmora.Lua.Binding;
using Velmora.Lua.Values;

namespace Velmora.Client.Tests.Scripting;

public sealed class DeclarationTests
{
    // Thunks are made on first use, interpreted and later compiled, so a signature that the binding layer cannot serve would
    // otherwise fail only in play.
    [Fact]
    public void EveryMemberShownToScriptsCompiles()
    {
        var members =
            from type in LuaBindings.Declare(typeof(LuaManager).Assembly)
            from name in MemberFinder.Candidates(type).Select(member => member.Name).Distinct()
            from kind in new[] { MemberKind.Method, MemberKind.StaticMethod, MemberKind.Setter, MemberKind.StaticSetter }
            from overload in MemberFinder.Find(type, kind, name)
            select (Name: $"{type.Name}.{name}", Overload: overload);

        Assert.NotEmpty(members);
        Assert.All(members, member =>
        {
            ThunkCompiler.Compile(member.Overload, interpreted: true);
            ThunkCompiler.Compile(member.Overload, interpreted: false);
            foreach (Parameter parameter in member.Overload.Parameters)
            {
                Converter.For(parameter.Type);
            }
        });
    }
}
