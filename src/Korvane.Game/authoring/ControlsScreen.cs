/*
 * Lays out a panel with a button row for each action and wires it to a ControlsPanel on the same
 * root. The actions and their captions come from ControlsPanel, so a new action gets its row
 * without a change here. MainScene hands the returned root, still inactive, to the settings panel.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Core;
using Korvane.Game.Screens;
using static Korvane.Game.Authoring.UiBuilder;

namespace Korvane.Game.Authoring;

/// <summary>The controls panel over the settings: a row per action with its bindings, then RESET and BACK. Starts hidden.</summary>
public static class ControlsScreen
{
    private const float RowHeight = 52;
    private const float RowStep = 58;
    private const float RowWidth = 580;

    public static SceneObject Build(SceneObject canvas)
    {
        var root = Group(canvas, "ControlsGroup");
        root.AddComponent<Image>().color = Color.FromHex("#0B1020").WithAlpha(0.6f);
        // Opaque, so the settings panel's title under it does not show through.
        var panel = Panel(root, "Panel", Vector2.Zero, new Vector2(640, 690), NavyPanel).SceneObject;
        panel.AddComponent<PopIn>();
        Label(panel, "Title", "CONTROLS", new Vector2(0, 298), new Vector2(560, 70), 50);

        var controls = root.AddComponent<ControlsPanel>();
        var actions = ControlsPanel.Actions;
        for (var i = 0; i < actions.Length; i++)
        {
            // Rows start at 222 and step down by 58, of which 6 is gap. The eighth ends at 222 -
            // 406 - 26 = -210, above the top edge of RESET and BACK at -238; a ninth would run
            // into them.
            var row = Button(panel, actions[i] + "Row", ControlsPanel.ActionCaption(actions[i]), ButtonType.NONE,
                new Vector2(0, 222 - (i * RowStep)), new Vector2(RowWidth, RowHeight), SkyBlue);
            var name = row.text!;
            name.alignment = TextAlignment.Left;
            name.fontSize = 26;
            var place = name.rectTransform;
            place.sizeDelta = new Vector2(200, RowHeight);
            // Sets the name's left edge 20 inside the row: half its width of 200 is 100, so the
            // shift is -290 + 20 + 100 = -170. It ends at -70, where the bindings label, 340 wide
            // around 100, begins.
            place.anchoredPosition += new Vector2((-RowWidth / 2) + 20 + 100, 0);
            var bound = Label(row.SceneObject, "Bindings", "", new Vector2(100, 4), new Vector2(RowWidth - 240, RowHeight - 8), 22);
            bound.alignment = TextAlignment.Right;
            bound.enableAutoSizing = true;
            bound.fontSizeMin = 16;
            row.SceneObject.GetComponent<ButtonFeel>()!.parts.Add(bound.rectTransform);
            // Both lists keep the order of Actions, so one index finds an action, its row and its
            // label.
            controls.rows.Add(row.button);
            controls.bindingTMP.Add(bound);
        }

        controls.resetBTN = Button(panel, "Reset", "RESET", ButtonType.NONE, new Vector2(-145, -278), new Vector2(240, 80), DangerRed).button;
        controls.backBTN = Button(panel, "Back", "BACK", ButtonType.BACK, new Vector2(145, -278), new Vector2(240, 80), PlayGreen).button;
        root.SetActive(false);
        return root;
    }
}
