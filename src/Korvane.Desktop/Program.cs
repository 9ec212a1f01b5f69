/*
 * Runs the command line with the game launcher; its result becomes the exit code.
 */
using Korvane.Desktop.Hosting;

return CommandLine.Run(args, GameLauncher.Launch, Console.Out, Console.Error);
