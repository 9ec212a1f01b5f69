namespace Korvane.Engine.Core;

/// <summary>Maps objects, transforms and components of an instantiated template onto their copies.</summary>
public interface IInstanceMap
{
    /// <summary>The copy of <paramref name="original"/> when it lies inside the copied tree, otherwise the original.</summary>
    T Remap<T>(T original) where T : class;
}
