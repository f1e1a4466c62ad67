namespace Velmora.Client.UI.Lists;

public partial class ListBox
{
    /// <summary>The content's position along the scroll axis at which the list's end shows, a pixel short.</summary>
    protected float EndPosition => IsVertical
        ? UIRect.Size.Y - m_ScrollRect.Viewport.Size.Y - 1f
        : m_ScrollRect.Viewport.Size.X - UIRect.Size.X + 1f;

    public void SetToBegin() => m_ScrollRect.NormalizedPosition = Vector2.One;

    /// <summary>For a horizontal list this is its right end, which the scripts' layouts rely on.</summary>
    public void SetToBeginScroll()
    {
        if (IsVertical)
            m_ScrollRect.VerticalNormalizedPosition = 1f;
        else
            m_ScrollRect.HorizontalNormalizedPosition = 1f;
    }

    public void setFirstRowIndex(int index) => MoveContentTo(-scale * CellScale * index);

    /// <summary>Brings an item's line to the start of the view, as far as the end of the list allows.</summary>
    public void setFirstItemIndex(int index)
    {
        if (!bAwakeInit)
            return;

        float distance = CellScale * (index / Math.Max(GetPageScale(), 1));
        MoveContentTo(
            IsVertical ? (distance < EndPosition ? distance : MathF.Max(EndPosition, 0f)) : MathF.Max(-distance, EndPosition));
    }

    public virtual void clearCache() => (m_PrevPos, m_CurrentIndex, UIRect.AnchoredPosition) = (0f, 0, Vector2.Zero);

    /// <summary>Moves the lines that have left the view to the other end and refills them.</summary>
    public virtual void UpdateShow(bool bUpdateForce)
    {
        int perLine = Math.Min(GetPageScale(), m_InstantiateItems.Count);
        if (!m_Datas.Exists || CellScale <= 0f)
            return;

        while (ScrollOffset - m_PrevPos < -CellScale)
        {
            if (m_PrevPos <= -MaxPrevPos)
                return;

            m_PrevPos -= CellScaleWithGap;
            for (int i = 0; i < perLine; i++)
                updateItem(i + m_InstantiateItems.Count + GetPageScale() * m_CurrentIndex, MoveFirstCellToEnd(), true);
            m_CurrentIndex++;
        }

        while (ScrollOffset - m_PrevPos > 0f && MathF.Round(m_PrevPos) < 0f)
        {
            m_PrevPos += CellScaleWithGap;
            if (!StepBack())
                return;

            for (int i = 0; i < perLine; i++)
                MoveLastCellToFront();
            for (int i = 0; i < perLine; i++)
                updateItem(i + GetPageScale() * m_CurrentIndex, m_InstantiateItems[i], true);
        }
    }

    protected void MoveContentTo(float position) =>
        UIRect.AnchoredPosition = IsVertical ? UIRect.AnchoredPosition.WithY(position) : UIRect.AnchoredPosition.WithX(position);

    /// <summary>Makes the line before the first one current. False when there is no such line, or no cell to show it.</summary>
    protected bool StepBack()
    {
        if (m_CurrentIndex == 0)
            return false;

        m_CurrentIndex--;
        return m_InstantiateItems.Count > 0;
    }

    protected UIRect MoveFirstCellToEnd()
    {
        var cell = m_InstantiateItems[0];
        m_InstantiateItems.RemoveAt(0);
        m_InstantiateItems.Add(cell);
        return cell;
    }

    protected UIRect MoveLastCellToFront()
    {
        var cell = m_InstantiateItems[^1];
        m_InstantiateItems.RemoveAt(m_InstantiateItems.Count - 1);
        m_InstantiateItems.Insert(0, cell);
        return cell;
    }
}
