using Korvane.Engine.Loop;

namespace Korvane.Desktop.Hosting;

/// <summary>
/// A developer's tool the host runs the game with (the bot, the sandbox): given by the developer's executable, never
/// by the player's.
/// </summary>
internal interface IHostTool
{
    /// <summary>The words that choose the tool, which a recording keeps so that its replay chooses it again.</summary>
    IReadOnlyList<string> LaunchWords { get; }

    /// <summary>True to play from fresh progress kept in memory, unless the command line names a data folder.</summary>
    bool FreshProgress { get; }

    /// <summary>Sets the tool up on the world before the game installs; the input it writes each frame, if any.</summary>
    IFrameDriver? Install(World world);
}

/// <summary>Input a tool writes each frame in place of the devices.</summary>
internal interface IFrameDriver
{
    bool Finished { get; }

    void BeforeFrame();

    /// <summary>Prints how the run went; false when it failed.</summary>
    bool Finish(TextWriter output);
}

/// <summary>Commands and options the developer's executable adds to the game's command line.</summary>
internal interface ICommandLineExtension
{
    void Extend(CommandLine commandLine);

    /// <summary>The tool the parsed words ask for; null for the game alone.</summary>
    IHostTool? ToolOf(System.CommandLine.ParseResult result);
}
