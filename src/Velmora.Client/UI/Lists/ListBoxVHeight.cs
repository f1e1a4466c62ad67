using Velmora.Client.Core.Utilities;

namespace Velmora.Client.UI.Lists;

/// <summary>
/// A column of items of different heights. An item is a script table, and is measured by the first cell that shows it:
/// the update handler sets the cell's height, which is then kept in the table. Until then it counts with the default height.
/// Here <see cref="ListBox.m_PrevPos"/> is the distance from the content's top down to the first cell.
/// </summary>
[LuaClass]
public class ListBoxVHeight : LuaListBox
{
    private const string HeightKey = "nRealHeight";
    private const string MeasuredKey = "bSetHeight";
    private const string CountedKey = "bDefaultHeight";
    private const float FallbackItemHeight = 106f;

    /// <summary>Whether <see cref="Data"/> fills and measures the cells that it places.</summary>
    public bool bUpdateOnSet = true;

    public int nLastCount;

    private float nViewHeight = 689f;
    private float _nDefaultItemHeight;

    /// <summary>The list has shrunk, and the next frame jumps to its end.</summary>
    private bool bDirty;

    public ListBoxVHeight() => m_Page = m_InitPage = new(2f, 1f);

    public override float MaxPrevPos => MathF.Max(PositionOf(m_Datas.Count) - nViewHeight, 0f);

    /// <summary>A template without a height of its own would make every item flat and the page endless.</summary>
    private float DefaultHeight =>
        _nDefaultItemHeight > 0f ? _nDefaultItemHeight
        : m_Cell.IsAlive() && m_Cell.SizeDelta.Y > 0f ? _nDefaultItemHeight = m_Cell.SizeDelta.Y
        : FallbackItemHeight;

    private int displayCount => Math.Min(Maths.CeilToInt(nViewHeight / DefaultHeight), m_Datas.Count);
    private UIRect oFirstRect => m_InstantiateItems[0];

    public override void OnInit()
    {
        m_BufferNo = 1;
        base.OnInit();
        nViewHeight = m_ScrollRectRect.SizeDelta.Y;
    }

    public override int GetPageScale() => 1;

    /// <summary>Lays the list out from its first item; the next frame's recycling brings the cells back to the view.</summary>
    public override void Data(object? data)
    {
        if (!bAwakeInit)
        {
            base.Data(data);
            return;
        }

        CreateBaseCell();
        m_Datas = new(data);
        (nLastCount, m_CurrentIndex, m_PrevPos) = (m_Datas.Count, 0, 0f);
        CreateCellsUpTo(displayCount + m_BufferNo);

        float sum = 0f;
        for (int index = 0; index < nLastCount; index++)
        {
            using var item = ItemAt(index);
            item[CountedKey] = true;
            if (index >= m_InstantiateItems.Count)
                item[MeasuredKey] = item[HeightKey] is null ? null : true;
            sum += index < m_InstantiateItems.Count ? PlaceCell(index, item, sum) : HeightOf(item);
        }

        for (int surplus = nLastCount; surplus < m_InstantiateItems.Count; surplus++)
        {
            m_InstantiateItems[surplus].AnchoredPosition = Vector2.Down * (sum + (surplus - nLastCount) * DefaultHeight);
            m_InstantiateItems[surplus].SceneObject.SetActive(false);
        }

        SetHeight(UIRect, sum);
    }

    /// <summary>Brings an item to the top of the view, or the last item to its bottom.</summary>
    public override void SetShowIndex(int index)
    {
        int count = m_Datas.Count;
        if (index >= 0 && index < count)
        {
            CreateCellsUpTo(displayCount + m_BufferNo);
            bool toEnd = index == count - 1 || MaxPrevPos <= PositionOf(index);
            MoveContentTo(toEnd ? MaxPrevPos : PositionOf(index));

            bool isShort = count <= 2 * m_InstantiateItems.Count;
            bUpdateOnSet |= isShort;
            if (isShort || count <= nLastCount)
                Data(m_Datas.Source);

            UpdateShow(false);
            if (toEnd && UIRect.SizeDelta.Y > nViewHeight)
                MoveContentTo(UIRect.SizeDelta.Y - nViewHeight);
        }

        nLastCount = count;
    }

    /// <param name="bUpdateForce">False during a jump, when the cells that are only passed over need not be filled.</param>
    public override void UpdateShow(bool bUpdateForce)
    {
        if (!m_Datas.Exists || m_InstantiateItems.Count == 0)
            return;

        if (bDirty)
        {
            bDirty = false;
            SetShowIndex(m_Datas.Count - 1);
            return;
        }

        RecycleForward(bUpdateForce);
        RecycleBackward();
    }

    protected override void InitItemPos(UIRect cell, int index) => cell.AnchoredPosition = Vector2.Zero;

    /// <param name="bMove">Here: whether to fill the cell. The callers place it.</param>
    protected override void updateItem(int index, UIRect cell, bool bMove)
    {
        cell.SceneObject.SetActive(index < m_Datas.Count);
        if (bMove && cell.SceneObject.ActiveSelf)
            onUpdateItem(index, cell.SceneObject, m_Datas[index], false);
    }

    private static void SetHeight(UIRect rect, float height) => rect.SizeDelta = rect.SizeDelta.WithY(height);

    private LuaTable ItemAt(int index) =>
        m_Datas[index] as LuaTable ?? throw new LuaException($"Item {index} of the list is not a table.");

    private float HeightOf(LuaTable item) => item[HeightKey] is { } height ? Util.Float(height) : DefaultHeight;

    private float HeightOf(int index)
    {
        using var item = ItemAt(index);
        return HeightOf(item);
    }

    private float PositionOf(int index)
    {
        float sum = 0f;
        for (int above = Math.Min(index, m_Datas.Count) - 1; above >= 0; above--)
            sum += HeightOf(above);
        return sum;
    }

    private float PlaceCell(int index, LuaTable item, float top)
    {
        var cell = m_InstantiateItems[index];
        updateItem(index, cell, bUpdateOnSet);
        if (bUpdateOnSet)
        {
            item[MeasuredKey] = null;
            UpdateScrollSize(index, cell, bChangeSize: true);
        }
        else
        {
            SetHeight(cell, item[MeasuredKey] is null ? DefaultHeight : HeightOf(item));
        }

        cell.AnchoredPosition = Vector2.Down * top;
        return cell.SizeDelta.Y;
    }

    /// <summary>Measures an item by the cell that shows it, once.</summary>
    private void UpdateScrollSize(int index, UIRect cell, bool bChangeSize)
    {
        using var item = index < m_Datas.Count ? ItemAt(index) : null;
        if (item is null || item[MeasuredKey] is not null)
            return;

        float height = cell.SizeDelta.Y;
        if (bChangeSize)
            SetHeight(UIRect, UIRect.SizeDelta.Y + height - (item[CountedKey] is null ? 0f : DefaultHeight));
        (item[MeasuredKey], item[HeightKey], item[CountedKey]) = (true, height, true);
    }

    private void RecycleForward(bool fillAll)
    {
        // Adding up every height is costly, so the limit is worked out only when a cell has left the view, and then once.
        float? limit = null;
        while (DirectionPos - m_PrevPos > oFirstRect.SizeDelta.Y)
        {
            int index = m_InstantiateItems.Count + m_CurrentIndex;
            bDirty = index >= m_Datas.Count && fillAll && nLastCount > m_Datas.Count;
            if (index >= m_Datas.Count || m_PrevPos >= (limit ??= MaxPrevPos))
                return;

            float top = m_InstantiateItems[^1].AnchoredPosition.Y - m_InstantiateItems[^1].SizeDelta.Y;
            bool fill = fillAll || top - HeightOf(index) <= -DirectionPos || m_InstantiateItems.Count + index >= m_Datas.Count;
            m_PrevPos += oFirstRect.SizeDelta.Y;
            m_CurrentIndex++;

            var cell = MoveFirstCellToEnd();
            updateItem(index, cell, fill);
            if (fill)
                UpdateScrollSize(index, cell, bChangeSize: true);
            else
                SetHeight(cell, HeightOf(index));
            cell.AnchoredPosition = Vector2.Up * top;
        }
    }

    private void RecycleBackward()
    {
        while (DirectionPos < m_PrevPos && MathF.Round(m_PrevPos) > 0f && StepBack())
        {
            float bottom = oFirstRect.AnchoredPosition.Y;
            var cell = MoveLastCellToFront();
            updateItem(m_CurrentIndex, cell, true);
            UpdateScrollSize(m_CurrentIndex, cell, bChangeSize: false);
            cell.AnchoredPosition = Vector2.Up * (bottom + cell.SizeDelta.Y);
            m_PrevPos -= cell.SizeDelta.Y;
        }
    }
}
