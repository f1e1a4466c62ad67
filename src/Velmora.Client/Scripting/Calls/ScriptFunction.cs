namespace Velmora.Client.Scripting.Calls;

/// <summary>A script function that the client calls by its name: a global one when <see cref="Module"/> is empty.</summary>
public sealed record ScriptFunction(string Module, string Name)
{
    public override string ToString() => Module.Length == 0 ? Name : $"{Module}.{Name}";
}
