namespace Korvane.Engine.Core;

/// <summary>Opt-in hook for the host's window events; delivered to active, enabled components.</summary>
public interface IApplicationEvents
{
    void OnApplicationPause(bool paused);

    void OnApplicationFocus(bool focused);

    void OnApplicationQuit();
}
