/*
 * Checks that TmpCurved bends the characters of a label along an arc. Make builds a canvas, a
 * label and the curve component without running a frame, so a test can still read the straight
 * layout first. A host step then lays out the text, bends its mesh and fills the draw list. Tests
 * compare the four corners of single characters, or the text commands drawn, before and after such
 * steps.
 */
using System.Numerics;
using Tulvane.Anims;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;

namespace Tulvane.Tests.Anims;

public class TmpCurvedTests
{
    // The headless measurer: at size 40 a character advances 22 and a line is 50 high with its baseline 40 down.
    private static (HeadlessHost Host, Label Label, TmpCurved Curved) Make(string text, Action<TmpCurved>? setup = null)
    {
        var host = new HeadlessHost(1920, 1080);
        var canvas = new SceneObject("Canvas", null, rect: true);
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("Title", canvas, rect: true);
        obj.RectTransform.SizeDelta = new Vector2(800, 100);
        var label = obj.AddComponent<Label>();
        label.FontSize = 40f;
        label.Wrap = false;
        label.Text = text;
        var curved = new TmpCurved();
        // The setup runs before the component is attached, so its values already hold in the first
        // frame.
        setup?.Invoke(curved);
        obj.Attach(curved);
        return (host, label, curved);
    }

    /// <summary>
    /// A character's corners are four vertices in a row in the mesh of its material. ToArray copies
    /// them, so a quad taken earlier stays as it was when the mesh is bent again.
    /// </summary>
    private static Vector2[] Quad(Label label, int character)
    {
        var info = label.GetCharacterInfo(character);
        return label.GetMeshVertices(info.Material).Slice(info.FirstVertex, 4).ToArray();
    }

    [Fact]
    public void TheMatrixCarriesAPointOfTheLineOntoTheArcAndTurnsIt()
    {
        var (_, _, curved) = Make("x");

        // 200 units left of the centre of a 400-unit line: 10 degrees of arc left of the top.
        var m = curved.CharacterMatrix(0f, 400f, 0, 0f);
        var anchor = Vector2.Transform(Vector2.Zero, m);
        var up = Vector2.Transform(Vector2.UnitY, m) - anchor;

        // Both numbers fit a circle of radius 1200 whose top is the origin: 1200 x sin 10° =
        // 208.38 to the left and 1200 x (1 - cos 10°) = 18.23 down.
        Assert.Equal(-208.38f, anchor.X, 1);
        Assert.Equal(-18.23f, anchor.Y, 1);
        // The turned up vector leans left, and its angle from the vertical is counted as positive
        // counter-clockwise.
        Assert.Equal(10f, MathF.Atan2(-up.X, up.Y) * 180f / MathF.PI, 2);

        var middle = curved.CharacterMatrix(0.5f, 400f, 0, 0f);
        Assert.Equal(Matrix3x2.Identity.M11, middle.M11, 5);
        Assert.Equal(0f, middle.M12, 5);
        Assert.True(Vector2.Distance(Vector2.Zero, Vector2.Transform(Vector2.Zero, middle)) < 0.001f);

        // Lower lines lie on circles smaller by the first line's top times the line number.
        var second = curved.CharacterMatrix(0.5f, 400f, 1, 25f);
        Assert.Equal(-25f, Vector2.Transform(Vector2.Zero, second).Y, 3);
    }

    [Fact]
    public void ALineIsBentAroundItsMiddleCharacter()
    {
        var (host, label, _) = Make("abcde");
        // This lays the text out before the curve component has run a frame, so the quads read
        // next are still straight.
        label.ForceMeshUpdate();
        var before = Enumerable.Range(0, 5).Select(i => Quad(label, i)).ToArray();
        var baseline = label.GetCharacterInfo(2).Baseline;

        host.Step();

        var middle = Quad(label, 2);
        for (var k = 0; k < 4; k++)
        {
            Assert.Equal(before[2][k].X, middle[k].X, 3);
            // The middle character keeps its place across and is not turned, but its baseline
            // moves to height 0, the top of the arc.
            Assert.Equal(before[2][k].Y - baseline, middle[k].Y, 3);
        }

        // The outer characters drop below the middle one and fan out: the left one turned counter-clockwise, the right one clockwise.
        var left = Quad(label, 0);
        var right = Quad(label, 4);
        Assert.True(left[1].Y < middle[1].Y);
        Assert.True(right[1].Y < middle[1].Y);
        // Corners 0 and 1 are the lower and upper ends of one side, level in X while the text is
        // straight; the upper end leaning outwards shows the turn.
        Assert.True(left[1].X < left[0].X);
        Assert.True(right[1].X > right[0].X);
    }

    [Fact]
    public void TheLabelDrawsItsCharactersThroughTheBentMesh()
    {
        var (host, _, _) = Make("ab c");

        host.Step();

        var texts = host.Loop.DrawList.Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Text).ToList();
        // The space gives no command, and each visible character has its own because each is
        // turned differently.
        Assert.Equal(new[] { "a", "b", "c" }, texts.Select(c => c.Text!.Substring(c.TextStart, c.TextLength)));
        Assert.NotEqual(0f, texts[0].TextTransform.M12);
    }

    /// <summary>
    /// The quads can match corner for corner because the headless measurer gives each character the
    /// same size.
    /// </summary>
    [Fact]
    public void WithoutArcEveryCharacterOfALineCollapsesOntoOnePoint()
    {
        var (host, label, _) = Make("abc", c => c.ArcKoeff = 0f);

        host.Step();

        var first = Quad(label, 0);
        Assert.All(Enumerable.Range(1, 2), i => Assert.Equal(first, Quad(label, i)));
    }

    /// <summary>
    /// A frame without changes must leave the mesh as it is and the label's changed flag cleared. A
    /// new arc value or a new text has to cause a bend within the next step.
    /// </summary>
    [Fact]
    public void ItRebendsOnlyWhenSomethingChanged()
    {
        var (host, label, curved) = Make("abc");
        host.Step(3);
        var bent = Quad(label, 0);

        host.Step();
        Assert.Equal(bent, Quad(label, 0));
        Assert.False(label.HavePropertiesChanged);

        curved.ArcKoeff = 0.2f;
        host.Step();
        Assert.NotEqual(bent, Quad(label, 0));

        // A new text is bent in the frame that sees it: the draw already shows one command per character.
        label.Text = "wxyz";
        host.Step();
        Assert.Equal(4, host.Loop.DrawList.Commands.ToArray().Count(c => c.Kind == DrawCommandKind.Text));
        Assert.False(label.HavePropertiesChanged);
    }

    /// <summary>
    /// With no characters there is no line to measure or bend, and the steps must pass without
    /// drawing any text.
    /// </summary>
    [Fact]
    public void AnEmptyLabelIsLeftAlone()
    {
        var (host, label, _) = Make(string.Empty);

        host.Step(2);

        Assert.Equal(0, label.CharacterCount);
        Assert.DoesNotContain(host.Loop.DrawList.Commands.ToArray(), c => c.Kind == DrawCommandKind.Text);
    }
}
