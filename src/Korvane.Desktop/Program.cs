using Korvane.Desktop.Balance;
using Korvane.Desktop.Hosting;
using Korvane.Game.Authoring;

if (args is ["content", .. var contentArgs])
{
    return ContentCommand.Run(contentArgs, Console.Out);
}

if (args is ["balance", .. var balanceArgs])
{
    return BalanceCommand.Run(balanceArgs, Console.Out, Console.Error);
}

var (options, error) = CommandLine.Parse(args);
if (options is null)
{
    Console.Error.WriteLine($"korvane: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

return GameLauncher.Launch(options);
