namespace Tulvane.Tween.Alpha;

/// <summary>
/// Something whose opacity a tween fades: the common part of the alpha targets. Setting
/// <see cref="Alpha"/> keeps the target's other colour channels as they are.
/// </summary>
public interface ITweenAlpha
{
    /// <summary>Opacity, 0 transparent to 1 opaque.</summary>
    float Alpha { get; set; }
}
