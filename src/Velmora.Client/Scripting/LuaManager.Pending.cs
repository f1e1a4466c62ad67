namespace Velmora.Client;

// TODO: the script host.
public partial class LuaManager : Manager
{
    public bool IsLuaLoadComplete() => false;

    /// <summary>The protected call behind <see cref="Util.PCallMethod"/>.</summary>
    public object? PCall(string module, string func, object?[] args) => null;

    public object? CallFunction(string funcName, params object?[] args) => null;

    public void LuaGC()
    {
    }
}
