namespace Velmora.Client.UI.Lists;

/// <summary>The component on every cell of a <see cref="ListBox"/>.</summary>
[LuaClass]
public class ListItem : Component
{
    /// <summary>The data index, from 0, that the cell last showed.</summary>
    public int IndexInData;

    public virtual void OnCreateItem()
    {
    }

    /// <param name="bNoUpdate">The cell is filled only to be measured.</param>
    public virtual void OnUpdateItem(int index, object? data, bool bNoUpdate, bool bSelecte)
    {
    }

    public virtual void OnClickItem(int index, object? oldData, object? newData)
    {
    }

    public virtual void onSelectItem(bool bState)
    {
    }

    public virtual void onDestroyItem()
    {
    }
}
