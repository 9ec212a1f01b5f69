using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.UI;

/// <summary>
/// Places the active children of its element in a grid of equal cells, row by row from the top-left corner, such as
/// the cells of a catalogue. It takes over the children's anchors, positions and sizes; each layout pass renews them.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    private Vector2 cellSizeValue = new(100, 100);
    private Vector2 spacingValue;
    private Vector2 paddingTopLeftValue;
    private int columnsValue = 1;
    private bool centreShortRowsValue;
    private bool resizeHeightToFitValue;

    public Vector2 cellSize
    {
        get => cellSizeValue;
        set => LayoutChange.Set(this, ref cellSizeValue, value);
    }

    public Vector2 spacing
    {
        get => spacingValue;
        set => LayoutChange.Set(this, ref spacingValue, value);
    }

    /// <summary>Space kept free inside the element's left and top edges.</summary>
    public Vector2 paddingTopLeft
    {
        get => paddingTopLeftValue;
        set => LayoutChange.Set(this, ref paddingTopLeftValue, value);
    }

    /// <summary>Cells per row; at least one.</summary>
    public int columns
    {
        get => columnsValue;
        set => LayoutChange.Set(this, ref columnsValue, value);
    }

    /// <summary>Centres a row left short, such as the last of five cells in rows of three, instead of leaving a gap at its end.</summary>
    public bool centreShortRows
    {
        get => centreShortRowsValue;
        set => LayoutChange.Set(this, ref centreShortRowsValue, value);
    }

    /// <summary>Sets the element's own height to its rows, so that a list grows with its content.</summary>
    public bool resizeHeightToFit
    {
        get => resizeHeightToFitValue;
        set => LayoutChange.Set(this, ref resizeHeightToFitValue, value);
    }

    protected override void OnEnable() => LayoutChange.Mark(this);

    protected override void OnDisable() => LayoutChange.Mark(this);

    /// <summary>Lays the children out; called by every layout pass before the element itself is placed.</summary>
    internal void Arrange()
    {
        int perRow = Math.Max(1, columns);
        int shown = centreShortRows ? CountShown() : 0;
        int placed = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (!IsCell(Transform.GetChild(i).SceneObject, out var rect))
            {
                continue;
            }

            int column = placed % perRow, row = placed / perRow;
            float indent = centreShortRows ? (perRow - Math.Min(perRow, shown - row * perRow)) * (cellSize.X + spacing.X) / 2 : 0;
            rect.anchorMin = rect.anchorMax = new Vector2(0, 1);
            rect.sizeDelta = cellSize;
            rect.anchoredPosition = new Vector2(
                paddingTopLeft.X + indent + column * (cellSize.X + spacing.X) + cellSize.X * rect.pivot.X,
                -(paddingTopLeft.Y + row * (cellSize.Y + spacing.Y)) - cellSize.Y * (1 - rect.pivot.Y));
            placed++;
        }
        if (resizeHeightToFit && SceneObject.GetComponent<RectTransform>() is { } own)
        {
            int rows = (placed + perRow - 1) / perRow;
            own.sizeDelta = own.sizeDelta with { Y = paddingTopLeft.Y * 2 + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y };
        }
    }

    private int CountShown()
    {
        int shown = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (IsCell(Transform.GetChild(i).SceneObject, out _))
            {
                shown++;
            }
        }

        return shown;
    }

    /// <summary>A child that takes a cell: shown, with a rect to place.</summary>
    private static bool IsCell(SceneObject child, out RectTransform rect)
    {
        rect = (child.ActiveSelf ? child.GetComponent<RectTransform>() : null)!;
        return rect is not null;
    }
}
