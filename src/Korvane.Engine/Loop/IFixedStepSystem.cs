namespace Korvane.Engine.Loop;

/// <summary>A world system stepped after the fixed updates of each fixed step, such as physics and its contacts.</summary>
public interface IFixedStepSystem
{
    void FixedStep(float seconds);
}
