/*
 * Checks that SteeringMix.Combine picks the strongest of three steering inputs instead of adding
 * them up, and limits the result to length 1.
 */
using System.Numerics;
using Korvane.Engine.Input;

namespace Korvane.Engine.Tests.Input;

public class SteeringMixTests
{
    /// <summary>
    /// Keys at (1, 1) shrink to (0.7071, 0.7071), and 1.2 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, 0f, 0f, 0f, 0f, 0.3f, 0f)]
    [InlineData(0.3f, 0f, 0f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0.7071f, 0.7071f)]
    [InlineData(0.5f, 0f, 0f, 0f, 0.15f, 0.1f, 0.5f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0f, 0f, -0.9f, 0f, -0.9f)]
    [InlineData(0f, 0f, 0f, 0f, 1.2f, 0f, 1f, 0f)]
    public void The_strongest_device_steers(float sx, float sy, float kx, float ky, float gx, float gy, float x, float y)
    {
        var value = SteeringMix.Combine(new Vector2(sx, sy), new Vector2(kx, ky), new Vector2(gx, gy));

        Assert.Equal(x, value.X, 1e-3f);
        Assert.Equal(y, value.Y, 1e-3f);
    }
}
