using Tulvane.Engine.Rendering;
using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Cells;

/// <summary>
/// One piece of the frame around the playing area, standing on the corner point (<see cref="I"/>, <see cref="J"/>)
/// between four cells; its code (8·TL + 4·TR + 2·BL + BR, the framed cells around the point) picks its image by name
/// from the template's sprites.
/// </summary>
public sealed class CellBorder : Views.View
{
    /// <summary>The sprite names by code: "" for 0, then "ramka" and the code's four binary digits for 1 to 14.</summary>
    public static readonly string[] Images = CreateImages();

    [Engine.Templates.TemplateField]
    private SpriteRenderer? _render = null;

    [Engine.Templates.TemplateField]
    private Sprite[] _sprites = Array.Empty<Sprite>();

    public int Code { get; private set; }

    public int I { get; set; }

    public int J { get; set; }

    public SpriteRenderer? Render => _render;

    public void SetCode(int code)
    {
        Code = code;
        UpdateView();
    }

    public void UpdateView() => SetImage(Images[Code]);

    /// <summary>Gives the renderer the last sprite named <paramref name="name"/>; with none of that name it keeps its sprite.</summary>
    public void SetImage(string name)
    {
        if (_render == null)
        {
            return;
        }

        foreach (var sprite in _sprites)
        {
            if (sprite != null && sprite.Name == name)
            {
                _render.Sprite = sprite;
            }
        }
    }

    private static string[] CreateImages()
    {
        var images = new string[15];
        images[0] = string.Empty;
        for (var k = 1; k < images.Length; k++)
        {
            images[k] = "ramka" + Convert.ToString(k, 2).PadLeft(4, '0');
        }

        return images;
    }
}
