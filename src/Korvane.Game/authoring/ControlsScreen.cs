/*
 * Builds the controls panel hidden over the given canvas and hands its rows, binding texts and
 * buttons to a ControlsPanel component, whose action list decides how many rows there are and in
 * what order.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Game.Core;
using static Korvane.Game.Authoring.UiBuilder;

namespace Korvane.Game.Authoring;

/// <summary>The controls panel over the settings: a row per action with its bindings, then RESET and BACK. Starts hidden.</summary>
public static class ControlsScreen
{
    private const float RowStep = 58;
    private static readonly RowLook Look = new(Width: 580, Height: 52, CaptionWidth: 200, CaptionSize: 26, ValueName: "Bindings", ValueCentre: 100, ValueWidth: 340, ValueSize: 22);

    public static SceneObject Build(SceneObject canvas)
    {
        var (root, panel) = PanelOver(canvas, "ControlsGroup", "CONTROLS", 298);

        var controls = root.AddComponent<ControlsPanel>();
        var actions = ControlsPanel.Actions;
        for (var i = 0; i < actions.Length; i++)
        {
            // Rows step down from 222: the third sits at 222 - 2 * 58 = 106. Being 52 high, they
            // leave gaps of 6.
            var (row, bound) = ValueRow(panel, actions[i] + "Row", ControlsPanel.ActionCaption(actions[i]), 222 - (i * RowStep), Look);
            // Both lists grow together, so index i means the same action in rows, bindingTMP and
            // Actions.
            controls.rows.Add(row.button);
            controls.bindingTMP.Add(bound);
        }

        controls.resetBTN = Button(panel, "Reset", "RESET", ButtonType.NONE, new Vector2(-145, -278), new Vector2(240, 80), DangerRed).button;
        controls.backBTN = Button(panel, "Back", "BACK", ButtonType.BACK, new Vector2(145, -278), new Vector2(240, 80), PlayGreen).button;
        root.SetActive(false);
        return root;
    }
}
