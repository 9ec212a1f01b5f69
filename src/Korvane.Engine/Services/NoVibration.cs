/*
 * Accepts vibration requests and does nothing, as suits devices without vibration.
 */
namespace Korvane.Engine.Services;

public sealed class NoVibration : IVibration
{
    public void Vibrate()
    {
    }
}
