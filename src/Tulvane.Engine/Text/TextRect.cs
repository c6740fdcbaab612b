namespace Tulvane.Engine.Text;

/// <summary>A rectangle in label-local pixels: origin at the label's top-left, y down.</summary>
public readonly record struct TextRect(float X, float Y, float Width, float Height);
