/*
 * Passes a cell's update, click, selection and destruction to the script function set for each,
 * and drops the event where that is null.
 */
namespace Velmora.Client.UI.Lists;

/// <summary>A cell whose hooks are script functions. The list's create handler is the place to set them.</summary>
[LuaClass]
public class LuaListItem : ListItem
{
    private LuaFunction? luaUpdateHandle;
    private LuaFunction? luaClickHandle;
    private LuaFunction? luaDestroyHandle;
    private LuaFunction? luaSelectHandle;

    public void SetUpdateHandle(LuaFunction? f) => luaUpdateHandle = f;

    public void SetClickHandle(LuaFunction? f) => luaClickHandle = f;

    public void SetDestroyHandle(LuaFunction? f) => luaDestroyHandle = f;

    public void SetSelectHandle(LuaFunction? f) => luaSelectHandle = f;

    /// <summary>
    /// LuaListBox sets IndexInData only after this returns, so during the call the cell still holds
    /// its previous index.
    /// </summary>
    public override void OnUpdateItem(int index, object? data, bool bNoUpdate, bool bSelecte) =>
        luaUpdateHandle?.Call(this, index, data, bNoUpdate, bSelecte);

    public override void OnClickItem(int index, object? oldData, object? newData) =>
        luaClickHandle?.Call(this, index, oldData, newData);

    /// <summary>
    /// Passes the state without the cell, so one function shared by several cells cannot tell them
    /// apart.
    /// </summary>
    public override void onSelectItem(bool bState) => luaSelectHandle?.Call(bState);

    public override void onDestroyItem() => luaDestroyHandle?.Call(this);
}
