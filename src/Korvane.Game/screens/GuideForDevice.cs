using Korvane.Engine.Core;
using Korvane.Engine.Input;

namespace Korvane.Game.Screens;

/// <summary>
/// Keeps the first stages' guide to what helps: the swiping stick is drawn only while the pointer is in use (keys
/// and gamepads steer without it), and once the keyboard or a gamepad has steered, the hint has done its work and
/// stays hidden until the guide shows again.
/// </summary>
public sealed class GuideForDevice : Component, IUpdate
{
    public SceneObject stick = null!;
    public SceneObject hint = null!;

    private bool steeredByKeys;

    protected override void OnEnable()
    {
        steeredByKeys = false;
        Update();
    }

    public void Update()
    {
        var controls = World.Controls;
        var pointer = controls.DeviceInUse == InputDevice.Pointer;
        steeredByKeys |= !pointer && controls.IsSteering && controls.Steer != System.Numerics.Vector2.Zero;
        Show(stick, pointer && !steeredByKeys);
        Show(hint, !steeredByKeys);
    }

    private static void Show(SceneObject element, bool shown)
    {
        if (element.ActiveSelf != shown)
        {
            element.SetActive(shown);
        }
    }
}
