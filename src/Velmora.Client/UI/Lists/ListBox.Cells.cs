
namespace Velmora.Client.UI.Lists;

public partial class ListBox
{
    /// <summary>How far a short list's content outgrows the view, so that it can still be pulled.</summary>
    private const float PullMargin = 0.1f;

    private readonly Queue<UIRect> pool = new();
    private bool bFirstInit = true;

    /// <summary>The first fill is running.</summary>
    private bool bCreateIng;

    /// <summary>The list hid itself for its first fill, so it shows itself again when that ends.</summary>
    private bool _hiddenForFill;

    /// <summary>A fill is running.</summary>
    private bool bStartItem;

    /// <summary>The next cell that the fill gives its data.</summary>
    private int nStartSetDataIndex;

    /// <summary>Shows a script table or a list. Missing cells are made over the next frames; the scroll position stays.</summary>
    public virtual void Data(object? data)
    {
        m_Datas = new(data);
        if (!bAwakeInit)
            return;

        (nStartSetDataIndex, bStartItem) = (0, true);
        if (bFirstInit)
        {
            (bCreateIng, bFirstInit, _hiddenForFill) = (true, false, !bShowListOnCreate);
            if (_hiddenForFill)
                SceneObject.SetActive(false);
        }

        int count = m_Datas.Count;
        var size = count >= PageInitCount ? SizeOf(getRectByNum(count)) : b_InCenter ? SizeOf(new(1, count)) : SizeOfShortList();
        UIRect.SizeDelta = size - m_Gap;
    }

    /// <summary>Refills the cells that the latest fill has not reached.</summary>
    public void FreshData() => FillCells(nStartSetDataIndex, m_InstantiateItems.Count);

    public void FreshFixCountData() => FillCells(0, m_InstantiateItems.Count);

    public void ReleaseIdleCells()
    {
        while (pool.TryDequeue(out var cell))
            cell.SceneObject.Destroy();
    }

    protected virtual void InitItemPos(UIRect cell, int index) => cell.AnchoredPosition = PositionIn(InstantiateSize, index);

    protected virtual void updateItem(int index, UIRect cell, bool bMove)
    {
        if (bMove)
            cell.AnchoredPosition = getPosByIndex(index);
        cell.SceneObject.SetActive(index < m_Datas.Count);
        if (cell.SceneObject.ActiveSelf)
            onUpdateItem(index, cell.SceneObject, m_Datas[index], false);
    }

    protected virtual void onCreateItem(SceneObject cell)
    {
    }

    protected virtual void onDestroyItem(SceneObject cell)
    {
    }

    protected virtual void onUpdateItem(int index, SceneObject cell, object? data, bool bNoUpdate)
    {
    }

    protected virtual void onClickItem(int index, SceneObject cell, object? oldData, object? newData)
    {
    }

    protected virtual void onSetSelectItem(SceneObject cell, bool bState)
    {
    }

    protected static void PinTopLeft(UIRect rect) => rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Up;

    protected static void DestroyChildren(Transform parent)
    {
        while (parent.Children is [var child, ..])
        {
            child.SetParent(null);
            child.SceneObject.Destroy();
        }
    }

    protected void CreateCellsUpTo(int count)
    {
        while (m_InstantiateItems.Count < count)
            createItem(m_InstantiateItems.Count);
    }

    protected void RemoveCellsDownTo(int count)
    {
        while (m_InstantiateItems.Count > count)
            removeItem(m_InstantiateItems.Count - 1);
    }

    /// <summary>Forgets cells that have been destroyed, and any fill that would use them.</summary>
    protected void ForgetCells()
    {
        m_InstantiateItems.Clear();
        pool.Clear();
        (m_Datas, bStartItem) = (default, false);
    }

    private void createItem(int index)
    {
        var template = m_Cell ?? throw new InvalidOperationException($"{Transform.Path} has no template cell.");
        var cell = pool.TryDequeue(out var idle) && idle.IsAlive()
            ? idle
            : template.SceneObject.Instantiate().RequireComponent<UIRect>();

        // What a cell shows is always built anew by the create hook.
        DestroyChildren(cell.Transform);
        cell.Transform.SetParent(Transform, keepWorldPose: false);
        cell.Transform.LocalScale = Vector3.One;
        PinTopLeft(cell);
        cell.Name = $"item{index}";
        InitItemPos(cell, index);
        m_InstantiateItems.Add(cell);
        cell.SceneObject.SetActive(true);
        onCreateItem(cell.SceneObject);
    }

    private void removeItem(int index)
    {
        var cell = m_InstantiateItems[index];
        m_InstantiateItems.RemoveAt(index);
        onDestroyItem(cell.SceneObject);
        pool.Enqueue(cell);
        cell.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Creates the cells that fit this frame's budget, but at least one. The first frame with none to create ends the fill.
    /// </summary>
    private void ContinueFill()
    {
        long start = Time.Clock.GetTimestamp();
        if (m_Datas.Count <= InstantiateCount)
            RemoveCellsDownTo(m_Datas.Count);

        int wanted = Math.Min(m_Datas.Count, InstantiateCount);
        int before = m_InstantiateItems.Count;
        while (m_InstantiateItems.Count < wanted)
        {
            createItem(m_InstantiateItems.Count);
            if ((long)Time.Clock.GetElapsedTime(start).TotalMilliseconds >= nDelayBreakTime)
                break;
        }

        int created = m_InstantiateItems.Count - before;
        if (created == 0)
        {
            EndFill();
            return;
        }

        FillCells(nStartSetDataIndex, nStartSetDataIndex + created);
        nStartSetDataIndex += created;
    }

    private void EndFill()
    {
        bStartItem = false;
        FreshData();
        if (m_Datas.Count < PageCount)
            SetToBeginScroll();
        m_Cell?.SceneObject.SetActive(false);
        // A list that its owner hid while it filled stays hidden.
        if (_hiddenForFill)
            SceneObject.SetActive(true);
        (bCreateIng, _hiddenForFill) = (false, false);
    }

    private void FillCells(int from, int to)
    {
        for (int position = from; position < Math.Min(to, m_InstantiateItems.Count); position++)
            updateItem(position + GetPageScale() * m_CurrentIndex, m_InstantiateItems[position], false);
    }

    private Vector2 SizeOf(Vector2 grid) => new(grid.Y * CellRect.X, grid.X * CellRect.Y);

    private Vector2 SizeOfShortList()
    {
        int axis = IsVertical ? 1 : 0;
        var size = SizeOf(m_Page);
        float view = m_ScrollRectRect.SizeDelta[axis];
        if (view > 0f && size[axis] > view)
            size[axis] = view + PullMargin;
        return size;
    }
}
