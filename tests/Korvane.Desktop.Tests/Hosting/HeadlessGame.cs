using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Korvane.Desktop.Tests.Hosting;

/// <summary>The built executable run headless on a data folder of the test's own, with its output captured.</summary>
internal static partial class HeadlessGame
{
    public static readonly string Executable = Path.Combine(AppContext.BaseDirectory, "korvane.dll");

    /// <summary>The developer's executable: the game with the bot and the sandbox.</summary>
    public static readonly string DevExecutable = Path.Combine(AppContext.BaseDirectory, "korvane-dev.dll");

    private static string Dotnet => Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";

    /// <summary>
    /// Prepares the start of the game on <paramref name="dataDir"/>; <paramref name="redirect"/> is a shell
    /// redirection such as ">&amp;-" that closes standard output.
    /// </summary>
    public static ProcessStartInfo StartInfo(string dataDir, string redirect, params string[] gameArguments) =>
        StartInfoOf(Executable, dataDir, redirect, gameArguments);

    private static ProcessStartInfo StartInfoOf(string executable, string dataDir, string redirect, string[] gameArguments)
    {
        var info = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = dataDir };
        info.ArgumentList.Add("-c");
        // The shell becomes the game, so the process started is the game itself.
        info.ArgumentList.Add($"exec \"$0\" \"$@\" {redirect}");
        info.ArgumentList.Add(Dotnet);
        info.ArgumentList.Add(executable);
        foreach (var argument in gameArguments)
        {
            info.ArgumentList.Add(argument);
        }

        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment["KORVANE_DATA_DIR"] = dataDir;
        info.Environment["XDG_STATE_HOME"] = Path.Combine(dataDir, "state");
        return info;
    }

    /// <summary>Runs the game to its end; the status, standard output and standard error.</summary>
    public static (int Status, string Output, string Errors) Run(string dataDir, string redirect, params string[] gameArguments) =>
        Run(StartInfo(dataDir, redirect, gameArguments));

    /// <summary>Prepares the start of the developer's executable, as <see cref="StartInfo"/> does the game's.</summary>
    public static ProcessStartInfo DevStartInfo(string dataDir, string redirect, params string[] gameArguments) =>
        StartInfoOf(DevExecutable, dataDir, redirect, gameArguments);

    /// <summary>Runs the developer's executable to its end; the status, standard output and standard error.</summary>
    public static (int Status, string Output, string Errors) RunDev(string dataDir, string redirect, params string[] gameArguments) =>
        Run(DevStartInfo(dataDir, redirect, gameArguments));

    /// <summary>Runs the prepared start to its end, within a minute; the status, standard output and standard error.</summary>
    public static (int Status, string Output, string Errors) Run(ProcessStartInfo info)
    {
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
        }

        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>The line a recorded, replayed or bot run prints as it ends.</summary>
    [GeneratedRegex(@"State hash [0-9a-f]{16} after \d+ frames")]
    public static partial Regex StateHashLine();
}
