namespace Korvane.Engine.Services;

/// <summary>Device vibration; desktops have none.</summary>
public interface IVibration
{
    void Vibrate();
}
