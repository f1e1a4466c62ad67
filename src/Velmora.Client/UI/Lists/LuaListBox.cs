using Velmora.Client.UI.Listeners;

namespace Velmora.Client.UI.Lists;

/// <summary>The list box of the scripts. It makes its own template cell, and its hooks call script functions.</summary>
[LuaClass]
public class LuaListBox : ListBox
{
    private LuaFunction? luaCreateHandle;
    private Vector2 begDragPos;

    /// <summary>The rows and columns given to <see cref="SetPage"/>; where not 0 they decide how far the list recycles.</summary>
    private int itemRowX;
    private int itemClowY;

    // What was asked for before initialisation, which repeats it.
    private bool bHorizontalDire;
    private bool bSetData;
    private Vector2? initItemSize;

    public override float MaxPrevPos => (IsVertical ? itemRowX : itemClowY) is var lines and not 0
        ? (LinesOf(getRectByNum(m_Datas.Count)) - lines) * CellScale
        : base.MaxPrevPos;

    public override void OnInit()
    {
        direction = bHorizontalDire ? Direction.Horizontal : Direction.Vertical;
        base.OnInit();
        if (initItemSize is { } size)
            SetItemSize(size.X, size.Y);
        if (bSetData)
            Data(m_Datas.Source);
    }

    public override void Data(object? data)
    {
        base.Data(data);
        bSetData |= !bAwakeInit;
    }

    /// <summary>The function receives the <see cref="LuaListItem"/> of every new cell.</summary>
    public void SetItemCreateHandle(LuaFunction? f) => luaCreateHandle = f;

    public void SetHorizontalDire()
    {
        (direction, bHorizontalDire) = (Direction.Horizontal, true);
        if (bAwakeInit)
            ApplyDirection();
    }

    public void SetGap(Vector2 gap) => m_Gap = gap;

    /// <summary>Makes the template cell, and works the page out from the size of the view. Set the gap first.</summary>
    public virtual void SetItemSize(float width, float height)
    {
        if (!bAwakeInit)
        {
            initItemSize = new(width, height);
            return;
        }

        var template = CreateTemplateCell();
        template.SetAnchors(Vector2.Zero, Vector2.One);
        template.SizeDelta = new(width, height);

        float columns = MathF.Floor(MathF.Abs(m_ScrollRectRect.Size.X - m_Gap.X) / CellRect.X);
        float rows = MathF.Abs(m_ScrollRectRect.Size.Y - m_Gap.Y) / CellRect.Y;
        m_Page = m_InitPage = IsVertical
            ? new(MathF.Ceiling(rows), MathF.Max(columns, 1f))
            : new Vector2(MathF.Floor(rows), columns);
    }

    /// <summary>Stretches the cells so that a line fills the view exactly.</summary>
    public void SetLayOutSize()
    {
        // A view too small for one line leaves no line to share out.
        if (!m_Cell.IsAlive() || !bAwakeInit || GetPageScale() <= 0)
            return;

        int across = IsVertical ? 0 : 1;
        var size = m_Cell.SizeDelta;
        size[across] = (m_ScrollRectRect.Size[across] - m_Gap[across] * (GetPageScale() - 1)) / GetPageScale();
        m_Cell.SizeDelta = size;
    }

    /// <summary>Sets the page, or only the initial page once a page is known. An argument of 0 changes nothing.</summary>
    public void SetPage(int x, int y)
    {
        (itemRowX, itemClowY) = (x, y);
        if (m_Page.X > 0f && m_Page.Y > 0f)
            SetInitPage(x, y);
        else if (x != 0 || y != 0)
            SetItemCount(x, y);
    }

    /// <summary>Makes the content snap to a whole line when a drag ends.</summary>
    public void SetScrollPage()
    {
        m_ScrollRect.Inertia = false;
        EventTriggerListener.Get(m_ScrollRect.SceneObject, UIEventType.EndDrag)?.AddEventListener(OnEndDrag);
        EventTriggerListener.Get(m_ScrollRect.SceneObject, UIEventType.BeginDrag)?.AddEventListener(OnBeginDrag);
    }

    public void MoveToPageIndex(bool isBack)
    {
        float at = DirectionPos;
        float line = (IsVertical, isBack) switch
        {
            (true, true) => MathF.Floor(at / CellScale),
            (true, false) => MathF.Ceiling(at / CellScale),
            (false, true) => at >= 0f ? 0f : MathF.Ceiling((at + 1f) / CellScale),
            (false, false) => MathF.Floor((at <= -MaxPrevPos ? -MaxPrevPos : at - 1f) / CellScale),
        };
        MoveContentTo(line * CellScale);
    }

    public bool IsEnd() => IsVertical ? DirectionPos >= EndPosition : DirectionPos <= EndPosition;

    /// <summary>Brings an item's line to the start of the view, even if that runs past the end of the list.</summary>
    public virtual void SetShowIndex(int index) => MoveContentTo(-getPosByIndex(index)[IsVertical ? 1 : 0]);

    /// <summary>Either way this moves the content's pivot away from its top left, which the click test needs.</summary>
    public void SetInCenter(bool centered)
    {
        b_InCenter = centered;
        UIRect.AnchorMin = UIRect.AnchorMax = UIRect.Pivot = new(centered ? 0.5f : 0f, 0.5f);
        UIRect.AnchoredPosition = Vector2.Zero;
        if (!centered)
            Transform.LocalScale = Vector3.One;
    }

    public void SetInitSelectItemIndex(int n) => nOldSelectIndex = n;

    public void ResetSelectIndex() => nOldSelectIndex = 0;

    public int GetCurrentIndex() => m_CurrentIndex;

    public void ClearList()
    {
        m_Cell?.SceneObject.Destroy();
        m_Cell = null;
        DestroyChildren(Transform);
        ForgetCells();
    }

    /// <summary>The template cell; if there is none, one of the default size that the create handler has seen.</summary>
    protected UIRect CreateBaseCell()
    {
        if (m_Cell.IsAlive())
            return m_Cell;

        var template = CreateTemplateCell();
        PinTopLeft(template);
        onCreateItem(template.SceneObject);
        return template;
    }

    protected override void onCreateItem(SceneObject cell) => luaCreateHandle?.Call(ItemOf(cell));

    protected override void onDestroyItem(SceneObject cell) => ItemOf(cell).onDestroyItem();

    protected override void onUpdateItem(int index, SceneObject cell, object? data, bool bNoUpdate)
    {
        var item = ItemOf(cell);
        item.OnUpdateItem(index, data, bNoUpdate, index == nOldSelectIndex);
        item.IndexInData = index;
    }

    protected override void onClickItem(int index, SceneObject cell, object? oldData, object? newData) =>
        ItemOf(cell).OnClickItem(index, oldData, newData);

    protected override void onSetSelectItem(SceneObject cell, bool bState) => ItemOf(cell).onSelectItem(bState);

    private static LuaListItem ItemOf(SceneObject cell) => cell.RequireComponent<LuaListItem>();

    private static Vector2 Override(Vector2 page, int x, int y) => new(x == 0 ? page.X : x, y == 0 ? page.Y : y);

    private UIRect CreateTemplateCell()
    {
        var cell = new SceneObject("cell", m_ScrollRect.Transform);
        var rect = cell.AddComponent<UIRect>();
        cell.AddComponent<LuaListItem>();
        SetCellTransform(rect);
        return rect;
    }

    private void SetInitPage(int x, int y) => m_InitPage = Override(m_InitPage, x, y);

    private void SetItemCount(int x, int y) =>
        m_Page = IsVertical ? Override(m_Page, Math.Max(x, (int)m_Page.X), y) : Override(m_Page, x, Math.Max(y, (int)m_Page.Y));

    private void OnBeginDrag(EventData eventData) => begDragPos = UIRect.AnchoredPosition;

    private void OnEndDrag(EventData eventData) =>
        MoveToPageIndex(begDragPos.X < UIRect.AnchoredPosition.X || begDragPos.Y > UIRect.AnchoredPosition.Y);
}
