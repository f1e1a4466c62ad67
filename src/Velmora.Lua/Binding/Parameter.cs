using System.Reflection;

namespace Velmora.Lua.Binding;

/// <summary>How a value passes between a script and a member.</summary>
internal enum Passing
{
    In,

    /// <summary>The object that the member belongs to.</summary>
    Self,

    /// <summary>Not given by the script; comes back as a further result.</summary>
    Out,

    /// <summary>Given by the script, and comes back as a further result.</summary>
    InOut,

    /// <summary>An array of all the remaining arguments.</summary>
    Rest,
}

/// <summary>One parameter of a bound member.</summary>
internal sealed record Parameter(
    string Name, Type Type, Passing Passing = Passing.In, bool IsOptional = false, object? Default = null)
{
    public bool IsReturned => Passing is Passing.Out or Passing.InOut;

    /// <summary>The type of one argument that the script gives.</summary>
    public Type ArgumentType => Passing == Passing.Rest && Type.GetElementType() is { } item ? item : Type;

    public static Parameter Self(Type type) => new("self", type, Passing.Self);

    public static Parameter From(ParameterInfo parameter)
    {
        Type type = parameter.ParameterType == typeof(ReadOnlySpan<char>) ? typeof(string) : parameter.ParameterType;
        Passing passing = parameter switch
        {
            { IsOut: true } => Passing.Out,
            { IsIn: false } when type.IsByRef => Passing.InOut,
            _ when parameter.IsDefined(typeof(ParamArrayAttribute)) => Passing.Rest,
            _ => Passing.In,
        };
        return new Parameter(
            parameter.Name ?? "",
            type.IsByRef ? type.GetElementType() ?? type : type,
            passing,
            parameter.HasDefaultValue,
            parameter.HasDefaultValue ? parameter.DefaultValue : null);
    }
}
