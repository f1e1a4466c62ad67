using Velmora.Benchmarks.Running;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Startup;
using Velmora.Client.Scripting;
using Velmora.Client.UI.Controls;
using Velmora.Client.UI.Lists;
using Velmora.Client.UI.Tips;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Roots;
using Velmora.Lua.Values;
using Velmora.Scenarios.Running;

namespace Velmora.Benchmarks;

/// <summary>Scrolling long lists, and the widgets that change every frame.</summary>
[Benchmark("lists")]
public sealed class ListsBenchmark : Benchmark
{
    private const float RowHeight = 40;

    /// <summary>The view swings over so many rows and back, by half a row a frame, so a line moves every other frame.</summary>
    private const int RowsSwept = 20;

    private const int FramesASweep = 4 * RowsSwept;

    /// <summary>Fills the list as the bag does: a script table of rows, and cells whose script sets a label.</summary>
    private const string ShowRows = """
        return function(list, rows)
            local data = {}
            for row = 1, rows do data[row] = { name = "Row " .. row } end
            list:SetItemSize(300, 40)
            list:SetItemCreateHandle(function(cell)
                local label = SceneObject("Label", cell.Transform):AddComponent(Text)
                cell:SetUpdateHandle(function(_, _, entry) label.Value = entry.name end)
            end)
            list:Data(data)
        end
        """;

    protected override void Measure() => VillageStage.Run(Name, _ =>
    {
        var layer = FirstScene.Require("Canvas/TopLayer").Transform;
        var scripts = AppFacade.Instance.RequireManager<LuaManager>(ManagerName.Lua).Svr.luaState;
        var showRows = scripts.DoString(ShowRows) as LuaFunction
            ?? throw new InvalidOperationException("The script that fills the lists returns no function.");
        var (many, few) = (new SweptList(layer, showRows, 100_000, -320), new SweptList(layer, showRows, 100, 320));
        var (manyCost, fewCost) = MillisecondsSideBySide(many.Sweep, few.Sweep);
        RatioAtMost("a frame of scrolling 100,000 rows against 100", manyCost / FramesASweep, fewCost / FramesASweep, 1.2);
        many.CheckFollowed();
        few.CheckFollowed();

        long shown = 0;
        var number = NumText.Show(NumTextType.eRed, layer, Vector2.Zero, shown);
        AtMost("a changing number", BytesAllocated(() => number.setNumber(++shown % 100_000, showSign: true)), 0, "bytes");

        var controls = WorldScenario.Me.SceneObject.GetComponents<Control>();
        void UpdateControls() => Array.ForEach(controls, static control => control.UpdateControl());
        AtMost($"the {controls.Length} controls", BytesAllocated(UpdateControls), 0, "bytes");
    });

    /// <summary>A script list in a view of its own, which a sweep scrolls as a drag would, frame by frame.</summary>
    private sealed class SweptList
    {
        private readonly ScrollView _view;
        private readonly UIRect _content;
        private readonly LuaListBox _list;
        private int _frame;

        public SweptList(Transform layer, LuaFunction showRows, int rows, float x)
        {
            _view = new SceneObject($"{rows} rows", layer).AddComponent<ScrollView>();
            (_view.UIRect.SizeDelta, _view.UIRect.AnchoredPosition) = (new(300, 10 * RowHeight), new(x, 0));
            _view.Content = _content = new SceneObject("content", _view.Transform).AddComponent<UIRect>();
            _list = _content.SceneObject.AddComponent<LuaListBox>();
            showRows.Call(_list, rows);
        }

        /// <summary>
        /// Frames of the list's own work and of the layout and meshes of what it changed; the world is not stepped, as its
        /// cost would hide the list's. The first sweeps also create the cells.
        /// </summary>
        public void Sweep()
        {
            for (int i = 0; i < FramesASweep; i++)
            {
                _content.AnchoredPosition = Vector2.Up * Maths.PingPong(_frame++ * RowHeight / 2, RowsSwept * RowHeight);
                _list.UpdateList();
                Canvases.Update();
            }
        }

        public void CheckFollowed()
        {
            int firstShown = _list.GetComponentsInChildren<ListItem>().Min(cell => cell.IndexInData);
            if (MathF.Abs(firstShown - _content.AnchoredPosition.Y / RowHeight) > _list.m_BufferNo + 1)
            {
                throw new InvalidOperationException(
                    $"The list of {_view.Name} has not followed its view: it begins at row {firstShown}.");
            }
            _view.SceneObject.DestroyNow();
        }
    }
}
