using Velmora.Client.Data;

namespace Velmora.Client.Plot.Scripts;

/// <summary>A parsed plot file: a header and events in file order. docs/cut-scenes.md gives the format.</summary>
public sealed class PlotScript
{
    private const int LeadLength = 3;
    private const byte TextForm = (byte)'1';

    public readonly List<PlotEvent> m_events = [];
    public bool hide_actors;
    public bool not_skip;
    public int m_id;
    public int m_file_id = -1;
    public string m_name = "Name";
    public int m_scene_id = -1;
    public bool screen_black;
    public PlotStartEffect m_starteffect;
    public bool m_showUI;
    public bool m_skip_fadein = true;
    public bool m_is_recoverCameraOnce;

    public static PlotScript Load(byte[] bytes) => Load(bytes, DataManager.plotDataProvider.GetPlotEventDef);

    /// <summary>Throws for a malformed file. One that is not in the text form gives a script without events.</summary>
    public static PlotScript Load(byte[] bytes, Func<PlotEventType, PlotEventDef?> definitions)
    {
        if (bytes.Length == 0)
            throw new FormatException("The plot file is empty.");
        var script = new PlotScript();
        if (bytes[0] != TextForm)
            return script;

        using var reader = new StreamReader(new MemoryStream(bytes) { Position = LeadLength });
        var events = script.m_events;
        try
        {
            for (int count = script.ReadHeader(reader); events.Count < count;)
                events.Add(PlotEvent.ReadText(reader, events.Count, definitions));
        }
        catch (OverflowException tooLarge)
        {
            // The callers know a malformed file by this one exception.
            throw new FormatException($"The plot file holds a number out of range: {tooLarge.Message}", tooLarge);
        }
        if (!events.Exists(read => read.Type == PlotEventType.End))
            events.Add(new PlotEvent(PlotEventType.End, 0, events.Count));
        return script;
    }

    public bool IsWaitEventsComplete(int index)
    {
        foreach (int awaited in m_events[index].GetWaitEvents())
        {
            if (awaited < m_events.Count && !m_events[awaited].IsComplete())
                return false;
        }
        return true;
    }

    internal static (string Key, string Value) ReadLine(TextReader reader)
    {
        string line = reader.ReadLine() ?? throw new FormatException("The plot file ends too soon.");
        return line.Split(':', 2) is [var key, var value] ? (key, value) : throw new FormatException($"No colon in '{line}'.");
    }

    /// <summary>Returns the number of events that follow.</summary>
    private int ReadHeader(TextReader reader)
    {
        while (true)
        {
            var (key, value) = ReadLine(reader);
            switch (key)
            {
                case "id": m_id = m_file_id = int.Parse(value); break;
                case "name": m_name = value; break;
                case "scene id": m_scene_id = int.Parse(value); break;
                case "hide actors": hide_actors = bool.Parse(value); break;
                case "not skip": not_skip = bool.Parse(value); break;
                case "starteffect": m_starteffect = (PlotStartEffect)int.Parse(value); break;
                case "is screenblack": screen_black = bool.Parse(value); break;
                case "is bShowUI": m_showUI = bool.Parse(value); break;
                case "skip fadein": m_skip_fadein = bool.Parse(value); break;
                case "is_recoverCameraOnce": m_is_recoverCameraOnce = bool.Parse(value); break;
                case "event count": return int.Parse(value);
            }
        }
    }
}

/// <summary>How the screen is covered while a cut-scene loads.</summary>
public enum PlotStartEffect { None, FadeIn, Covered }
