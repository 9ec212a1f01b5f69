namespace Korvane.Engine.Core;

/// <summary>Opt-in hook: called once per frame, after updates, routines and tweens.</summary>
public interface ILateUpdate
{
    void LateUpdate();
}
