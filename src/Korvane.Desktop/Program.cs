/*
 * Installs the quiet console first, then returns the command line's exit code.
 */
using Korvane.Desktop.Hosting;

QuietConsole.Install();
return CommandLine.Run(args, GameLauncher.Launch, Console.Out, Console.Error);
