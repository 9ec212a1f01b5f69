namespace Korvane.Engine.Core;

/// <summary>Opt-in hook: called once per fixed step of game time, before the physics step.</summary>
public interface IFixedUpdate
{
    void FixedUpdate();
}
