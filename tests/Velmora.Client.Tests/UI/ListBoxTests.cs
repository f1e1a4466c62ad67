/*
 * Checks the list box that shows many items with few cells by moving those that scroll out of view
 * to the other end. NewList builds a vertical list in a scroll view, two columns wide and four
 * lines high, and ShowingList notes on each cell which item it was last filled with. The items
 * themselves are nulls, since only their index matters here.
 */
using Velmora.Client.UI.Lists;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Controls;
using Velmora.Testing;

namespace Velmora.Client.Tests.UI;

public sealed class ListBoxTests : EngineTest
{
    private const float CellSize = 40, Gap = 10, Line = CellSize + Gap;
    private const int Items = 100, Columns = 2, RowsAPage = 4;

    private readonly ShowingList _list;

    public ListBoxTests()
    {
        _list = NewList();
        _list.Data(new object[Items]);
        Step(3);
    }

    [Theory]
    [InlineData(false, false, true)] // the list hides itself for its first fill and shows itself after it
    [InlineData(true, true, false)] // a list that its owner hid while it filled stays hidden
    public void AListShowsItselfAfterItsFirstFillOnlyWhenItHidItself(bool showOnCreate, bool ownerHides, bool shownAtEnd)
    {
        // The switch is static and shared by all lists, so its old value is put back even when an
        // assertion fails.
        bool before = ListBox.bShowListOnCreate;
        ListBox.bShowListOnCreate = showOnCreate;
        try
        {
            var list = NewList();
            list.Data(new object[Items]);
            Assert.Equal(showOnCreate, list.SceneObject.ActiveSelf);
            if (ownerHides)
                list.SceneObject.SetActive(false);
            Step(3);
            // The cells must be complete in both cases, so a list that is hidden halfway still
            // finishes its fill.
            Assert.Equal(Columns * (RowsAPage + list.m_BufferNo), list.Transform.ChildCount);
            Assert.Equal(shownAtEnd, list.SceneObject.ActiveSelf);
        }
        finally
        {
            ListBox.bShowListOnCreate = before;
        }
    }

    [Fact]
    public void ALongListHasCellsForAPageAndItsBufferLines()
    {
        Assert.Equal(Columns * (RowsAPage + _list.m_BufferNo), _list.Transform.ChildCount);
        // The last gap is taken off along each axis: 2 * 50 - 10 = 90 wide and 50 * 50 - 10 = 2490
        // high.
        Assert.Equal(new Vector2(Columns * Line - Gap, Items / Columns * Line - Gap), _list.UIRect.SizeDelta);
        Assert.Equal(Enumerable.Range(0, _list.InstantiateCount), _list.Shown());
    }

    [Theory]
    [InlineData(1.5f, 2)] // the first line has left the view: it is moved below the last
    [InlineData(7.2f, 14)] // a jump of several lines in one frame
    [InlineData(1000f, 92)] // the recycling stops at the end of the list
    public void ScrollingMovesWholeLinesAndRefillsThem(float linesScrolled, int firstShown)
    {
        _list.UIRect.AnchoredPosition = Vector2.Up * linesScrolled * Line;
        Step();
        int[] shown = _list.Shown();
        Assert.Equal(Enumerable.Range(firstShown, Math.Min(_list.InstantiateCount, Items - firstShown)), shown);
        Assert.All(_list.Cells().Where(cell => cell.SceneObject.ActiveSelf), cell =>
            Assert.Equal(new Vector2(cell.IndexInData % Columns * Line, -(cell.IndexInData / Columns) * Line),
                cell.RequireComponent<UIRect>().AnchoredPosition));

        // Going back to the top makes the cells travel the other way, including those that were
        // hidden at the end.
        _list.UIRect.AnchoredPosition = Vector2.Zero;
        Step();
        Assert.Equal(Enumerable.Range(0, _list.InstantiateCount), _list.Shown());
    }

    private static ShowingList NewList()
    {
        var view = new SceneObject("view").AddComponent<ScrollView>();
        view.UIRect.SizeDelta = new(Columns * Line, RowsAPage * Line);
        view.Content = new SceneObject("content", view.Transform).AddComponent<UIRect>();
        var list = view.Content.SceneObject.AddComponent<ShowingList>();
        (list.direction, list.m_Gap) = (ListBox.Direction.Vertical, new(Gap, Gap));
        // Pages are given as rows first, then columns.
        list.m_Page = list.m_InitPage = new(RowsAPage, Columns);

        // The template hangs under the view and not under the content, so that the child counts
        // above see only the list's own cells.
        var template = new SceneObject("cell", view.Transform).AddComponent<UIRect>();
        template.SceneObject.AddComponent<ListItem>();
        template.SizeDelta = new(CellSize, CellSize);
        list.SetCellTransform(template);
        return list;
    }

    /// <summary>Keeps, on each cell, the index that it was last filled with.</summary>
    private sealed class ShowingList : ListBox
    {
        public ListItem[] Cells() => [.. m_InstantiateItems.Select(cell => cell.RequireComponent<ListItem>())];

        /// <summary>
        /// Recycling leaves the cells out of order, so the indices are sorted. Inactive cells keep
        /// an old index and are left out.
        /// </summary>
        public int[] Shown() =>
            [.. Cells().Where(cell => cell.SceneObject.ActiveSelf).Select(cell => cell.IndexInData).Order()];

        protected override void onUpdateItem(int index, SceneObject cell, object? data, bool bNoUpdate) =>
            cell.RequireComponent<ListItem>().IndexInData = index;
    }
}
