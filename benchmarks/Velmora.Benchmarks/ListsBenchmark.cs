using Velmora.Client;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Scenarios;

namespace Velmora.Benchmarks;

/// <summary>Scrolling long lists, and the widgets that change every frame.</summary>
[Benchmark("lists")]
public sealed class ListsBenchmark : Benchmark
{
    private const float RowHeight = 40;
    private const int RowsScrolled = 80;

    protected override void Measure() => VillageStage.Run(Name, _ =>
    {
        var layer = FirstScene.Require("Canvas/TopLayer").Transform;
        Scroll(layer, 100); // Lets the compiler optimise what both measurements share.
        RatioAtMost("scrolling 100,000 rows against 100", Scroll(layer, 100_000), Scroll(layer, 100), 1.2);

        long shown = 0;
        var number = NumText.Show(NumTextType.eRed, layer, Vector2.Zero, shown);
        AtMost("a changing number", BytesAllocated(() => number.setNumber(++shown % 100_000, showSign: true)), 0, "bytes");

        var controls = WorldScenario.Me.SceneObject.GetComponents<Control>();
        void UpdateControls() => Array.ForEach(controls, static control => control.UpdateControl());
        AtMost($"the {controls.Length} controls", BytesAllocated(UpdateControls), 0, "bytes");
    });

    /// <summary>The list's own work in a frame in which it moves by half a row.</summary>
    private static double Scroll(Transform layer, int rows)
    {
        var view = new SceneObject("view", layer).AddComponent<ScrollView>();
        view.UIRect.SizeDelta = new(300, 10 * RowHeight);
        var content = new SceneObject("content", view.Transform);
        view.Content = content.AddComponent<UIRect>();
        var list = content.AddComponent<LuaListBox>();
        list.SetItemSize(300, RowHeight);
        list.Data(new object[rows]);

        int frame = 0;
        double cost = Milliseconds(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                view.Content.AnchoredPosition = Vector2.Up * Maths.PingPong(frame++ * RowHeight / 2, RowsScrolled * RowHeight);
                list.UpdateList();
            }
        });
        int firstShown = list.GetComponentsInChildren<ListItem>().Min(cell => cell.IndexInData);
        if (MathF.Abs(firstShown - view.Content.AnchoredPosition.Y / RowHeight) > list.m_BufferNo + 1)
            throw new InvalidOperationException($"The list has not followed its view: it begins at row {firstShown}.");
        view.SceneObject.DestroyNow();
        return cost / 100;
    }
}
