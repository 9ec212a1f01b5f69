using System.Numerics;

namespace Korvane.Desktop.Input;

/// <summary>
/// The dynamic on-screen stick: it appears where the press began and steers by how far the pointer
/// has been dragged from there, up to <see cref="Radius"/> pixels for a full deflection.
/// </summary>
internal sealed class OnScreenStick
{
    public OnScreenStick(float radius) => Radius = radius;

    public float Radius { get; set; }
    public bool Active { get; private set; }
    public Vector2 Origin { get; private set; }

    /// <summary>Where the knob is drawn: the pointer, held inside the ring.</summary>
    public Vector2 Knob { get; private set; }

    /// <summary>Steering, x right and y up the screen, inside the unit circle.</summary>
    public Vector2 Value { get; private set; }

    public void Press(Vector2 pointer)
    {
        Active = true;
        Origin = Knob = pointer;
        Value = Vector2.Zero;
    }

    public void Drag(Vector2 pointer)
    {
        if (!Active)
        {
            return;
        }

        var offset = pointer - Origin;
        var length = offset.Length();
        if (length > Radius)
        {
            offset *= Radius / length;
        }

        Knob = Origin + offset;
        // Screen y grows downwards; dragging up steers forward.
        Value = new Vector2(offset.X, -offset.Y) / Radius;
    }

    public void Release()
    {
        Active = false;
        Value = Vector2.Zero;
    }
}
