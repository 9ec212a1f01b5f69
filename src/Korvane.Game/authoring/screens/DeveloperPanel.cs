/*
 * Builds the testers' panel under the canvas and hands its widgets to the objects that use them.
 * Build makes an inactive root, puts a DevController on it and fills that component's slider,
 * field and toggles, using the private Field and Toggle helpers for the last two kinds. The skip
 * button is stored on the passed GameController instead, so a change of widgets can touch either
 * object. Build applies no stage or setting itself and returns the root still hidden.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Core;
using static Korvane.Game.Authoring.UiBuilder;

namespace Korvane.Game.Authoring.Screens;

/// <summary>The testers' panel in the top left corner: the stage slider and field, skip stage, unlock all, hide the interface.</summary>
public static class DeveloperPanel
{
    /// <summary>
    /// Sizes both the root and its backing, so the two coincide. The children are placed by hand
    /// from the centre, within 210 across and 165 up or down, and do not follow a change here.
    /// </summary>
    private static readonly Vector2 PanelSize = new(420, 330);

    public static SceneObject Build(SceneObject canvas, GameController controller)
    {
        var root = Element(canvas, "DeveloperPanel", new Vector2(230, -200), PanelSize, TopLeft);
        root.SetActive(false);
        Panel(root, "Back", Vector2.Zero, PanelSize, Color.FromHex("#10141F"));
        Label(root, "Title", "DEVELOPER", new Vector2(0, 135), new Vector2(380, 44), 30).color = CoinGold;
        var dev = root.AddComponent<DevController>();

        Label(root, "StageLabel", "Stage", new Vector2(-150, 80), new Vector2(100, 40), 24);
        dev.stageSlider = Slider(root, "StageSlider", new Vector2(40, 80), new Vector2(250, 34));
        // Whole steps from 1 to 104, so the slider cannot yield stage 0 or a fraction.
        dev.stageSlider.minValue = 1;
        dev.stageSlider.maxValue = 104;
        dev.stageSlider.wholeNumbers = true;
        dev.stageIPF = Field(root, "StageField", new Vector2(-95, 25));
        // Inside the panel's edge, with the field beside it.
        controller.cheatStageBTN = Button(root, "CheatStage", "SKIP STAGE", ButtonType.NONE, new Vector2(95, 25), new Vector2(180, 54), DangerRed).button;
        dev.unlockToggle = Toggle(root, "Unlock", "Unlock all items", new Vector2(0, -45));
        dev.uiToggle = Toggle(root, "HideUI", "Hide interface", new Vector2(0, -110));
        // Set without notifying, so that giving the toggle its starting state runs no change
        // handler.
        dev.uiToggle.SetIsOnWithoutNotify(false);
        return root;
    }

    private static InputField Field(SceneObject parent, string name, Vector2 position)
    {
        var back = Panel(parent, name, position, new Vector2(170, 50), Color.FromHex("#141B2D"));
        var field = back.SceneObject.AddComponent<InputField>();
        field.targetGraphic = back;
        field.contentType = InputContentType.IntegerNumber;
        // Counts characters, not stages: four digits reach 9999, while the slider ends at 104.
        field.characterLimit = 4;
        field.textComponent = Label(back.SceneObject, "Text", "1", Vector2.Zero, new Vector2(150, 44), 28);
        return field;
    }

    /// <summary>A box that shows a tick while on, with its caption beside it; the whole row takes the click.</summary>
    private static Toggle Toggle(SceneObject parent, string name, string caption, Vector2 position)
    {
        var row = Panel(parent, name, position, new Vector2(380, 54), NavyPanel);
        var toggle = row.SceneObject.AddComponent<Toggle>();
        toggle.targetGraphic = row;
        // The box spans -180 to -140 and the caption starts at 30 - 150 = -120, which leaves a gap
        // of 20. Box and tick ignore the pointer, so a press on them lands on the row.
        var box = Panel(row.SceneObject, "Box", new Vector2(-160, 0), new Vector2(40, 40), Color.FromHex("#141B2D"));
        box.raycastTarget = false;
        var tick = Element(box.SceneObject, "Tick", Vector2.Zero, new Vector2(32, 32)).AddComponent<Image>();
        tick.sprite = Icons.Check;
        tick.color = PlayGreen;
        tick.raycastTarget = false;
        toggle.graphic = tick;
        var label = Label(row.SceneObject, "Caption", caption, new Vector2(30, 0), new Vector2(300, 44), 26);
        label.alignment = TextAlignment.Left;
        return toggle;
    }
}
