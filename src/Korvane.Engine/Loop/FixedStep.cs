namespace Korvane.Engine.Loop;

/// <summary>Turns variable frame times into whole fixed steps, dropping time beyond a cap so a slow frame cannot spiral.</summary>
public sealed class FixedStep(int maxStepsPerFrame = 8)
{
    public const float Seconds = 0.02f;

    private double accumulated;

    /// <summary>Adds a frame's scaled game time and returns how many fixed steps to run now.</summary>
    public int Accumulate(float scaledSeconds)
    {
        accumulated += scaledSeconds;
        // A tiny tolerance keeps 0.02 + 0.02 from coming out one step short through rounding.
        var steps = (int)Math.Floor((accumulated + 1e-6) / Seconds);
        if (steps > maxStepsPerFrame)
        {
            accumulated = 0;
            return maxStepsPerFrame;
        }

        accumulated = Math.Max(0, accumulated - (steps * Seconds));
        return steps;
    }
}
