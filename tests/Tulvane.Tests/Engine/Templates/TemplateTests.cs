/*
 * Instantiates one template twice and checks the bound values, the references, the separation of
 * the copies and the logged errors. The Panel component receives fields of several kinds and
 * records in OnCreate what it could already see. The JSON mixes valid parts with an unknown
 * component type, an unresolved sprite and an unknown field, so one run covers both binding and
 * error reporting.
 */
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Templates;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Engine.Templates;

public class TemplateTests
{
    public sealed class Panel : Component
    {
        /// <summary>
        /// Shared by all Panel instances, which is why OnCreate takes a lock on it before adding.
        /// </summary>
        public static readonly List<string> Created = new();

        public string Title = "";

        public int Count;

        public Color Tint = Color.White;

        public Sprite? Icon;

        /// <summary>
        /// The attribute lets the template bind a private field; the JSON addresses it by its exact
        /// name, "_body".
        /// </summary>
        [TemplateField]
        private SceneObject? _body = null;

        public SpriteRenderer? BodyRenderer;

        public SceneObject? Body => _body;

        /// <summary>
        /// Stays null if OnCreate runs before _body is bound or before Body has its child, so it
        /// shows the order of building, binding and creation.
        /// </summary>
        public string? BodyNameSeenAtCreate;

        protected internal override void OnCreate()
        {
            // The whole tree exists and fields are bound when a component is created.
            BodyNameSeenAtCreate = _body?.Find("Glyph")?.Name;
            lock (Created)
            {
                Created.Add(Title);
            }
        }
    }

    private const string Json = """
    {
      "name": "Popup",
      "position": [1, 2, 0],
      "components": [
        { "type": "Panel", "Title": "hello", "Count": 3, "Tint": "#FF000080", "Icon": "chip_red", "_body": "@Body", "BodyRenderer": "@Body" },
        { "type": "NoSuchComponent" }
      ],
      "children": [
        { "name": "Body", "active": false, "rotation": 90,
          "components": [ { "type": "SpriteRenderer", "Sprite": "missing_sprite", "SortingOrder": 7, "Bogus": 1 } ],
          "children": [ { "name": "Glyph" } ] }
      ]
    }
    """;

    [Fact]
    public void InstantiatesBoundTreesAndLogsBadParts()
    {
        ComponentRegistry.Register(typeof(Panel));
        _ = new HeadlessHost();
        var library = new AssetLibrary();
        var red = new Sprite("chip_red", new Texture("atlas", 256, 256), 0, 0, 10, 10, new Vector2(0.5f, 0.5f));
        library.Add("chip_red", red);
        var template = Template.Parse("popup", Json)!;

        // Attached after parsing, so the errors checked at the end must come from instantiation.
        using var log = RecordingLogSink.Attach();
        var first = template.Instantiate(resolver: library);
        var second = template.Instantiate(resolver: library);

        var panel = first.GetComponent<Panel>()!;
        Assert.Equal(("hello", 3), (panel.Title, panel.Count));
        // Eight hex digits are read as red, green, blue, alpha: 80 is 128, giving an alpha of 128
        // / 255.
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), panel.Tint);
        Assert.Same(red, panel.Icon);
        Assert.Same(first.Find("Body"), panel.Body);
        Assert.Same(first.Find("Body")!.GetComponent<SpriteRenderer>(), panel.BodyRenderer);
        Assert.Equal("Glyph", panel.BodyNameSeenAtCreate);
        // SortingOrder is bound although the Sprite value before it and the Bogus field after it
        // both fail.
        Assert.Equal(7, panel.BodyRenderer!.SortingOrder);
        Assert.False(first.Find("Body")!.ActiveSelf);
        // A single number for "rotation" is taken as the angle around Z.
        Assert.Equal(90f, first.Find("Body")!.Transform.LocalRotationZ);
        Assert.Equal(new Vector3(1, 2, 0), first.Transform.LocalPosition);

        // A deep copy: the second instance has its own objects.
        Assert.NotSame(first.Find("Body"), second.Find("Body"));
        // References must resolve inside their own instance; one bound to the first copy's Body
        // would fail here.
        Assert.Same(second.Find("Body"), second.GetComponent<Panel>()!.Body);

        Assert.Contains(log.Errors, e => e.Contains("'popup'") && e.Contains("unknown component type 'NoSuchComponent'"));
        Assert.Contains(log.Errors, e => e.Contains("'popup'") && e.Contains("missing_sprite"));
        Assert.Contains(log.Errors, e => e.Contains("'popup'") && e.Contains("Bogus"));
    }

    /// <summary>
    /// The first text is not JSON at all; the second is valid JSON whose root is an array, not an
    /// object. Both give null and a logged error instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void MalformedTemplatesAreLoggedAndRefused(string json)
    {
        using var log = RecordingLogSink.Attach();
        Assert.Null(Template.Parse("broken_template", json));
        Assert.Contains(log.Errors, e => e.Contains("broken_template"));
    }
}
