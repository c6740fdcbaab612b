/*
 * Feeds small JSON templates through parsing and instantiation, then checks how values and "@"
 * references are bound to component fields and how bad input is reported. Instantiate registers
 * the nested component types and builds the tree; a RecordingLogSink attached beforehand captures
 * the errors. The common rule is that a bad part is logged with the template id while the rest of
 * the tree is still built.
 */
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Templates;
using Tulvane.Engine.Ui;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Engine.Templates;

public class TemplateBindingTests
{
    public sealed class Slots : Component
    {
        public SceneObject[]? Objects;

        public Image[]? Images;

        public Image? Single;

        /// <summary>
        /// The defaults here and on Count differ from the values the bad-field cases try to set, so
        /// a value wrongly accepted would show.
        /// </summary>
        public Side Alignment = Side.Left;

        public int Count = 5;
    }

    public enum Side
    {
        Left,
        Center,
    }

    /// <summary>Removes its object as soon as it is created, as a placeholder that is not needed does.</summary>
    public sealed class RemovesItsObject : Component
    {
        protected internal override void OnCreate() => SceneObject.Destroy();
    }

    public sealed class Marker : Component
    {
        public bool WasEnabled;

        protected internal override void OnEnable() => WasEnabled = true;
    }

    /// <summary>
    /// Registration has to come before instantiation because the JSON refers to components by type
    /// name. It is repeated for each test case, so registering the same type again must be
    /// harmless.
    /// </summary>
    private static SceneObject Instantiate(string id, string json)
    {
        ComponentRegistry.Register(typeof(Slots));
        ComponentRegistry.Register(typeof(RemovesItsObject));
        ComponentRegistry.Register(typeof(Marker));
        return Template.Parse(id, json)!.Instantiate();
    }

    [Fact]
    public void ArraysOfReferencesAreFilledOnceTheTreeExists()
    {
        _ = new HeadlessHost();
        using var log = RecordingLogSink.Attach();
        var root = Instantiate("slot_refs", """
        { "name": "Root", "rect": true,
          "components": [ { "type": "Slots", "Objects": ["@", "@A", "@A/B"], "Images": ["@A", "@Missing", "@A/B"] } ],
          "children": [ { "name": "A", "components": [ { "type": "Image" } ],
                          "children": [ { "name": "B", "components": [ { "type": "Image" } ] } ] } ] }
        """);

        var slots = root.GetComponent<Slots>()!;
        var a = root.Find("A")!;
        var b = root.FindPath("A/B")!;
        Assert.Equal(new[] { root, a, b }, slots.Objects);
        // For a component array, each reference yields the component of the element type on the
        // object named. An unresolved entry stays as null in its slot, so later entries keep their
        // index.
        Assert.Equal(new[] { a.GetComponent<Image>(), null, b.GetComponent<Image>() }, slots.Images);
        Assert.Contains(log.Errors, e => e.Contains("'slot_refs'") && e.Contains("Images[1]") && e.Contains("@Missing"));
    }

    /// <summary>
    /// Enum names must match exactly, including case, and a number is refused even though 1 is the
    /// value of Center. An int field takes neither a fraction nor null.
    /// </summary>
    [Theory]
    [InlineData("\"Alignment\": \"center\"", "Alignment")]
    [InlineData("\"Alignment\": \"Centre\"", "Alignment")]
    [InlineData("\"Alignment\": 1", "Alignment")]
    [InlineData("\"Count\": 1.5", "Count")]
    [InlineData("\"Count\": null", "Count")]
    [InlineData("\"Single\": \"@Nowhere\"", "Single")]
    public void BadFieldValuesAreLoggedAndLeaveTheDefault(string field, string name)
    {
        _ = new HeadlessHost();
        using var log = RecordingLogSink.Attach();
        // With two dollar signs only double braces interpolate, so the single braces remain JSON.
        var root = Instantiate("bad_field", $$"""{ "name": "Root", "components": [ { "type": "Slots", {{field}} } ] }""");

        var slots = root.GetComponent<Slots>()!;
        Assert.Equal((Side.Left, 5, null), (slots.Alignment, slots.Count, slots.Single));
        Assert.Contains(log.Errors, e => e.Contains("'bad_field'") && e.Contains(name));
        // A field that fails to bind must not stop the component from being created.
        Assert.True(slots.IsCreated);
    }

    [Fact]
    public void AnOnCreateThatDestroysItsObjectStillCreatesTheSiblingsAfterIt()
    {
        _ = new HeadlessHost();
        var root = Instantiate("removes_itself", """
        { "name": "Root",
          "children": [ { "name": "Placeholder", "components": [ { "type": "RemovesItsObject" } ] },
                        { "name": "Kept", "components": [ { "type": "Marker" } ] } ] }
        """);

        // No frame is stepped, so the destroyed placeholder must have left its parent already. The
        // removal happens while the tree is being created, and a walk by index over the live
        // children would skip Kept.
        Assert.Equal(1, root.ChildCount);
        var kept = root.Find("Kept")!.GetComponent<Marker>()!;
        Assert.True(kept.IsCreated);
        Assert.True(kept.WasEnabled);
    }

    [Theory]
    [InlineData("\"components\": { \"type\": \"Marker\" }", "\"components\" of 'Root'")]
    [InlineData("\"children\": { \"name\": \"Lost\" }", "\"children\" of 'Root'")]
    [InlineData("\"children\": [ \"Lost\", { \"name\": \"Kept\" } ]", "a child of 'Root'")]
    [InlineData("\"components\": [ \"Marker\", { \"type\": \"Marker\" } ]", "a component of 'Root'")]
    [InlineData("\"position\": \"1, 2\"", "\"position\" of 'Root'")]
    [InlineData("\"scale\": [2]", "\"scale\" of 'Root'")]
    [InlineData("\"rotation\": [0, \"a\", 90]", "\"rotation\" of 'Root'")]
    [InlineData("\"rect\": true, \"pivot\": { \"x\": 0 }", "\"pivot\" of 'Root'")]
    public void MalformedNodePartsAreLoggedAndTheRestIsBuilt(string part, string message)
    {
        _ = new HeadlessHost();
        using var log = RecordingLogSink.Attach();
        var root = Instantiate("bad_node", $$"""{ "name": "Root", {{part}} }""");

        Assert.Contains(log.Errors, e => e.Contains("'bad_node'") && e.Contains(message));
        // Holds for the case with "scale": [2] as well: a vector with too few numbers is dropped
        // whole, not applied in part.
        Assert.Equal(System.Numerics.Vector3.One, root.Transform.LocalScale);
        // Applies to the one case that mixes a bad child with a good one: the string is skipped
        // and the object after it is kept.
        if (part.Contains("Kept"))
        {
            Assert.Equal(new[] { "Kept" }, root.Children.Select(c => c.Name));
        }

        // The opening bracket in the search text picks the array case only. The case where
        // "components" is a bare object also mentions Marker, but builds none.
        if (part.Contains("[ \"Marker\""))
        {
            Assert.NotNull(root.GetComponent<Marker>());
        }
    }
}
