/*
 * Checks where rects end up when anchors, offsets, canvas scaling, cloning and row layout act
 * together. The tests build widgets with Add, and those that resize the screen or lay out a row
 * call Step before reading the result, so that the canvas has caught up. Expected numbers follow
 * from a canvas of 1334 by 750 units.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;

namespace Velmora.Engine.Tests.UI;

public sealed class UIRectTests : UITest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnchoredCornersFollowTheWindow(bool orthographic)
    {
        Camera.Orthographic = orthographic;
        var rect = Add<UIRect>(0, 0, 0, 0);
        rect.SetAnchors(new Vector2(0.5f, 0), Vector2.One);
        rect.SetOffsets(new Vector2(10, 20), new Vector2(-30, -40));
        Screen.Resize(667, 500);
        Step();

        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        // The canvas scale is 667 / 1334 = 0.5, so offsets count half: left is 333.5 + 5, right is
        // 667 - 15, bottom is 10 and top is 500 - 20. Corners run clockwise from the bottom left.
        Vector2[] expected = [new(338.5f, 10), new(338.5f, 480), new(652, 480), new(652, 10)];
        for (int i = 0; i < 4; i++)
            AssertNear(expected[i], (Vector2)Camera.WorldToScreenPoint(corners[i]), 0.01f);
    }

    /// <summary>
    /// The smaller of the two ratios wins: 1600 by 600 gives min(1.2, 0.8) = 0.8, and 1600 / 0.8 =
    /// 2000.
    /// </summary>
    [Theory]
    [InlineData(1334, 750, 1334, 750)]
    [InlineData(1600, 600, 2000, 750)] // wider: more room at the sides
    [InlineData(667, 500, 1334, 1000)] // narrower: more room above and below
    public void ACanvasFittedToTheScreenKeepsAllOfItsReference(int width, int height, float canvasWidth, float canvasHeight)
    {
        Canvas.RequireComponent<CanvasScaler>().Mode = ScaleMode.FitReferenceInScreen;
        Screen.Resize(width, height);
        Step();
        AssertNear(new Vector2(canvasWidth, canvasHeight), Canvas.UIRect.Size, 0.01f);
    }

    [Fact]
    public void TheTransformAndTheAnchoredPositionAreOneValue()
    {
        var rect = Add<UIRect>(0, 0, 50, 50);
        rect.Transform.Position = Camera.ScreenToWorldPoint(new Vector3(300, 200, 1));
        Screen.Resize(1334, 1000);
        Step();
        AssertNear(new Vector2(300, 200), rect.AnchoredPosition, 0.01f);

        var parked = new Vector2(-10000, -10000);
        rect.SetAnchors(new Vector2(0.123f, 0.777f), new Vector2(0.123f, 0.777f));
        rect.AnchoredPosition = parked;
        // Compared exactly, without a tolerance: anchors that are not round fractions must not
        // cost the stored position any precision.
        Assert.Equal(parked, rect.AnchoredPosition);
    }

    [Fact]
    public void ACloneIsAnchoredInItsNewParentAndDrivesItsOwnParts()
    {
        var slider = Add<Slider>(10, 20, 200, 30);
        slider.FillRect = Add<UIRect>(0, 0, 0, 0, slider);
        slider.Value = 0.25f;

        var copy = slider.SceneObject.Instantiate(Add<UIRect>(0, 0, 400, 400).Transform).RequireComponent<Slider>();
        Assert.Equal(new Vector2(10, 20), copy.UIRect.OffsetMin);
        Assert.Equal(50, copy.FillRect!.Size.X);
        copy.Value = 1;
        // The copy fills its own 200 units while the source keeps 0.25 * 200 = 50, so the cloned
        // FillRect must refer to the cloned child.
        Assert.Equal((200, 50), (copy.FillRect.Size.X, slider.FillRect.Size.X));
    }

    [Fact]
    public void ARowCentresItsActiveChildren()
    {
        var row = Add<RowLayout>(0, 0, 300, 50);
        (row.Spacing, row.Alignment) = (10, TextAnchor.MiddleCenter);
        UIRect[] cells = [Add<UIRect>(0, 0, 40, 20, row), Add<UIRect>(0, 0, 99, 20, row), Add<UIRect>(0, 0, 50, 30, row)];
        cells[1].SceneObject.SetActive(false);
        Step();
        // The inactive cell adds neither width nor spacing: 40 + 10 + 50 = 100 leaves 100 on each
        // side, so the cells start at 100 and 150. Heights centre to (50 - 20) / 2 = 15 and (50 -
        // 30) / 2 = 10.
        Assert.Equal((new Vector2(100, 15), new Vector2(150, 10)), (cells[0].OffsetMin, cells[2].OffsetMin));
    }
}
