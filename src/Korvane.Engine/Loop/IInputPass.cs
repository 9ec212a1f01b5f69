namespace Korvane.Engine.Loop;

/// <summary>A world system run at the start of each frame, after the host has filled the input state.</summary>
public interface IInputPass
{
    void BeforeFrame();
}
