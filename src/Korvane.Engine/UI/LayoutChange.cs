using Korvane.Engine.Core;

namespace Korvane.Engine.UI;

/// <summary>
/// How the settings of UI elements tell their world's UI that its layout is out of date: a setting that changes marks
/// it, one set to the value it already has does not, so a layout pass that renews a grid's cells in place stays quiet.
/// </summary>
internal static class LayoutChange
{
    public static void Set<T>(Component owner, ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
        {
            return;
        }

        field = value;
        Mark(owner);
    }

    /// <summary>Marks the layout of the owner's world out of date; a component not yet in a world is laid out when it joins one.</summary>
    public static void Mark(Component owner) => owner.AttachedObject?.World?.GetSystem<UISystem>()?.MarkLayoutChanged();
}
