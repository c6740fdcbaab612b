using Tulvane.Engine.Text;
using Tulvane.Engine.Ui;

namespace Tulvane.Engine.Rendering;

/// <summary>
/// Text drawn in the world like a sprite: the text's box sits around the object's position by
/// <see cref="Alignment"/> and <see cref="VerticalAlignment"/>, and one text pixel is
/// <see cref="CharacterSize"/> world units (0.01 by default, the world's 100 pixels a unit). With a
/// <see cref="WrapWidth"/> the text wraps at that many text pixels and each line sits in the box by
/// <see cref="Alignment"/>; <see cref="PreferredSize"/> is the box as drawn, in local units.
/// </summary>
public sealed class WorldText : Renderer
{
    private readonly TextBlock _block = new();
    private float _fontSize = 36f;
    private HorizontalTextAlignment _alignment = HorizontalTextAlignment.Center;
    private VerticalTextAlignment _verticalAlignment = VerticalTextAlignment.Middle;
    private string? _measuredText;
    private float _measuredSize;
    private object? _measuredWith;
    private float _width;
    private float _height;
    private float _wrapWidth;

    public WorldText() => Apply();

    public string Text
    {
        get => _block.Text;
        set => _block.SetText(value);
    }

    public float FontSize
    {
        get => _fontSize;
        set
        {
            _fontSize = value;
            Apply();
        }
    }

    public float CharacterSize { get; set; } = 0.01f;

    public HorizontalTextAlignment Alignment
    {
        get => _alignment;
        set
        {
            _alignment = value;
            Apply();
        }
    }

    /// <summary>The width in text pixels at which lines wrap; 0 or less keeps every line whole.</summary>
    public float WrapWidth
    {
        get => _wrapWidth;
        set
        {
            _wrapWidth = value;
            Apply();
        }
    }

    /// <summary>The text's box as it is drawn, in local units: its widest line (at most the wrap width) by its lines' height.</summary>
    public System.Numerics.Vector2 PreferredSize
    {
        get
        {
            Measure();
            return new System.Numerics.Vector2(_width * CharacterSize, _height * CharacterSize);
        }
    }

    public VerticalTextAlignment VerticalAlignment
    {
        get => _verticalAlignment;
        set
        {
            _verticalAlignment = value;
            Apply();
        }
    }

    protected internal override void Emit(DrawList list, in DrawContext context)
    {
        Measure();
        var width = _width;
        var height = _height;
        _block.Ensure(width + 1f, height);
        var k = CharacterSize;
        var left = _alignment switch
        {
            HorizontalTextAlignment.Left => 0f,
            HorizontalTextAlignment.Right => -width * k,
            _ => -width * 0.5f * k,
        };
        var top = _verticalAlignment switch
        {
            VerticalTextAlignment.Top => 0f,
            VerticalTextAlignment.Bottom => height * k,
            _ => height * 0.5f * k,
        };
        _block.Emit(list, context, left, top, k, Color, Blend);
    }

    private void Measure()
    {
        if (ReferenceEquals(_measuredText, _block.Text) && _measuredSize == _fontSize && ReferenceEquals(_measuredWith, TextStyle.Measurer))
        {
            return;
        }

        _measuredText = _block.Text;
        _measuredSize = _fontSize;
        _measuredWith = TextStyle.Measurer;
        _width = _block.PreferredWidth();
        if (_wrapWidth > 0f && _width > _wrapWidth)
        {
            _width = _wrapWidth;
        }

        _height = _block.PreferredHeight(_width + 1f);
    }

    private void Apply()
    {
        _block.Settings = new TextSettings
        {
            Size = _fontSize,
            HorizontalAlignment = _wrapWidth > 0f ? _alignment : HorizontalTextAlignment.Left,
            VerticalAlignment = VerticalTextAlignment.Top,
            Wrap = _wrapWidth > 0f,
        };
        _measuredText = null;
    }
}
