using System.Diagnostics;
using System.Reflection;
using Velmora.Benchmarks;

const string InProcess = "--in-process";

var all = Assembly.GetExecutingAssembly().GetTypes()
    .SelectMany(type => type.GetCustomAttributes<BenchmarkAttribute>(), (type, mark) => (mark.Name, type))
    .ToDictionary();

if (args is [InProcess, var only])
{
    ((Benchmark)Activator.CreateInstance(all[only])!).Run(only);
    return 0;
}

if (args.Except(all.Keys).FirstOrDefault() is { } unknown)
{
    Console.Error.WriteLine($"No benchmark is named '{unknown}'. There are: {string.Join(' ', all.Keys.Order())}");
    return 2;
}

// The engine's and the client's state is static, so each benchmark gets a process of its own.
int exitCode = 0;
foreach (string name in args.Length > 0 ? args : [.. all.Keys.Order()])
{
    using var process = Process.Start(new ProcessStartInfo(Environment.ProcessPath!, [InProcess, name])
    {
        Environment = { ["SDL_VIDEO_DRIVER"] = "offscreen", ["SDL_AUDIO_DRIVER"] = "dummy" },
    })!;
    process.WaitForExit();
    exitCode |= process.ExitCode == 0 ? 0 : 1;
}

return exitCode;
