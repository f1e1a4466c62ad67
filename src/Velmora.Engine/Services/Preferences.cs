using System.Text.Json;
using Velmora.Engine.Core;

namespace Velmora.Engine.Services;

/// <summary>
/// Small values that outlive the process, kept in one file in the data folder. Changes reach the disk within a second,
/// and at shutdown. Safe on any thread.
/// </summary>
/// <remarks>
/// A save that fails, as on a full disk, leaves the file as it was and the values in memory; it is logged once and tried again
/// now and then, until one succeeds.
/// </remarks>
public static class Preferences
{
    /// <summary>The file in the data folder. It is also the start of the names of its copies set aside.</summary>
    public const string FileName = "preferences.json";
    private const float SaveInterval = 1;

    /// <summary>Seconds between attempts while saving fails, so that a full disk is not written to every second.</summary>
    private const float RetryInterval = 10;

    private static readonly JsonSerializerOptions Format = new() { WriteIndented = true };
    private static readonly Lock Gate = new();

    private static SortedDictionary<string, string>? _values;
    private static string _path = "";
    private static volatile bool _changed;
    private static float _sinceSave;
    private static bool _failing;

    private static SortedDictionary<string, string> Values => _values ??= Read();

    public static int GetInt(string key, int fallback = 0) => int.TryParse(Find(key), out var value) ? value : fallback;

    public static float GetFloat(string key, float fallback = 0) => float.TryParse(Find(key), out var value) ? value : fallback;

    public static string GetString(string key, string fallback = "") => Find(key) ?? fallback;

    public static bool HasKey(string key) => Find(key) is not null;

    public static void SetInt(string key, int value) => SetString(key, value.ToString());

    public static void SetFloat(string key, float value) => SetString(key, value.ToString());

    public static void SetString(string key, string value)
    {
        lock (Gate)
        {
            _changed |= Values.GetValueOrDefault(key) != value;
            Values[key] = value;
        }
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
            _changed |= Values.Remove(key);
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Values.Clear();
            _changed = true;
        }
    }

    /// <summary>Writes any changes now: aside first, so that a crash cannot leave half a file.</summary>
    public static void Save()
    {
        lock (Gate)
        {
            if (!_changed)
                return;

            _sinceSave = 0;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_path) ?? ".");
                WholeFile.Replace(_path, JsonSerializer.SerializeToUtf8Bytes(Values, Format));
                _changed = false;
                if (_failing)
                    Log.Info($"Saved {_path} again");
                _failing = false;
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                if (!_failing)
                    Log.Failure($"Could not save {_path}, so it keeps its earlier values for now: {failure.Message}");
                _failing = true;
            }
        }
    }

    internal static void Step(float seconds)
    {
        _sinceSave += seconds;
        if (_changed && _sinceSave >= (_failing ? RetryInterval : SaveInterval))
            Save();
    }

    /// <summary>Saves and forgets everything; the next use reads the file of whatever data folder is then set.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            Save();
            _values = null;
            _failing = false;
        }
    }

    private static string? Find(string key)
    {
        lock (Gate)
            return Values.GetValueOrDefault(key);
    }

    private static SortedDictionary<string, string> Read()
    {
        _path = Path.GetFullPath(Path.Combine(Application.DataPath, FileName));
        try
        {
            if (File.Exists(_path))
            {
                var stored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(_path));
                return new(stored ?? throw new JsonException("It holds no values."), StringComparer.Ordinal);
            }
        }
        catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{_path} is unreadable, so defaults are used: {failure.Message}");
            KeepAside();
        }

        return new(StringComparer.Ordinal);
    }

    private static void KeepAside()
    {
        try
        {
            File.Move(_path, _path + ".damaged", overwrite: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move {_path} aside: {failure.Message}");
        }
    }
}
