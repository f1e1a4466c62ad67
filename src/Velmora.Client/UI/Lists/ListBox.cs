using Velmora.Client.Core.Startup;

namespace Velmora.Client.UI.Lists;

/// <summary>
/// A grid of any number of items on the content of a scroll view. It has cells only for a page and a few buffer lines,
/// and moves whole lines from one end to the other as the view scrolls. A page is (rows, columns).
/// </summary>
[LuaClass]
public partial class ListBox : UIComponent, IPointerClickHandler
{
    private const float ShortestBudget = 2f;

    /// <summary>The milliseconds a frame that new list boxes may spend on creating cells.</summary>
    public static float nListBoxStaticBreakTime = 5f;

    /// <summary>Whether a list stays visible while its first cells are created.</summary>
    public static bool bShowListOnCreate = true;

    /// <summary>The cell that is copied. It is kept hidden.</summary>
    public UIRect? m_Cell;

    public Vector2 m_Page;

    /// <summary>A list with fewer items than this page holds is not sized by its items.</summary>
    public Vector2 m_InitPage;

    public Direction direction;
    public Vector2 m_Gap;
    public int m_BufferNo = 2;
    public bool b_InCenter;
    public float nDelayBreakTime = 5f;

    /// <summary>Kept for the scripts; the list goes by <see cref="nDelayBreakTime"/>.</summary>
    public uint nStepCreateCount = 4;

    private static readonly Vector2 DefaultCellSize = new(100f, 100f);

    [Saved]
    private ListBoxUpdate? listUpdate;

    private Vector2 m_InstantiateSize;

    public enum Direction
    {
        Horizontal = 0,
        Vertical = 1,
    }

    /// <summary>The size of a cell with its gap.</summary>
    public Vector2 CellRect => m_Cell.IsAlive() ? m_Cell.SizeDelta + m_Gap : DefaultCellSize;

    public float CellScale => IsVertical ? CellRect.Y : CellRect.X;
    public float CellScaleWithGap => CellScale;
    public float DirectionPos => IsVertical ? UIRect.AnchoredPosition.Y : UIRect.AnchoredPosition.X;
    public float scale => IsVertical ? -1f : 1f;
    public int PageCount => (int)m_Page.X * (int)m_Page.Y;
    public int InstantiateCount => (int)InstantiateSize.X * (int)InstantiateSize.Y;

    /// <summary>The page with its buffer lines. It is fixed the first time that it is read.</summary>
    public Vector2 InstantiateSize => m_InstantiateSize != Vector2.Zero
        ? m_InstantiateSize
        : m_InstantiateSize = m_Page + (IsVertical ? Vector2.Right : Vector2.Up) * m_BufferNo;

    /// <summary>The farthest scroll distance; negative when the list is shorter than a page.</summary>
    public virtual float MaxPrevPos => (LinesOf(getRectByNum(m_Datas.Count)) - LinesOf(m_Page)) * CellScale;

    /// <summary>The cells in display order; the first one begins line <see cref="m_CurrentIndex"/>.</summary>
    protected List<UIRect> m_InstantiateItems { get; } = [];

    protected ListData m_Datas { get; set; }
    protected int m_CurrentIndex { get; set; }

    /// <summary>The scroll offset at which the first cell begins.</summary>
    protected float m_PrevPos { get; set; }

    protected int nOldSelectIndex { get; set; }
    protected bool bAwakeInit { get; private set; }
    protected ScrollView m_ScrollRect { get; private set; } = null!;
    protected UIRect m_ScrollRectRect => m_ScrollRect.UIRect;
    protected bool IsVertical => direction == Direction.Vertical;

    /// <summary>0 at the start of the list, and ever more negative towards its end.</summary>
    protected float ScrollOffset => DirectionPos * scale;

    private int PageInitCount => (int)m_InitPage.X * (int)m_InitPage.Y;

    public virtual void OnInit()
    {
        m_ScrollRect = GetComponentInParent<ScrollView>(includeInactive: true)
            ?? throw new InvalidOperationException($"{Transform.Path} is not inside a scroll view.");
        bAwakeInit = true;
        nDelayBreakTime = MathF.Max(nListBoxStaticBreakTime, ShortestBudget);
        ApplyDirection();
    }

    /// <summary>The cells in a line.</summary>
    public virtual int GetPageScale() => (int)(IsVertical ? m_Page.Y : m_Page.X);

    public void SetCellTransform(UIRect rect)
    {
        m_Cell = rect;
        rect.SceneObject.SetActive(false);
    }

    public void UpdateList()
    {
        if (!bAwakeInit)
            OnInit();
        else if (bStartItem)
            ContinueFill();
        else
            UpdateShow(true);
    }

    /// <summary>
    /// Selects the cell under the pointer and tells the cell that was selected before. The content's pivot must be top left.
    /// </summary>
    public virtual void OnPointerClick(PointerEventData? eventData)
    {
        if (eventData is null || SceneObject.Find(FirstScene.UICamera)?.GetComponent<Camera>() is not { } camera)
            return;

        UIRect.ScreenToLocal(eventData.Position, camera, out var point);
        int previous = nOldSelectIndex;
        foreach (var cell in m_InstantiateItems.FindAll(cell => cell.SceneObject.ActiveSelf))
        {
            int index = cell.RequireComponent<ListItem>().IndexInData;
            if (new Rect(cell.AnchoredPosition + Vector2.Down * cell.SizeDelta.Y, cell.SizeDelta).Contains(point))
            {
                if (nOldSelectIndex >= m_Datas.Count)
                    nOldSelectIndex = 0;
                onClickItem(index, cell.SceneObject, m_Datas[nOldSelectIndex], m_Datas[index]);
                nOldSelectIndex = index;
            }
            else if (index == previous)
            {
                onSetSelectItem(cell.SceneObject, false);
            }
        }
    }

    protected override void OnCreate()
    {
        OnInit();
        if (!listUpdate.IsAlive() || listUpdate.listBox != this)
            (listUpdate = Transform.Parent?.SceneObject.AddComponent<ListBoxUpdate>())?.listBox = this;
    }

    protected override void OnDestroy()
    {
        ReleaseIdleCells();
        listUpdate?.Destroy();
    }

    protected void ApplyDirection() => (m_ScrollRect.Horizontal, m_ScrollRect.Vertical) = (!IsVertical, IsVertical);

    protected float LinesOf(Vector2 grid) => IsVertical ? grid.X : grid.Y;

    /// <summary>The rows and columns that so many items take.</summary>
    protected Vector2 getRectByNum(int count) =>
        IsVertical ? m_Page.WithX(MathF.Ceiling(count / m_Page.Y)) : m_Page.WithY(MathF.Ceiling(count / m_Page.X));

    protected Vector2 getPosByIndex(int index) => PositionIn(m_Page, index);

    private Vector2 PositionIn(Vector2 grid, int index)
    {
        var (row, column) = IsVertical
            ? (MathF.Floor(index / grid.Y), index % grid.Y)
            : (index % grid.X, MathF.Floor(index / grid.X));
        return new(column * CellRect.X, -row * CellRect.Y);
    }
}
