using Korvane.Engine.Core;

namespace Korvane.Engine.UI;

/// <summary>What an image shows.</summary>
public enum SpriteKind
{
    /// <summary>A plain rectangle of the image's colour.</summary>
    Solid,
    /// <summary>A panel with rounded corners of <see cref="Sprite.CornerRadius"/> canvas units.</summary>
    RoundedPanel,
    /// <summary>An icon the host draws as its <see cref="Sprite.Shape"/>.</summary>
    Icon,
    /// <summary>A picture the host renders of <see cref="Sprite.Model"/>.</summary>
    ModelPicture,
}

/// <summary>A picture for images. Immutable, so one sprite may be shared by any number of images.</summary>
public sealed class Sprite
{
    private Sprite(SpriteKind kind, string name, float cornerRadius, SceneObject? model, IconShape shape = IconShape.Tile, bool struck = false)
    {
        Kind = kind;
        Name = name;
        CornerRadius = cornerRadius;
        Model = model;
        Shape = shape;
        Struck = struck;
    }

    public SpriteKind Kind { get; }

    public string Name { get; }

    public float CornerRadius { get; }

    public SceneObject? Model { get; }

    /// <summary>What an icon looks like.</summary>
    public IconShape Shape { get; }

    /// <summary>True for an icon struck through, as a switched-off one.</summary>
    public bool Struck { get; }

    public static Sprite Solid(string name = "Solid") => new(SpriteKind.Solid, name, 0f, null);

    public static Sprite RoundedPanel(float cornerRadius, string name = "Panel") => new(SpriteKind.RoundedPanel, name, cornerRadius, null);

    public static Sprite Icon(IconShape shape, string name, bool struck = false) => new(SpriteKind.Icon, name, 0f, null, shape, struck);

    public static Sprite PictureOf(SceneObject model, string name) => new(SpriteKind.ModelPicture, name, 0f, model);

    public override string ToString() => $"{Kind} {Name}";
}
