/*
 * Quiets the console, then runs the game's command line with the developers' words added.
 */
using Korvane.Desktop.Hosting;
using Korvane.Tools.Hosting;

QuietConsole.Install();
return CommandLine.Run(args, GameLauncher.Launch, Console.Out, Console.Error, DevCommandLine.Instance);
