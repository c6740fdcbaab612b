using System.Runtime.CompilerServices;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Ui;

namespace Tulvane.Tween.Alpha;

/// <summary>
/// The fade target of an engine object, made on first use and kept with the object for as long as it lives, so
/// that starting a fade on an object that has faded before allocates nothing.
/// </summary>
public static class AlphaTargets
{
    private static readonly ConditionalWeakTable<SpriteRenderer, SpriteRendererAlpha> Sprites = new();
    private static readonly ConditionalWeakTable<Image, ImageAlpha> Images = new();
    private static readonly ConditionalWeakTable<CanvasGroup, CanvasGroupAlpha> Groups = new();
    private static readonly ConditionalWeakTable<Label, LabelAlpha> Labels = new();

    public static SpriteRendererAlpha Of(SpriteRenderer renderer) =>
        Sprites.TryGetValue(renderer, out var target) ? target : Sprites.GetValue(renderer, static r => new SpriteRendererAlpha(r));

    public static ImageAlpha Of(Image image) =>
        Images.TryGetValue(image, out var target) ? target : Images.GetValue(image, static i => new ImageAlpha(i));

    public static CanvasGroupAlpha Of(CanvasGroup group) =>
        Groups.TryGetValue(group, out var target) ? target : Groups.GetValue(group, static g => new CanvasGroupAlpha(g));

    public static LabelAlpha Of(Label label) =>
        Labels.TryGetValue(label, out var target) ? target : Labels.GetValue(label, static l => new LabelAlpha(l));
}
