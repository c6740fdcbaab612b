using Tulvane.Engine.Ui;

namespace Tulvane.Tween.Alpha;

/// <summary>An interface image as a fade target: the alpha of its colour, red, green and blue kept. Made once per image by <see cref="AlphaTargets.Of(Image)"/>.</summary>
public sealed class ImageAlpha : ITweenImage
{
    internal ImageAlpha(Image image)
    {
        Image = image;
    }

    public Image Image { get; }

    public float Alpha
    {
        get => Image.Color.A;
        set => Image.Color = Image.Color.WithAlpha(value);
    }
}
