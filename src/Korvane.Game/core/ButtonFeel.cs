using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.UI;

namespace Korvane.Game.Core;

/// <summary>
/// Makes a chunky button answer the player: its face and everything on it lift off the darker edge while hovered
/// or focused and are pushed down onto the edge while pressed, quickly enough never to lag a click.
/// </summary>
public sealed class ButtonFeel : Component, IUpdate
{
    private const float Lift = 3f;
    private const float UnitsPerSecond = 160f;

    public Selectable button = null!;
    /// <summary>The face and whatever sits on it; they move together, each from wherever it was placed.</summary>
    public List<RectTransform> parts = [];
    /// <summary>Height of the edge showing under the face at rest.</summary>
    public float edgeHeight = 8f;

    private float offset;

    public void Update()
    {
        var target = button.IsPressed ? 2f - edgeHeight : button.IsHighlighted ? Lift : 0f;
        var step = UnitsPerSecond * World.Time.UnscaledDeltaTime;
        var next = MathF.Abs(target - offset) <= step ? target : offset + (MathF.Sign(target - offset) * step);
        Move(next - offset);
        offset = next;
    }

    protected override void OnDisable()
    {
        Move(-offset);
        offset = 0;
    }

    private void Move(float by)
    {
        if (by == 0)
        {
            return;
        }

        foreach (var part in parts)
        {
            part.anchoredPosition += new Vector2(0, by);
        }
    }
}
