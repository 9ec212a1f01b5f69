using Korvane.Desktop.Hosting;
using Korvane.Tools.Hosting;

return CommandLine.Run(args, GameLauncher.Launch, Console.Out, Console.Error, DevCommandLine.Instance);
