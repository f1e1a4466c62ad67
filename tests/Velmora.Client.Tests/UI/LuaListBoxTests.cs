/*
 * Checks how LuaListBox derives its page from the size of an item, and the size of its cells from
 * the page.
 */
using Velmora.Client.UI.Lists;
using Velmora.Engine.Mathematics;
using Velmora.Testing;

namespace Velmora.Client.Tests.UI;

public sealed class LuaListBoxTests : EngineTest
{
    [Theory]
    [InlineData(false, 630f, 450f, 200f, 100f, 4f, 2f, 310f)] // cells widen to share the view's width out
    [InlineData(true, 630f, 100f, 200f, 120f, 0f, 2f, 120f)] // no whole row fits: the cells keep their size
    public void TheItemSizeGivesThePageAndTheLayoutFillsTheViewAcross(
        bool horizontal, float viewWidth, float viewHeight, float width, float height, float rows, float columns,
        float across)
    {
        var list = ListFixture.InView<LuaListBox>(new(viewWidth, viewHeight));
        if (horizontal)
            list.SetHorizontalDire();
        list.SetGap(new(10f, 10f));
        list.SetItemSize(width, height);
        Assert.Equal(new Vector2(rows, columns), list.m_Page);

        list.SetLayOutSize();
        var cell = list.m_Cell!.SizeDelta;
        // Across means the width of a vertical list and the height of a horizontal one. Two
        // columns and one gap in 630 give (630 - 10) / 2 = 310. With zero rows there is nothing to
        // divide by, and 120 stays.
        Assert.Equal(across, horizontal ? cell.Y : cell.X);
    }
}
