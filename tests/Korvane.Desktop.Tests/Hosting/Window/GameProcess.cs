using System.Diagnostics;
using System.Text;

namespace Korvane.Desktop.Tests.Hosting.Window;

/// <summary>
/// The built game started as a separate process on an X display: the current one when DISPLAY is set,
/// otherwise a fresh Xvfb through xvfb-run, so the window tests run (never skip) on a bare CI machine.
/// </summary>
internal sealed partial class GameProcess : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();
    private readonly TaskCompletionSource<(string Display, int Pid)> started = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private GameProcess(IEnumerable<string> gameArguments, string dataDir)
    {
        // The bot is in the developer's executable only.
        var game = gameArguments.FirstOrDefault() == "autoplay" ? HeadlessGame.DevExecutable : HeadlessGame.Executable;
        var dotnet = Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
        // -ac lets the test's own X clients (xdotool, the close request) in without xvfb-run's cookie.
        // The shell reports the display and its own pid, then becomes the game, so the pid is the game's.
        var command = $"echo \"started $DISPLAY $$\"; exec {Quote(dotnet)} {Quote(game)} {string.Join(' ', gameArguments.Select(Quote))}";
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = dataDir };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            info.FileName = RequireOnPath("xvfb-run");
            RequireOnPath("Xvfb");
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x720x24 -ac", "sh", "-c", command })
            {
                info.ArgumentList.Add(arg);
            }
        }
        else
        {
            info.FileName = "sh";
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add(command);
        }
        info.Environment["KORVANE_DATA_DIR"] = dataDir;
        info.Environment["XDG_STATE_HOME"] = Path.Combine(dataDir, "state");
        // A null sound device: the audio path really opens, without a sound card and without real-time pacing.
        info.Environment["ALSA_CONFIG_PATH"] = WriteNullAlsaConfig(dataDir);

        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => OnOutput(e.Data);
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) { lock (errors) { errors.AppendLine(e.Data); } } };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string DataDir { get; private init; } = "";
    public string Display { get; private set; } = "";
    public int Pid { get; private set; }

    public string Output { get { lock (output) { return output.ToString(); } } }
    public string Errors { get { lock (errors) { return errors.ToString(); } } }

    /// <summary>Starts the game with a fresh data folder and waits until it runs on its display.</summary>
    public static GameProcess Start(params string[] gameArguments)
    {
        var dataDir = Directory.CreateTempSubdirectory("korvane-window-test-").FullName;
        var game = new GameProcess(gameArguments, dataDir) { DataDir = dataDir };
        if (!game.started.Task.Wait(StartTimeout))
        {
            game.Dispose();
            throw new TimeoutException($"The game did not start within {StartTimeout.TotalSeconds} s.\n{game.Errors}");
        }
        (game.Display, game.Pid) = game.started.Task.Result;
        return game;
    }

    /// <summary>Waits for the game to end and returns its exit status.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            throw new TimeoutException($"The game did not end within {timeout.TotalSeconds} s.\nOutput:\n{Output}\nErrors:\n{Errors}");
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    public void SendSignal(Signal signal)
    {
        if (kill(Pid, (int)signal) != 0)
        {
            throw new InvalidOperationException($"could not signal process {Pid}");
        }
    }

    /// <summary>Runs a tool (xdotool) against the game's display and returns what it printed.</summary>
    public string RunOnDisplay(string tool, params string[] arguments)
    {
        var info = new ProcessStartInfo(RequireOnPath(tool)) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        info.Environment["DISPLAY"] = Display;
        using var tool_ = Process.Start(info)!;
        var printed = tool_.StandardOutput.ReadToEndAsync();
        var complaints = tool_.StandardError.ReadToEndAsync();
        if (!tool_.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            tool_.Kill();
        }

        if (tool_.ExitCode != 0)
        {
            throw new InvalidOperationException($"{tool} {string.Join(' ', arguments)} failed: {complaints.Result}");
        }

        return printed.Result.Trim();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void OnOutput(string? line)
    {
        if (line is null)
        {
            return;
        }

        var words = line.Split(' ');
        if (words is ["started", var display, var pid] && !started.Task.IsCompleted)
        {
            started.TrySetResult((display, int.Parse(pid, System.Globalization.CultureInfo.InvariantCulture)));
            return;
        }
        lock (output)
        {
            output.AppendLine(line);
        }
    }

    private static string WriteNullAlsaConfig(string dataDir)
    {
        var path = Path.Combine(dataDir, "alsa-null.conf");
        File.WriteAllText(path, "pcm.!default { type null }\n");
        return path;
    }

    private static string RequireOnPath(string tool)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var candidate = Path.Combine(folder, tool);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new InvalidOperationException(
            $"The window tests need '{tool}' and it is not installed. On Debian: apt-get install xvfb xauth xdotool libgl1 libgl1-mesa-dri");
    }

    [System.Runtime.InteropServices.LibraryImport("libc.so.6", SetLastError = true)]
    private static partial int kill(int pid, int signal);

    private static string Quote(string text) => "'" + text.Replace("'", "'\\''") + "'";
}

internal enum Signal
{
    Terminate = 15,
}
