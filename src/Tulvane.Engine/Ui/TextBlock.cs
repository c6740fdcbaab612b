using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Text;

namespace Tulvane.Engine.Ui;

/// <summary>
/// The laid-out text shared by labels and world texts: parses the rich text once per change, lays it out
/// when the text, the settings or the box change, and emits text runs and inline icons. Layout space is
/// pixels from the box's top-left with y down; <c>pixelScale</c> converts pixels into local units.
/// On request it also builds a character mesh: one quad of four vertices per character in local units (material 0
/// for glyphs, 1 for icons), which effects may move; once moved vertices are written back, the text draws one
/// character at a time through them until the next layout.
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
    private CharacterEntry[] _characters = new CharacterEntry[16];
    private int _characterCount;
    private readonly Vector2[][] _vertices = { new Vector2[64], new Vector2[16] };
    private readonly int[] _vertexCounts = new int[2];
    private float _meshScale = 1f;
    private float _meshTop;
    private float _meshLeft;
    private bool _meshBuilt;
    private bool _meshModified;
    private Scene.Rect _meshBounds;

    public string Text { get; private set; } = string.Empty;

    public TextLayout Layout => _layout;

    public TextSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            _dirty = true;
            PropertiesChanged = true;
        }
    }

    /// <summary>The text or a setting changed, or the layout was redone, since the character mesh was last built.</summary>
    public bool PropertiesChanged { get; private set; } = true;

    public int CharacterCount => _meshBuilt ? _characterCount : 0;

    /// <summary>The local bounds of the visible characters' quads when the mesh was built.</summary>
    public Scene.Rect MeshBounds => _meshBounds;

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
        PropertiesChanged = true;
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
        _meshBuilt = false;
        _meshModified = false;
        PropertiesChanged = true;
    }

    /// <summary>
    /// Lays out for the box if needed and builds the character mesh in local units, (<paramref name="left"/>,
    /// <paramref name="top"/>) being the box's top-left (y up) and one layout pixel <paramref name="pixelScale"/>
    /// units. Drops vertices written back before.
    /// </summary>
    public void BuildMesh(float width, float height, float left, float top, float pixelScale)
    {
        Ensure(width, height);
        var measurer = _measurer ?? TextStyle.Measurer;
        _characterCount = 0;
        _vertexCounts[0] = 0;
        _vertexCounts[1] = 0;
        _meshLeft = left;
        _meshTop = top;
        _meshScale = pixelScale;
        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        var lines = _layout.Lines;
        var runs = _layout.Runs;
        for (var l = 0; l < lines.Length; l++)
        {
            var line = lines[l];
            for (var r = line.FirstRun; r <= line.LastRun; r++)
            {
                var run = runs[r];
                if (run.Kind == PlacedRunKind.Icon)
                {
                    var rect = run.IconRect;
                    AddCharacter(new CharacterEntry
                    {
                        Start = run.Start, Length = run.Length, Line = l, Material = 1, Visible = true, Run = r,
                        Baseline = top - (run.BaselineY * pixelScale), Width = rect.Width, Height = rect.Height,
                    }, rect.X, rect.Y, rect.Width, rect.Height, ref minX, ref minY, ref maxX, ref maxY);
                    continue;
                }

                if (run.Kind != PlacedRunKind.Glyphs)
                {
                    continue;
                }

                var pen = run.X;
                var charTop = run.BaselineY - measurer.Ascent(run.Size);
                var charHeight = measurer.LineHeight(run.Size);
                var end = run.Start + run.Length;
                for (var i = run.Start; i < end; i++)
                {
                    var length = char.IsHighSurrogate(run.Text[i]) && i + 1 < end && char.IsLowSurrogate(run.Text[i + 1]) ? 2 : 1;
                    var codepoint = length == 2 ? char.ConvertToUtf32(run.Text[i], run.Text[i + 1]) : run.Text[i];
                    var advance = measurer.Advance(codepoint, run.Size);
                    AddCharacter(new CharacterEntry
                    {
                        Start = i, Length = length, Line = l, Material = 0, Run = r,
                        Visible = !char.IsWhiteSpace(run.Text, i) && advance > 0f,
                        Baseline = top - (run.BaselineY * pixelScale), Width = advance, Height = charHeight,
                    }, pen, charTop, advance, charHeight, ref minX, ref minY, ref maxX, ref maxY);
                    pen += advance;
                    i += length - 1;
                }
            }
        }

        _meshBounds = minX <= maxX ? Scene.Rect.FromMinMax(new Vector2(minX, minY), new Vector2(maxX, maxY)) : new Scene.Rect(left, top, 0f, 0f);
        _meshBuilt = true;
        _meshModified = false;
        PropertiesChanged = false;
    }

    /// <summary>What the mesh knows of one character (index below <see cref="CharacterCount"/>).</summary>
    public (bool Visible, int Line, float Baseline, int Material, int FirstVertex) GetCharacter(int index)
    {
        if ((uint)index >= (uint)CharacterCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"A character index is below the mesh's character count {CharacterCount}.");
        }

        ref readonly var c = ref _characters[index];
        return (c.Visible, c.Line, c.Baseline, c.Material, c.FirstVertex);
    }

    /// <summary>The vertices of one material's mesh, four a character (bottom-left, top-left, top-right, bottom-right).</summary>
    public Span<Vector2> GetVertices(int material)
    {
        if ((uint)material >= (uint)_vertices.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(material), material, "A text mesh has materials 0 (glyphs) and 1 (icons).");
        }

        return _meshBuilt ? _vertices[material].AsSpan(0, _vertexCounts[material]) : Span<Vector2>.Empty;
    }

    /// <summary>A line's length in local units (its advances without trailing blanks).</summary>
    public float GetLineLength(int line) => _layout.Lines[line].Width * _meshScale;

    /// <summary>A line's box in local units (y up).</summary>
    public Scene.Rect GetLineExtents(int line)
    {
        var l = _layout.Lines[line];
        var bottom = _meshTop - ((l.Top + l.Height) * _meshScale);
        return new Scene.Rect(_meshLeft + (l.X * _meshScale), bottom, l.Width * _meshScale, l.Height * _meshScale);
    }

    /// <summary>Takes the vertices as written: from now until the next layout the text draws through them.</summary>
    public void MarkVerticesChanged()
    {
        if (_meshBuilt)
        {
            _meshModified = true;
        }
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
        if (_meshBuilt && _meshModified)
        {
            EmitMesh(list, context, color, blend);
            return;
        }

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
            AddText(list, context, run, run.Start, run.Length, toLocal, color, blend);
        }
    }

    /// <summary>Adds one text command for <paramref name="length"/> characters of a run, placed by <paramref name="toLocal"/>.</summary>
    private static void AddText(DrawList list, in DrawContext context, in PlacedRun run, int start, int length, Matrix3x2 toLocal, Color color, BlendMode blend)
    {
        ref var c = ref list.Add();
        c.Kind = DrawCommandKind.Text;
        c.Text = run.Text;
        c.TextStart = start;
        c.TextLength = length;
        c.FontSize = run.Size;
        c.TextTransform = toLocal * context.LocalToTarget;
        var runColor = run.HasColor ? FromRgba(run.Color, color.A) : color;
        c.Color = runColor.WithAlpha(runColor.A * context.Alpha);
        c.Blend = blend;
        c.StencilRef = context.StencilRef;
    }

    private static Color FromRgba(uint rgba, float alpha) =>
        new(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f * alpha);

    private void AddCharacter(CharacterEntry entry, float x, float y, float width, float height, ref float minX, ref float minY, ref float maxX, ref float maxY)
    {
        var material = entry.Material;
        var vertices = _vertices[material];
        var first = _vertexCounts[material];
        if (first + 4 > vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
            _vertices[material] = vertices;
        }

        var x0 = _meshLeft + (x * _meshScale);
        var x1 = _meshLeft + ((x + width) * _meshScale);
        var yTop = _meshTop - (y * _meshScale);
        var yBottom = _meshTop - ((y + height) * _meshScale);
        vertices[first] = new Vector2(x0, yBottom);
        vertices[first + 1] = new Vector2(x0, yTop);
        vertices[first + 2] = new Vector2(x1, yTop);
        vertices[first + 3] = new Vector2(x1, yBottom);
        _vertexCounts[material] = first + 4;
        entry.FirstVertex = first;
        if (entry.Visible)
        {
            minX = Math.Min(minX, x0);
            maxX = Math.Max(maxX, x1);
            minY = Math.Min(minY, yBottom);
            maxY = Math.Max(maxY, yTop);
        }

        if (_characterCount == _characters.Length)
        {
            Array.Resize(ref _characters, _characters.Length * 2);
        }

        _characters[_characterCount++] = entry;
    }

    /// <summary>Draws every visible character through its (moved) quad: glyphs as one-character runs, icons as quads.</summary>
    private void EmitMesh(DrawList list, in DrawContext context, Color color, BlendMode blend)
    {
        var runs = _layout.Runs;
        for (var i = 0; i < _characterCount; i++)
        {
            ref readonly var c = ref _characters[i];
            if (!c.Visible || !(c.Width > 0f) || !(c.Height > 0f))
            {
                continue;
            }

            var run = runs[c.Run];
            var v = _vertices[c.Material].AsSpan(c.FirstVertex, 4);
            var right = v[2] - v[1];
            var down = v[0] - v[1];
            if (c.Material == 1)
            {
                var sprite = TextStyle.IconLookup?.Invoke(run.IconIndex);
                if (sprite == null)
                {
                    continue;
                }

                var m = context.LocalToTarget;
                ref var q = ref list.Add();
                q.Kind = DrawCommandKind.Quad;
                q.Texture = sprite.Texture;
                q.P0 = Vector2.Transform(v[1], m);
                q.P1 = Vector2.Transform(v[2], m);
                q.P2 = Vector2.Transform(v[3], m);
                q.P3 = Vector2.Transform(v[0], m);
                q.Uv0 = sprite.Uv(0f, 1f);
                q.Uv1 = sprite.Uv(1f, 1f);
                q.Uv2 = sprite.Uv(1f, 0f);
                q.Uv3 = sprite.Uv(0f, 0f);
                // As in Emit: icons keep their own colours; only the label's alpha fades them.
                q.Color = Color.White.WithAlpha(color.A * context.Alpha);
                q.Blend = blend;
                q.StencilRef = context.StencilRef;
                continue;
            }

            // Run space of one character: pixels from its top-left, y down, onto its moved quad.
            var toLocal = new Matrix3x2(right.X / c.Width, right.Y / c.Width, down.X / c.Height, down.Y / c.Height, v[1].X, v[1].Y);
            AddText(list, context, run, c.Start, c.Length, toLocal, color, blend);
        }
    }

    /// <summary>One character of the mesh; <see cref="Width"/> and <see cref="Height"/> are its quad's size in layout pixels.</summary>
    private struct CharacterEntry
    {
        public int Start;
        public int Length;
        public int Line;
        public int Material;
        public int FirstVertex;
        public int Run;
        public bool Visible;
        public float Baseline;
        public float Width;
        public float Height;
    }
}
