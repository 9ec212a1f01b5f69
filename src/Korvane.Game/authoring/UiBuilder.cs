using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Core;
using Korvane.Game.Screens;

namespace Korvane.Game.Authoring;

/// <summary>Small helpers that lay out the game's screens: panels, labels and chunky buttons on a canvas.</summary>
public static class UiBuilder
{
    public static readonly Color PlayGreen = Color.FromHex("#3CC65A");
    public static readonly Color AdvertPurple = Color.FromHex("#8E5CF2");
    public static readonly Color CoinGold = Color.FromHex("#FFC83D");
    public static readonly Color DangerRed = Color.FromHex("#F2545B");
    public static readonly Color NavyPanel = Color.FromHex("#25304A");
    public static readonly Color NavyPanelLight = Color.FromHex("#3A4A6E");
    public static readonly Color SkyBlue = Color.FromHex("#3BA7F5");
    private const float Corner = 18;

    // Anchors, as fractions of the parent's rectangle.
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);

    private static readonly Color TextOutline = Color.FromHex("#1B2236");
    private static readonly Color Backdrop = Color.FromHex("#0B1020").WithAlpha(0.6f);

    /// <summary>An empty element stretched over its parent: a screen group.</summary>
    public static SceneObject Group(SceneObject parent, string name, bool active = true) => ElementBuilder.Group(parent, name, active);

    /// <summary>An element anchored at <paramref name="anchor"/> (0..1 of the parent), offset by <paramref name="position"/>.</summary>
    public static SceneObject Element(SceneObject? parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        ElementBuilder.Element(parent, name, position, size, anchor);

    public static Image Panel(SceneObject? parent, string name, Vector2 position, Vector2 size, Color color, Vector2? anchor = null) =>
        ElementBuilder.Panel(parent, name, position, size, color, Corner, anchor);

    public static Text Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Vector2? anchor = null) =>
        ElementBuilder.Label(parent, name, text, position, size, fontSize, TextOutline, anchor);

    /// <summary>A screen group that dims what lies under it and keeps clicks off it.</summary>
    public static SceneObject Dimmed(SceneObject canvas, string name)
    {
        var root = Group(canvas, name);
        root.AddComponent<Image>().color = Backdrop;
        return root;
    }

    /// <summary>
    /// A dimmed group holding one titled panel that pops in; opaque, so a panel under it (the settings' own title)
    /// does not show through.
    /// </summary>
    public static (SceneObject Root, SceneObject Panel) PanelOver(SceneObject canvas, string name, string title, float titleHeight)
    {
        var root = Dimmed(canvas, name);
        var panel = Panel(root, "Panel", Vector2.Zero, new Vector2(640, 690), NavyPanel).SceneObject;
        panel.AddComponent<PopIn>();
        Label(panel, "Title", title, new Vector2(0, titleHeight), new Vector2(560, 70), 50);
        return (root, panel);
    }

    /// <summary>
    /// A row button that names its setting at the left and shows a value at the right, both pressed with the row;
    /// <paramref name="look"/> shares the row's width between them.
    /// </summary>
    public static (ButtonController Row, Text Value) ValueRow(SceneObject panel, string name, string caption, float height, RowLook look)
    {
        var row = Button(panel, name, caption, ButtonType.NONE, new Vector2(0, height), new Vector2(look.Width, look.Height), SkyBlue);
        var label = row.text!;
        label.alignment = TextAlignment.Left;
        label.fontSize = look.CaptionSize;
        var place = label.rectTransform;
        place.sizeDelta = new Vector2(look.CaptionWidth, look.Height);
        place.anchoredPosition += new Vector2((-look.Width / 2) + 20 + (look.CaptionWidth / 2), 0);
        var value = Label(row.SceneObject, look.ValueName, "", new Vector2(look.ValueCentre, 4), new Vector2(look.ValueWidth, look.Height - 8), look.ValueSize);
        value.alignment = TextAlignment.Right;
        value.enableAutoSizing = true;
        value.fontSizeMin = 16;
        row.SceneObject.GetComponent<ButtonFeel>()!.parts.Add(value.rectTransform);
        return (row, value);
    }

    /// <summary>How a <see cref="ValueRow"/> is laid out: its size, its caption's width and size, and its value's place, width and size.</summary>
    public readonly record struct RowLook(float Width, float Height, float CaptionWidth, float CaptionSize, string ValueName, float ValueCentre, float ValueWidth, float ValueSize);

    /// <summary>A rounded button with a darker bottom edge, a caption and the kind it reports.</summary>
    public static ButtonController Button(SceneObject parent, string name, string caption, ButtonType kind, Vector2 position, Vector2 size, Color color, Vector2? anchor = null) =>
        Button<ButtonController>(parent, name, caption, kind, position, size, color, anchor);

    /// <summary>The same button with a specialised controller, whose fields <paramref name="prepare"/> fills before it wakes.</summary>
    public static T Button<T>(SceneObject parent, string name, string caption, ButtonType kind, Vector2 position, Vector2 size, Color color, Vector2? anchor = null, Action<T>? prepare = null)
        where T : ButtonController, new()
    {
        const float edgeHeight = 8;
        // The edge and the face both take the pointer for the button on their parent; pressing pushes the face down
        // onto the edge. Built loose so that the controller wakes, and registers, with its kind already set.
        var root = Element(null, name, position, size, anchor);
        var partSize = size - new Vector2(0, edgeHeight);
        Panel(root, "Edge", new Vector2(0, -edgeHeight / 2), partSize, color * new Color(0.7f, 0.7f, 0.7f));
        var face = Panel(root, "Face", new Vector2(0, edgeHeight / 2), partSize, color);
        var button = root.AddComponent<Engine.UI.Button>();
        button.targetGraphic = face;
        var controller = root.AddComponent<T>();
        controller.btnType = kind;
        controller.frame = face;
        controller.text = Label(root, "Caption", caption, new Vector2(0, edgeHeight / 2), size, Math.Min(56, size.Y * 0.45f));
        var feel = root.AddComponent<ButtonFeel>();
        (feel.button, feel.edgeHeight) = (button, edgeHeight);
        feel.parts.AddRange([face.rectTransform, controller.text.rectTransform]);
        prepare?.Invoke(controller);
        root.Transform.SetParent(parent.Transform, keepWorld: false);
        return controller;
    }

    /// <summary>
    /// Where <paramref name="element"/> goes while the window is taller than wide: anchored at <paramref name="anchor"/>
    /// (the middle by default), offset by <paramref name="position"/>, its size kept unless given.
    /// </summary>
    public static T InPortrait<T>(T element, Vector2 position, Vector2? anchor = null, Vector2? size = null, float scale = 1) where T : Component
    {
        var rect = element.SceneObject.GetComponent<RectTransform>()!;
        var layout = element.SceneObject.AddComponent<ShapeLayout>();
        layout.portraitAnchorMin = layout.portraitAnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        layout.portraitPivot = rect.pivot;
        layout.portraitPosition = position;
        layout.portraitSize = size ?? rect.sizeDelta;
        layout.portraitScale = scale;
        return element;
    }

    public static SceneObject InPortrait(SceneObject element, Vector2 position, Vector2? anchor = null, Vector2? size = null, float scale = 1) =>
        InPortrait(element.GetComponent<RectTransform>()!, position, anchor, size, scale).SceneObject;

    /// <summary>
    /// Where an element placed <see cref="InPortrait{T}"/> goes in a wide window nearer square than 16:10, such as
    /// 4:3: anchored at <paramref name="anchor"/>, offset by <paramref name="position"/>, at <paramref name="scale"/>.
    /// </summary>
    public static SceneObject InSquare(SceneObject element, Vector2 position, Vector2 anchor, float scale)
    {
        var layout = element.GetComponent<ShapeLayout>()!;
        layout.hasSquarePlacement = true;
        layout.squareAnchor = anchor;
        layout.squarePosition = position;
        layout.squareScale = scale;
        return element;
    }

    /// <summary>A gold coin beside the label that shows an amount.</summary>
    public static Text CoinAmount(SceneObject parent, string name, Vector2 position, Vector2? anchor = null, float width = 220, string text = "0")
    {
        var panel = Panel(parent, name, position, new Vector2(width, 64), NavyPanel.WithAlpha(0.85f), anchor).SceneObject;
        var coin = Element(panel, "Coin", new Vector2(-width / 2 + 32, 0), new Vector2(44, 44)).AddComponent<Image>();
        coin.sprite = Sprite.RoundedPanel(22);
        coin.color = CoinGold;
        var amount = Label(panel, "Amount", text, new Vector2(30, 0), new Vector2(width - 80, 56), 34);
        amount.alignment = TextAlignment.Left;
        // A rich player's total, or a stage's coins after a gamble, would otherwise run past the badge.
        amount.enableAutoSizing = true;
        amount.fontSizeMin = 16;
        return amount;
    }

    /// <summary>A track with a gold fill and a round handle; dragging anywhere on it sets the value, 0 to 1 unless set.</summary>
    public static Slider Slider(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var track = Panel(parent, name, position, size, Color.FromHex("#141B2D"));
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.targetGraphic = track;
        var area = Stretched(track.SceneObject, "FillArea", new Vector2(6, 6));
        var fill = Panel(area, "Fill", Vector2.Zero, Vector2.Zero, CoinGold);
        fill.raycastTarget = false;
        slider.fillRect = fill.SceneObject.GetComponent<RectTransform>();
        var handleArea = Stretched(track.SceneObject, "HandleArea", new Vector2(size.Y / 2, 0));
        var handle = Panel(handleArea, "Handle", Vector2.Zero, new Vector2(44, 0), Color.White);
        handle.sprite = Sprite.RoundedPanel(22);
        handle.raycastTarget = false;
        slider.handleRect = handle.SceneObject.GetComponent<RectTransform>();
        handle.SceneObject.GetComponent<RectTransform>()!.sizeDelta = new Vector2(44, 8);
        slider.SetValueWithoutNotify(1);
        return slider;
    }

    /// <summary>An empty element filling its parent less <paramref name="inset"/> on each side.</summary>
    public static SceneObject Stretched(SceneObject parent, string name, Vector2 inset) => ElementBuilder.Stretched(parent, name, inset);
}
