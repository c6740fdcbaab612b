/*
 * Checks that an icon placed inside text keeps its own colours whether the block is emitted right
 * after its mesh is built or again once its vertices are marked as changed. The single test swaps
 * the static icon lookup for its own, so the class sits in the non-parallel collection and puts
 * the old lookup back when done.
 */
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Ui;

namespace Tulvane.Tests.Engine.Ui;

[Collection(TextStyleCollection.Name)]
public class TextBlockTests
{
    [Fact]
    public void InlineIconsKeepTheirColoursWhenTheTextDrawsThroughItsMovedMesh()
    {
        var icon = new Sprite("icon_3", new Texture("icons", 64, 64), 0, 0, 32, 32, new Vector2(0.5f, 0.5f));
        var previous = TextStyle.IconLookup;
        TextStyle.IconLookup = index => index == 3 ? icon : null;
        try
        {
            var block = new TextBlock();
            block.SetText("ab<sprite=3>");
            var context = new DrawContext(Matrix3x2.Identity, 0.5f, 0);
            var tint = new Color(1f, 0f, 0f, 0.8f);
            block.BuildMesh(400, 100, 0, 0, 1);

            var plain = new DrawList();
            block.Emit(plain, context, 0, 0, 1, tint, BlendMode.Alpha);
            block.MarkVerticesChanged();
            var moved = new DrawList();
            block.Emit(moved, context, 0, 0, 1, tint, BlendMode.Alpha);

            // The red of the tint must not reach the icon. Only opacity does: 0.8 from the tint
            // times 0.5 from the context gives 0.4.
            var expected = Color.White.WithAlpha(0.8f * 0.5f);
            Assert.Equal(expected, IconColour(plain));
            Assert.Equal(expected, IconColour(moved));
        }
        finally
        {
            TextStyle.IconLookup = previous;
        }
    }

    private static Color IconColour(DrawList list)
    {
        foreach (var command in list.Commands)
        {
            if (command.Kind == DrawCommandKind.Quad && command.Texture?.Name == "icons")
            {
                return command.Color;
            }
        }

        throw new InvalidOperationException("no icon quad was drawn");
    }
}
