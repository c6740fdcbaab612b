using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Text;

namespace Tulvane.Engine.Ui;

/// <summary>
/// Interface text in its rect transform: rich text with "&lt;sprite=N&gt;" icons, "&lt;size=N&gt;" spans and line
/// breaks, wrapping, alignment and auto-size. Sizes are canvas pixels. Layout is redone only when the
/// text, a setting or the rectangle changes.
/// Effects that move single characters (curved titles) use its character mesh: <see cref="ForceMeshUpdate"/>
/// builds it at once, <see cref="GetMeshVertices"/> gives its vertices in the label's local units (four a
/// character: bottom-left, top-left, top-right, bottom-right; material 0 glyphs, 1 icons), and
/// <see cref="UpdateVertexData"/> hands moved vertices back, after which the label draws through them until its
/// text, settings or rectangle change.
/// </summary>
public sealed class Label : Graphic
{
    private readonly TextBlock _block = new();
    private float _fontSize = 36f;
    private HorizontalTextAlignment _alignment = HorizontalTextAlignment.Center;
    private VerticalTextAlignment _verticalAlignment = VerticalTextAlignment.Middle;
    private bool _wrap = true;
    private bool _autoSize;
    private float _autoSizeMin = 18f;
    private float _autoSizeMax = 72f;
    private float _lineSpacing;

    public Label()
    {
        RaycastTarget = false;
        ApplySettings();
    }

    /// <summary>The font material preset the text draws with (for example "GameFont BtnDisabled"); the same as <see cref="Graphic.Material"/>.</summary>
    public Material? FontMaterial
    {
        get => Material;
        set => Material = value;
    }

    public string Text
    {
        get => _block.Text;
        set => _block.SetText(value);
    }

    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value);
    }

    public HorizontalTextAlignment Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public VerticalTextAlignment VerticalAlignment
    {
        get => _verticalAlignment;
        set => Set(ref _verticalAlignment, value);
    }

    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    public bool AutoSize
    {
        get => _autoSize;
        set => Set(ref _autoSize, value);
    }

    public float AutoSizeMin
    {
        get => _autoSizeMin;
        set => Set(ref _autoSizeMin, value);
    }

    public float AutoSizeMax
    {
        get => _autoSizeMax;
        set => Set(ref _autoSizeMax, value);
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>The layout for the current rectangle (lines, runs, the size chosen by auto-size).</summary>
    public TextLayout Layout
    {
        get
        {
            var size = RectTransform.Size;
            _block.Ensure(size.X, size.Y);
            return _block.Layout;
        }
    }

    public int LineCount => Layout.LineCount;

    /// <summary>The width the text needs on one line per paragraph, in canvas pixels.</summary>
    public float PreferredWidth => _block.PreferredWidth();

    public float PreferredHeight => _block.PreferredHeight(RectTransform.Size.X);

    /// <summary>The text, a setting or the layout changed since the character mesh was last built.</summary>
    public bool HavePropertiesChanged => _block.PropertiesChanged;

    /// <summary>Characters in the mesh (glyphs, blanks and icons); 0 until <see cref="ForceMeshUpdate"/>.</summary>
    public int CharacterCount => _block.CharacterCount;

    /// <summary>The local bounds of the visible characters when the mesh was built.</summary>
    public Scene.Rect MeshBounds => _block.MeshBounds;

    /// <summary>Lays out (if needed) and rebuilds the character mesh now, dropping any vertices handed back before.</summary>
    public void ForceMeshUpdate()
    {
        var rect = RectTransform.LocalRect;
        _block.BuildMesh(rect.Width, rect.Height, rect.X, rect.YMax, 1f);
    }

    /// <summary>One character of the mesh: whether it is drawn, its line, its baseline (local y), its material and its first vertex.</summary>
    public (bool Visible, int Line, float Baseline, int Material, int FirstVertex) GetCharacterInfo(int index) => _block.GetCharacter(index);

    /// <summary>The writable vertices of a material's mesh; valid until the next rebuild.</summary>
    public Span<System.Numerics.Vector2> GetMeshVertices(int material) => _block.GetVertices(material);

    /// <summary>A line's length in local units.</summary>
    public float GetLineLength(int line) => _block.GetLineLength(line);

    /// <summary>A line's box in local units (y up).</summary>
    public Scene.Rect GetLineExtents(int line) => _block.GetLineExtents(line);

    /// <summary>Hands the vertices written into <see cref="GetMeshVertices"/> back: the label draws through them.</summary>
    public void UpdateVertexData() => _block.MarkVerticesChanged();

    protected internal override void Emit(DrawList list, in DrawContext context)
    {
        var rect = RectTransform.LocalRect;
        _block.Ensure(rect.Width, rect.Height);
        _block.Emit(list, context, rect.X, rect.YMax, 1f, Color, Blend);
    }

    private void Set<T>(ref T field, T value)
    {
        field = value;
        ApplySettings();
    }

    private void ApplySettings() => _block.Settings = new TextSettings
    {
        Size = _fontSize,
        HorizontalAlignment = _alignment,
        VerticalAlignment = _verticalAlignment,
        Wrap = _wrap,
        AutoSize = _autoSize,
        AutoSizeMin = _autoSizeMin,
        AutoSizeMax = _autoSizeMax,
        LineSpacing = _lineSpacing,
    };
}
