/*
 * Checks the requested names, then plays each chosen scenario through a ScenarioProcess of its
 * own, several at a time. RunAsync hands each name to Passes, which reports the outcome on the
 * console and returns it as a bool. The parallel runs share the failure count, which decides
 * between 0 and 1 as the result.
 */
using System.Diagnostics;

namespace Velmora.Scenarios.Running;

/// <summary>Plays the named scenarios, or all of them, side by side.</summary>
public static class ScenarioRunner
{
    public static async Task<int> RunAsync(string[] names)
    {
        if (names.Except(ScenarioAttribute.All.Keys).FirstOrDefault() is { } unknown)
        {
            Console.Error.WriteLine(
                $"No scenario is named '{unknown}'. There are: {string.Join(' ', ScenarioAttribute.All.Keys)}");
            return 2;
        }

        // Without Distinct, a name given twice could run twice at once, both runs clearing
        // evidence under the same name.
        string[] chosen = names.Length > 0 ? [.. names.Distinct()] : [.. ScenarioAttribute.All.Keys];
        int failed = 0;

        // Software drawing and the server use several threads for each scenario.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        await Parallel.ForEachAsync(chosen, options, async (name, cancel) =>
        {
            // Passes blocks until its process finishes, so LongRunning asks for a thread outside
            // the pool.
            if (!await Task.Factory.StartNew(() => Passes(name), cancel, TaskCreationOptions.LongRunning, TaskScheduler.Default))
                Interlocked.Increment(ref failed);
        });

        Console.WriteLine($"scenarios: {chosen.Length - failed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    private static bool Passes(string name)
    {
        ScenarioEvidence.ClearAway(name);

        var watch = Stopwatch.StartNew();
        string? failure = null;

        // The logs are whole only once the process has been disposed of.
        using (var process = new ScenarioProcess(name, nameof(Scenario.Play)))
        {
            // Only a ScenarioFailedException counts as a failed scenario; another exception leaves
            // Passes and faults the whole run.
            try
            {
                process.Finish();
            }
            catch (ScenarioFailedException failed)
            {
                failure = failed.Message;
            }
        }

        if (failure is null)
        {
            Console.WriteLine($"passed  {name} ({watch.Elapsed.TotalSeconds:0} s)");
            return true;
        }

        Console.WriteLine($"FAILED  {name}: {failure}\n{ScenarioEvidence.Keep(name, failure)}");
        return false;
    }
}
