namespace Velmora.Client.Plot.Scripts;

/// <summary>One timed event of a cut-scene. A negative time starts it while the cut-scene loads.</summary>
public sealed class PlotEvent(PlotEventType type, float time, int position)
{
    // A value that did not convert is kept as null, so that reading it as a number fails.
    private readonly Dictionary<string, object?> m_params = [];
    private bool m_fired;
    private bool m_complete;
    private int[]? _waitEvents;

    public PlotEventType Type => type;

    public int index => position;

    internal static PlotEvent ReadText(TextReader reader, int index, Func<PlotEventType, PlotEventDef?> definitions)
    {
        string name = PlotScript.ReadLine(reader).Value;
        if (!Enum.TryParse(name, out PlotEventType type))
            throw new FormatException($"There is no event type {name}.");
        var read = new PlotEvent(type, float.Parse(PlotScript.ReadLine(reader).Value), index);
        int count = int.Parse(PlotScript.ReadLine(reader).Value);
        var def = definitions(type) ?? throw new FormatException($"The event type {type} is not in the table.");
        if (count > Math.Min(def.sParam.Length, def.sParamType.Length))
            throw new FormatException($"Event {index} has more values than {type} has parameters.");
        for (int i = 0; i < count; i++)
            read.m_params[def.sParam[i]] = Convert(PlotScript.ReadLine(reader).Value, def.sParamType[i]);
        return read;
    }

    public float GetTime() => time;

    public void Fire() => m_fired = true;

    public bool IsFired() => m_fired;

    public void Complete() => m_complete = true;

    public bool IsComplete() => m_complete;

    /// <summary>An absent key gives the default; a value of another kind throws.</summary>
    public T? GetParam<T>(string key) => m_params.GetValueOrDefault(key, default(T)) switch
    {
        T value => value,
        null when default(T) is null => default,
        _ => throw new InvalidCastException($"The parameter {key} of event {index} is not a {typeof(T).Name}."),
    };

    public int[] GetWaitEvents() => _waitEvents ??=
    [
        .. (GetParam<string>("wait_event") ?? "").Split(' ')
            .Select(piece => int.TryParse(piece, out int awaited) ? awaited : -1)
            .Where(awaited => awaited >= 0),
    ];

    private static object? Convert(string text, string letter) => letter switch
    {
        "I" or "i" when int.TryParse(text, out int whole) => whole,
        "F" or "f" when float.TryParse(text, out float number) => number,
        "b" when bool.TryParse(text, out bool flag) => flag,
        "s" => text,
        _ => null,
    };
}
