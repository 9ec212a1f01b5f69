using System.Numerics;
using System.Runtime.InteropServices;
using Korvane.Engine.Core;

namespace Korvane.Engine.UI;

/// <summary>
/// What the last layout was made from beyond the elements' own settings, which mark their changes as they are made:
/// the canvases and the window they fit, the language and the font, and the transform of every element it walked
/// (turned, scaled, moved among its siblings or given a new child). While they all still hold, the last draw list is
/// the right one.
/// </summary>
internal sealed class LayoutInputs
{
    private readonly List<CanvasState> canvases = [];
    private readonly List<Walked> walked = [];
    private ITextTranslator? translator;
    private int translatorVersion;
    private ITextMeasure? measure;

    public bool StillHold(List<Canvas> roots, ITextTranslator? translatorNow, ITextMeasure measureNow)
    {
        if (roots.Count != canvases.Count || translatorNow != translator || measureNow != measure
            || (translatorNow?.Version ?? 0) != translatorVersion)
        {
            return false;
        }

        for (var i = 0; i < roots.Count; i++)
        {
            if (!canvases[i].Matches(roots[i]))
            {
                return false;
            }
        }

        foreach (ref readonly var node in CollectionsMarshal.AsSpan(walked))
        {
            if (!node.StillHolds())
            {
                return false;
            }
        }

        return true;
    }

    public void Begin(List<Canvas> roots, ITextTranslator? translatorNow, ITextMeasure measureNow)
    {
        canvases.Clear();
        walked.Clear();
        foreach (var canvas in roots)
        {
            canvases.Add(CanvasState.Of(canvas));
        }

        (translator, translatorVersion, measure) = (translatorNow, translatorNow?.Version ?? 0, measureNow);
    }

    /// <summary>
    /// An element the layout walked. The walk reaches an element only through its parents, so below a canvas root
    /// each element's own moves tell, and its place among its siblings is its parent's children's; the root stands
    /// for everything above it.
    /// </summary>
    public void Add(Transform node, bool isRoot) =>
        walked.Add(new Walked(node, isRoot, isRoot ? node.Version : node.LocalVersion, node.ChildrenVersion));

    private readonly record struct Walked(Transform Node, bool IsRoot, long Version, int ChildrenVersion)
    {
        public bool StillHolds() =>
            Node.ChildrenVersion == ChildrenVersion && (IsRoot ? Node.Version : Node.LocalVersion) == Version;
    }

    private readonly record struct CanvasState(
        Canvas Canvas, CanvasRenderMode Mode, Vector2 ScreenSize, Vector2 Reference, CanvasScaleMode ScaleMode, float Match, Vector2 WorldSize)
    {
        public static CanvasState Of(Canvas canvas) => new(
            canvas, canvas.renderMode, canvas.ScreenSize, canvas.referenceResolution, canvas.scaleMode, canvas.matchWidthOrHeight, canvas.worldSize);

        public bool Matches(Canvas canvas) =>
            ReferenceEquals(canvas, Canvas) && canvas.renderMode == Mode && canvas.ScreenSize == ScreenSize && canvas.referenceResolution == Reference
            && canvas.scaleMode == ScaleMode && canvas.matchWidthOrHeight == Match && canvas.worldSize == WorldSize;
    }
}
