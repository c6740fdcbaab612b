using Tulvane.Engine.Rendering;

namespace Tulvane.Engine.MonoGame.Rendering;

/// <summary>
/// Turns a text draw command into glyph quads. The font service implements it and is plugged into
/// <see cref="DrawListRenderer.TextRenderer"/>; the renderer calls it, on the main thread, once per
/// <see cref="DrawCommandKind.Text"/> command in drawing order, with the sink already set to the
/// command's blend mode and mask. The command's text span is
/// <c>Text.AsSpan(TextStart, TextLength)</c>, its size <c>FontSize</c> pixels, and <c>TextTransform</c>
/// maps run space (pixels, origin at the run's top-left, y down) to target pixels. Colour is
/// <c>command.Color</c> (straight alpha: premultiply before handing quads to the sink).
/// Must not allocate in steady state.
/// </summary>
public interface ITextRunRenderer
{
    void DrawRun(in DrawCommand command, IQuadSink sink);
}
