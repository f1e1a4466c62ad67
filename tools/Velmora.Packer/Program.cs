/*
 * Defines the commands publish, check and script-interface and runs the one that the arguments
 * name. The first two share their options and hand Report a function that returns a list of
 * faults. Report runs it, prints what it found and turns the list into the exit code, 0 for none
 * and 1 otherwise. The third only prints a listing and does not go through Report.
 */
using System.CommandLine;
using Velmora.Packer;
using Velmora.Packer.Checking;
using Velmora.Packer.Publishing;

var content = new Option<string[]>("--content")
{
    Description = "A content folder. Repeat it to lay several over each other; a later one wins.",
    Required = true,
};
var output = new Option<string>("--out") { Description = "The pack folder to bring up to date.", Required = true };
var readOnly = new Option<bool>("--read-only") { Description = "Also ship the start-up packages with the application." };

var publish = new Command("publish", "Checks the content as check does and, if it is sound, packs it.")
{
    content,
    output,
    readOnly,
};
publish.SetAction(arguments =>
{
    // Assigned inside the function that Report runs, so it can be read only after Report returns.
    // It stays null if publishing throws, and then no pack line is printed.
    Publication? result = null;
    int exitCode = Report(
        () =>
        {
            (var faults, result) = CheckedPublisher.Publish(
                arguments.GetRequiredValue(content), arguments.GetRequiredValue(output), arguments.GetValue(readOnly));
            return faults;
        },
        summarise: true,
        refusal: "Nothing was published.");
    if (result is not null)
        Console.WriteLine($"Pack {result.Version}: {result.Packages.Count} packages, {result.ChangedFiles} files changed.");
    return exitCode;
});

var check = new Command("check", "Packs the content and loads all of it as the game would.") { content, output, readOnly };
check.SetAction(arguments => Report(
    () => ContentCheck.Run(
        arguments.GetRequiredValue(content), arguments.GetRequiredValue(output), arguments.GetValue(readOnly)),
    summarise: true));

var scriptInterface = new Command("script-interface", "Prints, as Markdown, all that the client shows to scripts.");
scriptInterface.SetAction(_ => Console.Write(ScriptInterface.Listing()));

var root = new RootCommand("Turns content folders into the packages that the game downloads.")
{
    publish,
    check,
    scriptInterface,
};
return root.Parse(args).Invoke();

// Faults, and the summary above them, go to the error stream together, so that the count heads what it counts.
static int Report(Func<IReadOnlyList<string>> findFaults, bool summarise = false, string? refusal = null)
{
    IReadOnlyList<string> faults;
    try
    {
        faults = findFaults();
    }
    catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
    {
        // An exception of these three types becomes a single fault, so it is counted, printed and
        // followed by the refusal like a list of length one. Other types leave Report uncaught.
        faults = [e.Message];
    }

    if (summarise && faults.Count == 0)
        Console.WriteLine(CheckSummary.Sound);
    else if (summarise)
        Console.Error.WriteLine(CheckSummary.Of(faults.Count));

    foreach (string fault in faults)
    {
        Console.Error.WriteLine(fault);
    }

    // Only publish passes a refusal; check leaves it null and ends with its faults.
    if (refusal is not null && faults.Count > 0)
        Console.Error.WriteLine(refusal);

    return faults.Count == 0 ? 0 : 1;
}
