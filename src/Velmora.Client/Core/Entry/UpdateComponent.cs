namespace Velmora.Client.Core.Entry;

/// <summary>Calls a handler and then a script function every frame.</summary>
[LuaClass]
public class UpdateComponent : Component
{
    public delegate void UpdateHandle();

    public UpdateHandle? OnUpdateHandle { get; set; }

    public LuaFunction? OnLuaUpdateHandle { get; set; }

    protected override void OnUpdate()
    {
        OnUpdateHandle?.Invoke();
        OnLuaUpdateHandle?.Call();
    }
}
