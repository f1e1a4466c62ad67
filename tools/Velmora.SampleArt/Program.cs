/*
 * Reads the one required option, has ArtGenerator bring that folder up to date and reports through
 * the exit code: 0 with the counts on standard output, or 1 with the message on standard error for
 * asset, file and access failures.
 */
using System.CommandLine;
using Velmora.Engine.Assets;
using Velmora.SampleArt.Pack;

var output = new Option<DirectoryInfo>("--out") { Description = "The folder to write the art into.", Required = true };
var command = new RootCommand("Generates the sample pack's models, pictures, sounds, templates and scenes.") { output };
command.SetAction(arguments =>
{
    try
    {
        var (files, changed) = ArtGenerator.Generate(arguments.GetRequiredValue(output).FullName);
        Console.WriteLine($"Sample art: {files} files, {changed} changed.");
        return 0;
    }
    catch (Exception failure) when (failure is AssetException or IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine(failure.Message);
        return 1;
    }
});
return command.Parse(args).Invoke();
