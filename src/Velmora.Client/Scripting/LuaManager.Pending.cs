/*
 * Gives callers a manager that runs no scripts: loading never completes, function calls give null,
 * and Svr creates its host on first use.
 */
namespace Velmora.Client;

// TODO: the script host.
public partial class LuaManager : Manager
{
    public bool IsLuaLoadComplete() => false;

    public LuaHost Svr => field ??= new();

    public object? CallFunction(string funcName, params object?[] args) => null;

    public void InitStart()
    {
    }

    public void OnMainStart()
    {
    }

    public void Close()
    {
    }

    public void LuaGC()
    {
    }
}
