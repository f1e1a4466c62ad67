namespace Velmora.Client.UI.Lists;

/// <summary>
/// A column of items of different heights, all measured when the data is set: the update handler fills a cell,
/// and the height of the cell's first child is kept for that index for the life of the list.
/// </summary>
[LuaClass]
public class ListBoxUnequalHeight : LuaListBox
{
    private const int InitialBuffer = 3;
    private const int FilledBuffer = 5;

    /// <summary>When false, <see cref="Data"/> only stores the data.</summary>
    public bool bRandomHeight = true;

    private readonly Dictionary<int, int> dicHeight = [];

    /// <summary>The heights of the cells that have scrolled past the top.</summary>
    private readonly Stack<float> dicFreeHeight = new();

    /// <summary>How many of the first items fit the view.</summary>
    private int displayCount;

    private float nMaxHeightTemp;

    private float Limit =>
        m_InstantiateItems.Count < 2 ? MaxPrevPos : IsVertical ? nMaxHeightTemp - m_ScrollRectRect.SizeDelta.Y : 0f;

    public override void OnInit()
    {
        m_BufferNo = InitialBuffer;
        base.OnInit();
    }

    public override int GetPageScale() => 1;

    public override void Data(object? data)
    {
        m_Datas = new(data);
        if (!bAwakeInit || !bRandomHeight)
            return;

        if (m_Datas.Count > 0)
            m_BufferNo = FilledBuffer;
        RandomHeightData();
    }

    public void RandomHeightData()
    {
        for (int index = 0; index < m_Datas.Count; index++)
            calcItemHeight(index);

        if (m_Datas.Count <= displayCount + m_BufferNo)
            RemoveCellsDownTo(m_Datas.Count);
        CreateCellsUpTo(Math.Min(m_Datas.Count, displayCount + m_BufferNo));
    }

    /// <summary>Does nothing: the items decide their sizes.</summary>
    public override void SetItemSize(float width, float height)
    {
    }

    public override void SetShowIndex(int index) => SetIndex(index);

    /// <summary>
    /// Scrolls on by the heights of the first <paramref name="index"/> items, from where the list is now; 0 goes to the top.
    /// </summary>
    public void SetIndex(int index)
    {
        if (index < 0 || index >= m_Datas.Count)
            return;

        int steps = Math.Min(index, m_Datas.Count - displayCount);
        if (steps == 0)
        {
            MoveContentTo(0f);
            UpdateShow(true);
        }

        for (int passed = 0; passed < steps; passed++)
        {
            MoveContentTo(DirectionPos + dicHeight.GetValueOrDefault(passed));
            UpdateShow(true);
        }
    }

    public override void clearCache()
    {
        base.clearCache();
        dicFreeHeight.Clear();
    }

    public override void UpdateShow(bool bUpdateForce)
    {
        if (m_Datas.Exists && m_InstantiateItems.Count > 0 && RecycleForward())
            RecycleBackward();
    }

    protected override void InitItemPos(UIRect cell, int index) => cell.AnchoredPosition = Vector2.Zero;

    private void calcItemHeight(int index)
    {
        var template = CreateBaseCell();
        CreateCellsUpTo(displayCount + m_BufferNo);
        var cell = m_InstantiateItems.ElementAtOrDefault(index - m_CurrentIndex);
        if (cell is null)
            onUpdateItem(index, template.SceneObject, m_Datas[index], true);
        else
            moveItemToIndex(index, cell);

        if (dicHeight.ContainsKey(index))
            return;
        if ((cell ?? template).Transform.Children is not [var content, ..])
        {
            Log.Error("calcItemHeight itemTempChildCount == 0");
            return;
        }

        var size = content.RequireComponent<UIRect>().SizeDelta;
        dicHeight[index] = (int)size.Y;
        nMaxHeightTemp += size.Y;
        UIRect.SizeDelta = size.WithY(nMaxHeightTemp);
        if (nMaxHeightTemp <= m_ScrollRectRect.SizeDelta.Y)
            displayCount++;
    }

    private void moveItemToIndex(int index, UIRect cell)
    {
        updateItem(index, cell, false);
        int top = 0;
        for (int above = 0; above < index; above++)
            top += dicHeight.GetValueOrDefault(above);
        cell.AnchoredPosition = Vector2.Down * top;
    }

    /// <returns>False when the list is at its end.</returns>
    private bool RecycleForward()
    {
        float lead = m_InstantiateItems is [var first, var second, ..] ? first.SizeDelta.Y + second.SizeDelta.Y : 2f * CellScale;
        while (ScrollOffset - m_PrevPos < -lead)
        {
            float step = bRandomHeight ? m_InstantiateItems[0].SizeDelta.Y : CellScale;
            if (m_PrevPos <= -Limit || step <= 0f)
                return false;

            m_PrevPos -= step;
            moveItemToIndex(m_InstantiateItems.Count + m_CurrentIndex++, MoveFirstCellToEnd());
            if (bRandomHeight)
                dicFreeHeight.Push(step);
        }

        return true;
    }

    private void RecycleBackward()
    {
        while (MathF.Round(m_PrevPos) < 0f)
        {
            // Each cell comes back by the height that it left with; one height for a whole jump would let the offset drift.
            float step = bRandomHeight && dicFreeHeight.TryPeek(out float height) ? height : CellScale;
            if (ScrollOffset - m_PrevPos <= -step)
                return;

            m_PrevPos += step;
            if (!StepBack())
                return;
            moveItemToIndex(m_CurrentIndex, MoveLastCellToFront());
            dicFreeHeight.TryPop(out _);
        }
    }
}
