namespace Korvane.Engine.Core;

/// <summary>Opt-in hook: called once per frame, after the fixed steps.</summary>
public interface IUpdate
{
    void Update();
}
