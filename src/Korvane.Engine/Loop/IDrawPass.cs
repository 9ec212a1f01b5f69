namespace Korvane.Engine.Loop;

/// <summary>A world system run after late update: the host's drawing.</summary>
public interface IDrawPass
{
    void Draw();
}
