namespace Velmora.Client.Core.Entry;

/// <summary>Calls a handler and then a script function late in every frame.</summary>
[LuaClass]
public class LateUpdateComponent : Component
{
    public delegate void LateUpdateHandle();

    public LateUpdateHandle? OnUpdateHandle { get; set; }

    public LuaFunction? OnLuaUpdateHandle { get; set; }

    protected override void OnLateUpdate()
    {
        OnUpdateHandle?.Invoke();
        OnLuaUpdateHandle?.Call();
    }
}
