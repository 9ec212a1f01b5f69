using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

/// <summary>
/// A headless world with one screen canvas whose reference resolution matches the 1280×720 window, so one canvas
/// unit is one pixel and canvas point (x, y) is window pixel (640 + x, 360 − y).
/// </summary>
internal sealed class UIScene
{
    public UIScene()
    {
        Host = new HeadlessHost();
        CanvasObject = new SceneObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        Canvas.referenceResolution = new Vector2(1280, 720);
        World.Add(CanvasObject);
        UI = UISystem.Of(World);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SceneObject CanvasObject { get; }

    public Canvas Canvas { get; }

    public UISystem UI { get; }

    public static Vector2 ToScreen(Vector2 canvasPoint) => new(640 + canvasPoint.X, 360 - canvasPoint.Y);

    /// <summary>An element centred at <paramref name="center"/> of its parent (canvas units), with an image unless told otherwise.</summary>
    public T Add<T>(string name, Vector2 center, Vector2 size, SceneObject? parent = null) where T : Component, new()
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.anchoredPosition = center;
        rect.sizeDelta = size;
        if (typeof(T) != typeof(Image) && typeof(T) != typeof(Text) && typeof(T) != typeof(RectTransform))
        {
            obj.AddComponent<Image>();
        }

        var component = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        obj.Transform.SetParent((parent ?? CanvasObject).Transform, keepWorld: false);
        return component;
    }

    public Button Button(string name, Vector2 center, Action onClick, SceneObject? parent = null)
    {
        var button = Add<Button>(name, center, new Vector2(100, 50), parent);
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>Presses at a canvas point, runs a frame, releases at another (the same by default) and runs a frame.</summary>
    public void Click(Vector2 canvasPoint, Vector2? releasePoint = null)
    {
        Press(canvasPoint);
        Release(releasePoint ?? canvasPoint);
    }

    public void Press(Vector2 canvasPoint)
    {
        World.Input.PointerPosition = ToScreen(canvasPoint);
        World.Input.PointerPressed = true;
        World.Input.PointerHeld = true;
        Host.StepFrames(1);
    }

    public void Drag(Vector2 canvasPoint)
    {
        World.Input.PointerPosition = ToScreen(canvasPoint);
        Host.StepFrames(1);
    }

    public void Release(Vector2 canvasPoint)
    {
        World.Input.PointerPosition = ToScreen(canvasPoint);
        World.Input.PointerHeld = false;
        World.Input.PointerReleased = true;
        Host.StepFrames(1);
    }

    public UIDrawItem DrawItemOf(Graphic graphic)
    {
        UI.Resolve();
        return UI.DrawList.Single(item => item.Graphic == graphic);
    }
}
