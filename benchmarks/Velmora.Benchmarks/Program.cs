/*
 * Runs the named benchmarks, or all in name order, each in a child process that re-enters here
 * through the in-process branch. A missed goal is only printed; a child that fails makes the exit
 * code 1.
 */
using System.Reflection;
using Velmora.Benchmarks.Running;

var all = Assembly.GetExecutingAssembly().GetTypes()
    .SelectMany(type => type.GetCustomAttributes<BenchmarkAttribute>(), (type, mark) => (mark.Name, type))
    .ToDictionary();

if (args is [Benchmark.InProcess, var only, .. var part])
{
    ((Benchmark)Activator.CreateInstance(all[only])!).Run(only, part);
    return 0;
}

if (args.Except(all.Keys).FirstOrDefault() is { } unknown)
{
    Console.Error.WriteLine($"No benchmark is named '{unknown}'. There are: {string.Join(' ', all.Keys.Order())}");
    return 2;
}

int exitCode = 0;
foreach (string name in args.Length > 0 ? args : [.. all.Keys.Order()])
    exitCode |= Benchmark.RunInOwnProcess(name) ? 0 : 1;

return exitCode;
