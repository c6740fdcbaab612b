using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Text;

namespace Tulvane.Engine.Ui;

/// <summary>
/// The laid-out text shared by labels and world texts: parses the rich text once per change, lays it out
/// when the text, the settings or the box change, and emits text runs and inline icons. Layout space is
/// pixels from the box's top-left with y down; <c>pixelScale</c> converts pixels into local units.
/// </summary>
internal sealed class TextBlock
{
    private readonly RichText _rich = new();
    private readonly TextLayout _layout = new();
    private TextSettings _settings = new();
    private float _width = -1f;
    private float _height = -1f;
    private bool _dirty = true;
    private IFontMeasurer? _measurer;

    public string Text { get; private set; } = string.Empty;

    public TextLayout Layout => _layout;

    public TextSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            _dirty = true;
        }
    }

    public void SetText(string? text)
    {
        text ??= string.Empty;
        if (text == Text)
        {
            return;
        }

        Text = text;
        _rich.SetText(text);
        _dirty = true;
    }

    public void Ensure(float width, float height)
    {
        var measurer = TextStyle.Measurer;
        if (!_dirty && width == _width && height == _height && ReferenceEquals(measurer, _measurer))
        {
            return;
        }

        _width = width;
        _height = height;
        _measurer = measurer;
        _dirty = false;
        TextLayoutEngine.Layout(_rich, _settings, width, height, measurer, _layout);
    }

    public float PreferredWidth() => TextLayoutEngine.PreferredWidth(_rich, _settings, TextStyle.Measurer, _scratch);

    public float PreferredHeight(float width) => TextLayoutEngine.PreferredHeight(_rich, _settings, width, TextStyle.Measurer, _scratch);

    private readonly TextLayout _scratch = new();

    /// <summary>
    /// Emits the laid-out runs. (<paramref name="left"/>, <paramref name="top"/>) is the box's top-left in
    /// local units (y up); one layout pixel is <paramref name="pixelScale"/> local units.
    /// </summary>
    public void Emit(DrawList list, in DrawContext context, float left, float top, float pixelScale, Color color, BlendMode blend)
    {
        var measurer = _measurer ?? TextStyle.Measurer;
        var runs = _layout.Runs;
        for (var i = 0; i < runs.Length; i++)
        {
            var run = runs[i];
            if (run.Kind == PlacedRunKind.Icon)
            {
                var sprite = TextStyle.IconLookup?.Invoke(run.IconIndex);
                if (sprite == null)
                {
                    continue;
                }

                var r = run.IconRect;
                var x0 = left + (r.X * pixelScale);
                var y1 = top - (r.Y * pixelScale);
                // Icons keep their own colours; only the label's alpha fades them.
                QuadEmitter.Emit(list, context, sprite, x0, y1 - (r.Height * pixelScale), x0 + (r.Width * pixelScale), y1, 0f, 0f, 1f, 1f, Color.White.WithAlpha(color.A), blend);
                continue;
            }

            if (run.Kind != PlacedRunKind.Glyphs || run.Length == 0)
            {
                continue;
            }

            var runTop = run.BaselineY - measurer.Ascent(run.Size);

            // Run space: pixels from the run's top-left, y down. Local: y up.
            var toLocal = new Matrix3x2(pixelScale, 0f, 0f, -pixelScale, left + (run.X * pixelScale), top - (runTop * pixelScale));
            ref var c = ref list.Add();
            c.Kind = DrawCommandKind.Text;
            c.Text = run.Text;
            c.TextStart = run.Start;
            c.TextLength = run.Length;
            c.FontSize = run.Size;
            c.TextTransform = toLocal * context.LocalToTarget;
            var runColor = run.HasColor ? FromRgba(run.Color, color.A) : color;
            c.Color = runColor.WithAlpha(runColor.A * context.Alpha);
            c.Blend = blend;
            c.StencilRef = context.StencilRef;
        }
    }

    private static Color FromRgba(uint rgba, float alpha) =>
        new(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f * alpha);
}
