/*
 * Tests a scrolling list whose items differ in height, here 80.7 for the first and 50 for the
 * rest. MeasuredList sizes a child of each cell as the list fills it, and the constructor hands
 * over twenty items and steps the engine before a test looks. The content's height adds up the
 * true heights, whereas cell positions and scrolling use heights cut to whole numbers.
 */
using Velmora.Client.UI.Lists;
using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Testing;

namespace Velmora.Client.Tests.UI;

public sealed class UnequalListTests : EngineTest
{
    private const float FirstHeight = 80.7f, OtherHeight = 50, ViewHeight = 300;
    private const int Items = 20;

    private readonly MeasuredList _list;

    public UnequalListTests()
    {
        _list = ListFixture.InView<MeasuredList>(new(200, ViewHeight));
        // The items are all null; their number alone matters, because onUpdateItem picks the
        // height by index.
        _list.Data(new object[Items]);
        Step();
    }

    [Fact]
    public void HeightsAreKeptWholeWhileTheContentGrowsByTheTrueHeights()
    {
        // The content is 80.7 + 19 * 50 = 1030.7 high.
        Assert.Equal(FirstHeight + (Items - 1) * OtherHeight, _list.UIRect.SizeDelta.Y, 3);

        // The cells below the first stand where the kept heights put them, not the measured ones.
        var second = _list.GetComponentsInChildren<LuaListItem>().Single(cell => cell.IndexInData == 1);
        Assert.Equal(-(int)FirstHeight, second.RequireComponent<UIRect>().AnchoredPosition.Y);
    }

    [Fact]
    public void SettingAnIndexScrollsOnByTheKeptHeightsOfTheItemsBeforeIt()
    {
        // The three items before index 3 add up to 80 + 2 * 50 = 180.
        const float ThreeItems = (int)FirstHeight + 2 * OtherHeight;

        _list.SetIndex(3);
        Assert.Equal(ThreeItems, _list.DirectionPos);

        // The distance is added to the present position, so the same call again moves from 180 to
        // 360.
        _list.SetIndex(3);
        Assert.Equal(2 * ThreeItems, _list.DirectionPos);

        _list.SetIndex(0);
        Assert.Equal(0, _list.DirectionPos);
        // Index 20 is one past the last item and leaves the position at 0.
        _list.SetIndex(Items);
        Assert.Equal(0, _list.DirectionPos);
    }

    /// <summary>Fills a cell as a script would: its first child takes the item's height.</summary>
    private sealed class MeasuredList : ListBoxUnequalHeight
    {
        protected override void onUpdateItem(int index, SceneObject cell, object? data, bool bNoUpdate)
        {
            // A cell may be filled more than once, so a child made earlier is resized rather than
            // joined by a second.
            var content = cell.Transform.ChildCount > 0
                ? cell.Transform.GetChild(0).RequireComponent<UIRect>()
                : new SceneObject("content", cell.Transform).AddComponent<UIRect>();
            content.SizeDelta = new(150, index == 0 ? FirstHeight : OtherHeight);
            cell.RequireComponent<LuaListItem>().IndexInData = index;
        }
    }
}
