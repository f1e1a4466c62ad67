using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using Velmora.Testing;

namespace Velmora.Scenarios.Running;

/// <summary>One role of a scenario, running in a child process whose output goes to a log in the scenario's folder.</summary>
public sealed class ScenarioProcess : IDisposable
{
    public const string Switch = "--role";

    /// <summary>
    /// Only against a hang: the longest story takes a few minutes on an idle machine. It is counted in an idle machine's time,
    /// so that one that shares the cores with many other builds gives a story as long as it needs.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    private readonly Process _process;
    private readonly TextWriter _log;
    private readonly ConcurrentQueue<string> _complaints = new();

    public ScenarioProcess(string name, string role, params string[] arguments)
    {
        Directory.CreateDirectory(FolderOf(name));
        _log = TextWriter.Synchronized(
            new StreamWriter(Path.Combine(FolderOf(name), $"{role}.log"), append: true) { AutoFlush = true });
        var start =
            new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Velmora.Scenarios"), [Switch, name, role, .. arguments])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                Environment = { ["SDL_VIDEO_DRIVER"] = "offscreen", ["SDL_AUDIO_DRIVER"] = "dummy" },
            };
        _process = new() { StartInfo = start };
        _process.OutputDataReceived += (_, line) => _log.WriteLine(line.Data);
        _process.ErrorDataReceived += (_, line) =>
        {
            // In the log too, so that the reason for a failure stands after the lines that led to it.
            _complaints.Enqueue(line.Data ?? "");
            if (line.Data is not null)
                _log.WriteLine(line.Data);
        };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public bool HasExited => _process.HasExited;

    public static string FolderOf(string name) => Path.Combine(Repository.Artifacts, "scenarios", name);

    /// <summary>The child's side: plays the role and gives the exit code.</summary>
    public static int Play(string name, string role, string[] arguments)
    {
        var type = ScenarioAttribute.All[name];
        var scenario = (Scenario)Activator.CreateInstance(type)!;
        var method = type.GetMethod(role, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new ArgumentException($"{type.Name} has no method {role}.", nameof(role));
        try
        {
            scenario.Perform(name, () => method.Invoke(scenario, BindingFlags.DoNotWrapExceptions, null, [.. arguments], null));
            return 0;
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine(exception);
            return 1;
        }
    }

    /// <summary>Waits for the role to end, and throws with what it complained of unless it passed.</summary>
    public void Finish()
    {
        var waited = Stopwatch.StartNew();
        if (!Patience.UntilDone(_process.WaitForExit, Limit))
        {
            throw new ScenarioFailedException(
                $"Still running after {waited.Elapsed.TotalMinutes:0} minutes, {Limit.TotalMinutes} of an idle machine.");
        }

        // Only the wait without a limit also waits for the last of the output.
        _process.WaitForExit();
        if (_process.ExitCode != 0)
            throw new ScenarioFailedException($"Exit code {_process.ExitCode}\n{string.Join('\n', _complaints)}");
    }

    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
        _log.Dispose();
    }
}
