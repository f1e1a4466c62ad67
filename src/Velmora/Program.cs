/*
 * Declares the options, packs their values into LaunchOptions and returns what DesktopGame.Run
 * gives as the exit code.
 */
using System.CommandLine;
using Velmora;
using Velmora.Client.Core.Config;

var settings = new Option<string>("--settings")
{
    Description = "The settings file.",
    DefaultValueFactory = _ => ClientSettings.FileName,
};
var dataDir = new Option<string>("--data-dir")
{
    Description = "The folder for the cache, the preferences, the log and the scripts' files.",
    DefaultValueFactory = _ => LaunchOptions.DefaultDataFolder,
};
var width = new Option<int>("--width") { Description = "The window's width.", DefaultValueFactory = _ => 1280 };
var height = new Option<int>("--height") { Description = "The window's height.", DefaultValueFactory = _ => 720 };

var command = new RootCommand("Velmora, an online martial-arts role-playing game.") { settings, dataDir, width, height };
// The default factories give every option a value, so GetRequiredValue succeeds even when the
// option is left out.
command.SetAction(arguments => DesktopGame.Run(new LaunchOptions(
    arguments.GetRequiredValue(settings),
    arguments.GetRequiredValue(dataDir),
    arguments.GetValue(width),
    arguments.GetValue(height))));
// A width such as "wide" fails in parsing, and the game is then not run.
return command.Parse(args).Invoke();
