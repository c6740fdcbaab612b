using Tulvane.Engine.Ui;

namespace Tulvane.Tween.Alpha;

/// <summary>A rich-text label as a fade target: the alpha of its colour, red, green and blue kept. Made once per label by <see cref="AlphaTargets.Of(Label)"/>.</summary>
public sealed class LabelAlpha : ITweenLabel
{
    internal LabelAlpha(Label label)
    {
        Label = label;
    }

    public Label Label { get; }

    public float Alpha
    {
        get => Label.Color.A;
        set => Label.Color = Label.Color.WithAlpha(value);
    }
}
