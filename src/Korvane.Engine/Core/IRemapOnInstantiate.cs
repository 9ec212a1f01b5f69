namespace Korvane.Engine.Core;

/// <summary>
/// A field value that owns references into its object tree (a listener list, say) and so must be copied,
/// not shared, when the tree is instantiated.
/// </summary>
public interface IRemapOnInstantiate
{
    object CopyFor(IInstanceMap map);
}
