using Korvane.Game.Core;

namespace Korvane.Game.Authoring.Content;

/// <summary>A catalogue entry as read, with the name of the model that authoring builds for it.</summary>
public sealed record CatalogueItem(Item Item, string ModelName);
