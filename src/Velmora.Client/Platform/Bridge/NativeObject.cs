namespace Velmora.Client.Platform.Bridge;

/// <summary>An object of the platform's side, seen from the game: a table of methods that are called by name.</summary>
public sealed class NativeObject(string name)
{
    private readonly Dictionary<string, Func<object?[], object?>> _methods = [];

    /// <summary>Provides a method with a result, replacing an earlier one of that name.</summary>
    public void Define(string method, Func<object?[], object?> body) => _methods[method] = body;

    /// <summary>Provides a method without a result.</summary>
    public void DefineAction(string method, Action<object?[]> body) => Define(method, args =>
    {
        body(args);
        return null;
    });

    /// <summary>Calls a method. A failure reaches the caller.</summary>
    public object? Invoke(string method, params object?[] args) =>
        (_methods.GetValueOrDefault(method) ?? throw new MissingMethodException(name, method))(args);

    /// <summary>Calls a method. A failure is logged and goes no further.</summary>
    public void Call(string method, params object?[] args) => Call<object>(method, args);

    /// <summary>Calls a method. A failure is logged and gives the default of the type.</summary>
    public T? Call<T>(string method, params object?[] args)
    {
        try
        {
            return Invoke(method, args) is { } result ? (T)result : default;
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return default;
        }
    }
}
