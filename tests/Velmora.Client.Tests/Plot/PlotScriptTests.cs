/*
 * Checks how a plot file's bytes become a header and a list of events, and how those events wait
 * for one another. The Load helper encodes a sample as UTF-8 and hands PlotScript a lookup that
 * defines parameters for CameraMove alone. The malformed samples, from a cut-off header to a
 * number too large for its field, must each end in a FormatException.
 */
using System.Text;
using Velmora.Client.Plot.Scripts;

namespace Velmora.Client.Tests.Plot;

public sealed class PlotScriptTests
{
    private static readonly PlotEventDef Move = new() { sParamNames = "pos_x;wait_event;time", sParamTypes = "f;s;F" };

    [Fact]
    public void EventsKeepTheirOrderAndGainAnEnd()
    {
        var script = Load("1..name:a:b\rhide actors:TRUE\r\nId:7\nevent count:2\n"
            + ":CameraMove\n:5\n:2\n:x\n:1  x -1 99\n:CameraMove\n:3\n:1\n:2.5");

        // Only the first colon splits a line, so the name keeps its own. Keys are matched by case:
        // "Id" leaves m_id at 0.
        Assert.Equal(("a:b", true, 0), (script.m_name, script.hide_actors, script.m_id));
        Assert.Equal([5f, 3f, 0f], script.m_events.Select(read => read.GetTime()));
        Assert.Equal(PlotEventType.End, script.m_events[2].Type);
        // The second event gives one value for three declared names, so time reads as 0.
        Assert.Equal((2.5f, 0f), (script.m_events[1].GetParam<float>("pos_x"), script.m_events[1].GetParam<float>("time")));
        Assert.Throws<InvalidCastException>(() => script.m_events[0].GetParam<float>("pos_x"));
        Assert.Equal([1, 99], script.m_events[0].GetWaitEvents());
        Assert.False(script.IsWaitEventsComplete(0));
        script.m_events[1].Complete();
        // Event 0 waits for 1 and 99. No event 99 exists, and that must not hold it back.
        Assert.True(script.IsWaitEventsComplete(0));
    }

    [Fact]
    public void AnotherFormHasNoEvents() => Assert.Empty(Load("2").m_events);

    [Theory]
    [InlineData("")]
    [InlineData("1")]
    [InlineData("1..\nevent count:0")]
    [InlineData("1..not skip:1\nevent count:0")]
    [InlineData("1..event count:1\n:Dance\n:0\n:0")]
    [InlineData("1..event count:1\n:TimeScale\n:0\n:0")]
    [InlineData("1..event count:1\n:CameraMove\n:0\n:4\n:1\n:1\n:1\n:1")]
    [InlineData("1..event count:2\n:CameraMove\n:0\n:0")]
    [InlineData("1..id:99999999999\nevent count:0")]
    [InlineData("1..event count:1\n:CameraMove\n:0\n:99999999999")]
    public void MalformedFilesAreRefused(string text) => Assert.Throws<FormatException>(() => Load(text));

    private static PlotScript Load(string text) =>
        PlotScript.Load(Encoding.UTF8.GetBytes(text), type => type == PlotEventType.CameraMove ? Move : null);
}
