using Korvane.Desktop.Hosting;
using Korvane.Engine.Loop;
using Korvane.Game.Authoring;

namespace Korvane.Tools.Hosting;

/// <summary><c>korvane-dev --sandbox</c>: the fighters' sandbox in place of the home screen; the player plays it.</summary>
internal sealed class SandboxTool : IHostTool
{
    public const string Word = "--sandbox";

    public static readonly SandboxTool Instance = new();

    private SandboxTool()
    {
    }

    public IReadOnlyList<string> LaunchWords => [Word];

    public bool FreshProgress => false;

    public IFrameDriver? Install(World world)
    {
        Sandbox.Install(world);
        return null;
    }
}
