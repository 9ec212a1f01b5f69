using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.UI;

/// <summary>
/// Walks each canvas in hierarchy order and lists its visible elements: active, enabled, not faded out by colour or
/// canvas groups, and not scaled to nothing. Later items draw over earlier ones.
/// </summary>
internal sealed class DrawListBuilder(ITextMeasure textMeasure)
{
    public ITextMeasure TextMeasure { get; set; } = textMeasure;

    public void Build(List<Canvas> canvases, List<UIDrawItem> items)
    {
        items.Clear();
        foreach (Canvas canvas in canvases)
        {
            Matrix3x2 toScreen = canvas.CanvasToScreen;
            Visit(canvas.Transform, canvas, canvas.rect, Matrix3x2.Identity, toScreen, new GroupState(1f, true), items, isRoot: true);
        }
    }

    private void Visit(Transform node, Canvas canvas, Rect parentRect, Matrix3x2 parentToCanvas, Matrix3x2 canvasToScreen,
        GroupState group, List<UIDrawItem> items, bool isRoot)
    {
        SceneObject obj = node.SceneObject;
        if (obj.GetComponent<GridLayoutGroup>() is { Enabled: true } grid)
            grid.Arrange();
        Rect rect = parentRect;
        Matrix3x2 toCanvas = parentToCanvas;
        if (!isRoot && obj.GetComponent<RectTransform>() is { } rectTransform)
        {
            rect = rectTransform.LocalRect(parentRect, out Matrix3x2 toParent);
            toCanvas = toParent * parentToCanvas;
        }
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } canvasGroup)
        {
            group = new GroupState(group.Alpha * canvasGroup.alpha, group.BlocksPointer && canvasGroup.blocksRaycasts);
            if (group.Alpha <= 0f)
                return;
        }
        if (obj.GetComponent<Graphic>() is { Enabled: true } graphic)
            Emit(graphic, canvas, rect, toCanvas * canvasToScreen, group, items);
        for (int i = 0; i < node.ChildCount; i++)
        {
            Transform child = node.GetChild(i);
            if (child.SceneObject.ActiveSelf)
                Visit(child, canvas, rect, toCanvas, canvasToScreen, group, items, isRoot: false);
        }
    }

    private void Emit(Graphic graphic, Canvas canvas, Rect rect, Matrix3x2 toScreen, GroupState group, List<UIDrawItem> items)
    {
        Color tint = graphic.tintSource is { IsActiveAndEnabled: true } source ? source.CurrentTint : Color.White;
        Color shown = graphic.color;
        shown = new Color(shown.R * tint.R, shown.G * tint.G, shown.B * tint.B, shown.A * tint.A * group.Alpha);
        if (shown.A <= 0f || rect.Width <= 0f || rect.Height <= 0f || toScreen.GetDeterminant() == 0f)
            return;
        if (graphic is Text label)
            label.UpdateLayout(rect.Size, TextMeasure);
        bool catchesPointer = graphic.raycastTarget && group.BlocksPointer && canvas.renderMode == CanvasRenderMode.ScreenSpaceOverlay;
        items.Add(new UIDrawItem(graphic, canvas, rect, toScreen, shown, catchesPointer));
    }

    private readonly record struct GroupState(float Alpha, bool BlocksPointer);
}
