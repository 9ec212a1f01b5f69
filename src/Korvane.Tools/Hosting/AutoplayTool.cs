using Korvane.Desktop.Hosting;
using Korvane.Engine.Loop;
using Korvane.Game.Autoplay;

namespace Korvane.Tools.Hosting;

/// <summary><c>korvane-dev autoplay</c>: the bot plays <see cref="Stages"/> stages in place of the player, with a progress bar on stderr.</summary>
internal sealed record AutoplayTool(int Stages) : IHostTool
{
    // A recording of the bot replays its input alone, with no bot.
    public IReadOnlyList<string> LaunchWords => [];

    public bool FreshProgress => true;

    public IFrameDriver Install(World world)
    {
        var bot = new AutoplayBot(world, Stages);
        bot.StagePlayed += _ => ProgressBar.Draw(Console.Error, bot.Results.Count, Stages);
        return new Driver(bot);
    }

    private sealed class Driver(AutoplayBot bot) : IFrameDriver
    {
        public bool Finished => bot.Finished;

        public void BeforeFrame() => bot.BeforeFrame();

        public bool Finish(TextWriter output)
        {
            var won = bot.Results.Count(result => result.Won);
            output.WriteLine($"Played {bot.Results.Count} stages: {won} won, {bot.Results.Count - won} lost or given up");
            if (bot.Violation is { } violation)
            {
                ErrorLine.Write($"korvane: soak check failed {violation}");
                return false;
            }

            return true;
        }
    }
}
