namespace Korvane.Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, scaled from the reference resolution; receives the pointer.</summary>
    ScreenSpaceOverlay,
    /// <summary>In the 3D scene at the canvas object's transform, one canvas unit per local unit; ignores the pointer.</summary>
    WorldSpace,
}
