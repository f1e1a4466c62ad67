using Velmora.Client.UI.Lists;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI;
using Velmora.Lua.Hosting;
using Velmora.Lua.Values;
using Velmora.Testing;

namespace Velmora.Client.Tests.UI;

public sealed class VariableHeightListTests : EngineTest, IDisposable
{
    private const float ViewHeight = 689, TemplateHeight = 106, FilledHeight = 40;

    private readonly LuaState _lua = new();
    private readonly UIRect _template;
    private readonly FillingList _list;

    public VariableHeightListTests()
    {
        _list = ListFixture.InView<FillingList>(new(300, ViewHeight));
        _template = new SceneObject("cell", _list.Transform.Parent).AddComponent<UIRect>();
        _template.SceneObject.AddComponent<LuaListItem>();
        _template.SizeDelta = new(300, TemplateHeight);
        _list.SetCellTransform(_template);
    }

    public new void Dispose()
    {
        _lua.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(TemplateHeight, 20, 8)] // a page of seven at the template's height, and one more
    [InlineData(TemplateHeight, 3, 4)]
    [InlineData(0, 20, 8)] // a template without a height counts as the usual height
    public void CellsAreAPageAtTheDefaultHeightAndTheFirstItemsAreMeasured(float templateHeight, int items, int cells)
    {
        _template.SizeDelta = _template.SizeDelta.WithY(templateHeight);
        _list.Data(Items("{}", items));

        Assert.Equal(cells, _list.Transform.ChildCount);
        int filled = Math.Min(cells, items);
        Assert.Equal(Enumerable.Range(0, filled), _list.Filled);
        Assert.Equal(filled * FilledHeight + (items - filled) * TemplateHeight, _list.UIRect.SizeDelta.Y);
        Assert.Equal(FilledHeight, Convert.ToSingle(_lua.DoString($"return items[{filled}].nRealHeight")));
    }

    [Fact]
    public void KnownHeightsAreLaidOutWithoutFillingTheCells()
    {
        _list.bUpdateOnSet = false;
        _list.Data(Items("{ nRealHeight = 30, bSetHeight = true }", 10));

        Assert.Empty(_list.Filled);
        Assert.Equal(300, _list.UIRect.SizeDelta.Y);
        float[] tops = [.. _list.GetComponentsInChildren<LuaListItem>().Select(cell => cell.RequireComponent<UIRect>())
            .Where(cell => cell.SceneObject.ActiveSelf).Select(cell => cell.AnchoredPosition.Y)];
        Assert.Equal([0, -30, -60, -90, -120, -150, -180, -210], tops);
    }

    [Fact]
    public void TheLastItemEndsAtTheBottomOfTheView()
    {
        _list.bUpdateOnSet = false;
        _list.Data(Items("{ nRealHeight = 50, bSetHeight = true }", 20));

        _list.SetShowIndex(19);

        Assert.Equal(20 * 50 - ViewHeight, _list.DirectionPos);
        Assert.Equal(_list.MaxPrevPos, _list.DirectionPos);
    }

    [Fact]
    public void ScrollingOnMeasuresTheRowsThatComeIntoView()
    {
        _list.Data(Items("{}", 20));

        // Four rows of the filled height leave the top; the four that take their cells are filled and measured.
        _list.UIRect.AnchoredPosition = Vector2.Up * 200;
        _list.UpdateShow(true);

        Assert.Equal(Enumerable.Range(0, 12), _list.Filled);
        Assert.Equal(12 * FilledHeight + 8 * TemplateHeight, _list.UIRect.SizeDelta.Y);
        Assert.Equal(FilledHeight, Convert.ToSingle(_lua.DoString("return items[12].nRealHeight")));
        Assert.Equal([-320, -360, -400, -440], _list.Filled.Skip(8).Select(index => _list.Cells[index].AnchoredPosition.Y));
    }

    [Fact]
    public void AJumpPlacesEachRowBelowTheRowsAboveIt()
    {
        // Rows of 30, 60 and 90 in turn, so that a cell handed on to a later row held another height. The view's top lands
        // in row 16, and the rows jumped over add up to other heights than the rows that their cells held.
        _list.bUpdateOnSet = false;
        _list.Data(_lua.DoString("""
            items = {}
            for i = 1, 40 do items[i] = { nRealHeight = 30 * ((i - 1) % 3 + 1), bSetHeight = true } end
            return items
            """) as LuaTable);

        _list.UIRect.AnchoredPosition = Vector2.Up * 950;
        _list.UpdateShow(false);

        Assert.Equal(Enumerable.Range(16, 8), _list.Filled);
        float[] above = [0, 30, 90];
        foreach (int index in _list.Filled)
            Assert.Equal(-(index / 3 * 180 + above[index % 3]), _list.Cells[index].AnchoredPosition.Y);
    }

    private LuaTable Items(string item, int count) => (LuaTable)_lua.DoString(
        $"items = {{}}; for i = 1, {count} do items[i] = {item} end; return items")!;

    /// <summary>Fills a cell as a script would, giving it the height of its text, or the height that its item has kept.</summary>
    private sealed class FillingList : ListBoxVHeight
    {
        public List<int> Filled { get; } = [];

        /// <summary>The cell that each filled item was last given.</summary>
        public Dictionary<int, UIRect> Cells { get; } = [];

        protected override void onUpdateItem(int index, SceneObject cell, object? data, bool bNoUpdate)
        {
            Filled.Add(index);
            var rect = Cells[index] = cell.RequireComponent<UIRect>();
            float height = data is LuaTable item && item["nRealHeight"] is { } known ? Convert.ToSingle(known) : FilledHeight;
            rect.SizeDelta = rect.SizeDelta.WithY(height);
        }
    }
}
