/*
 * Checks how highlight powers and other material values reach the draw list, and who owns them.
 * The drawing tests set up a headless host, add sprites or canvas elements, step a frame and read
 * the resulting commands in order, because each highlight pass must follow its own picture. The
 * remaining tests need no frame: they follow a value through property blocks, shared materials, a
 * renderer's own material, the registry and JSON. Renderers read a block value before a material
 * value, and copies keep a change on one renderer from showing on another.
 */
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Json;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Engine.Rendering.Materials;

public class MaterialTests
{
    private static Sprite MakeSprite(string name) =>
        new(name, new Texture(name, 100, 100), 0, 0, 100, 100, new Vector2(0.5f, 0.5f));

    private static HeadlessHost HostWithCamera()
    {
        var host = new HeadlessHost(1000, 1000);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Size = 5f;
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        return host;
    }

    private static SpriteRenderer AddSprite(string name, int order = 0)
    {
        var r = new SceneObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = MakeSprite(name);
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// The power is split into passes of weight 1 plus one for the remainder: 1.5 gives 1 and 0.5.
    /// Zero, negative and NaN powers give no pass, and 12 stops at ten passes.
    /// </summary>
    [Theory]
    [InlineData(0f, new float[0])]
    [InlineData(-1f, new float[0])]
    [InlineData(float.NaN, new float[0])]
    [InlineData(0.2f, new[] { 0.2f })]
    [InlineData(1f, new[] { 1f })]
    [InlineData(1.5f, new[] { 1f, 0.5f })]
    [InlineData(12f, new[] { 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f })]
    public void HighlightAddsPassesOfThePictureThatSumToThePowerUpToTen(float power, float[] weights)
    {
        var host = HostWithCamera();
        var chip = AddSprite("chip");
        chip.Color = new Color(0.8f, 0.4f, 0.2f, 0.5f);
        var after = AddSprite("after", 1);
        chip.SetPropertyFloat(ShaderProperty.HighlightPowerName, power);
        host.Step();

        var commands = host.Loop.DrawList.Commands.ToArray();
        // The two extra commands are the chip's normal picture and the "after" sprite, so a power
        // of 1.5 gives 4 commands.
        Assert.Equal(weights.Length + 2, commands.Length);
        Assert.Equal((BlendMode.Alpha, chip.Color), (commands[0].Blend, commands[0].Color));
        for (var i = 0; i < weights.Length; i++)
        {
            var pass = commands[1 + i];
            var w = weights[i];
            Assert.Equal(BlendMode.Additive, pass.Blend);
            Assert.Equal((commands[0].Texture, commands[0].P0, commands[0].P2, commands[0].Uv2), (pass.Texture, pass.P0, pass.P2, pass.Uv2));
            // The weight scales red, green and blue but leaves alpha alone: a weight of 0.5 turns
            // (0.8, 0.4, 0.2, 0.5) into (0.4, 0.2, 0.1, 0.5).
            Assert.Equal(new Color(0.8f * w, 0.4f * w, 0.2f * w, 0.5f), pass.Color);
        }

        // The sprite with the higher sorting order must still come last, after every pass of the
        // chip, so the glow does not spill over what is drawn on top.
        Assert.Same(after.Sprite!.Texture, commands[^1].Texture);
    }

    [Fact]
    public void EachPictureOfAManyPartRendererIsFollowedByItsOwnGlow()
    {
        var host = HostWithCamera();
        var panel = AddSprite("panel");
        // Borders of 30 on a 90×90 picture cut it into a 3×3 grid, so the sliced renderer draws
        // nine parts.
        panel.Sprite = new Sprite("panel", new Texture("panel", 90, 90), 0, 0, 90, 90, new Vector2(0.5f, 0.5f), new Vector4(30, 30, 30, 30));
        panel.DrawMode = SpriteDrawMode.Sliced;
        panel.Size = new Vector2(3, 3);
        panel.HighlightPower = 1.5f;
        host.Step();

        var blends = host.Loop.DrawList.Commands.ToArray().Select(c => c.Blend).ToArray();
        // Nine parts, each with one normal draw and two passes (1 and 0.5) for the power of 1.5,
        // make 27 commands. Chunks of three then show that the passes follow their own part
        // instead of gathering at the end.
        Assert.Equal(27, blends.Length);
        Assert.All(blends.Chunk(3), b => Assert.Equal(new[] { BlendMode.Alpha, BlendMode.Additive, BlendMode.Additive }, b));
    }

    [Fact]
    public void HighlightPowerClampsAndComesFromTheBlockBeforeTheMaterial()
    {
        var chip = new SceneObject("chip").AddComponent<SpriteRenderer>();
        var shared = new Material("SpriteHighlight");
        shared.SetFloat(ShaderProperty.HighlightPowerName, 0.4f);
        chip.SharedMaterial = shared;
        // Nothing has been set on the renderer itself yet, so the power is read from the shared
        // material.
        Assert.Equal(0.4f, chip.HighlightPower);

        chip.HighlightPower = 25f;
        Assert.Equal(10f, chip.HighlightPower);
        // The property's setter clamps before it stores, so the raw value reads back as 10 and not
        // 25.
        Assert.Equal(10f, chip.GetPropertyFloat(ShaderProperty.HighlightPowerName));
        chip.HighlightPower = -3f;
        Assert.Equal(0f, chip.HighlightPower);

        // A value set directly is kept as given and drawn clamped.
        chip.SetPropertyFloat(ShaderProperty.HighlightPowerName, 40f);
        Assert.Equal(40f, chip.GetPropertyFloat(ShaderProperty.HighlightPowerName));
        Assert.Equal(10f, chip.HighlightPower);
        // The writes above went to the renderer's own block, so the shared material keeps its 0.4
        // for other users.
        Assert.Equal(0.4f, shared.GetFloat(ShaderProperty.HighlightPowerName));
    }

    [Fact]
    public void PropertyBlocksAreCopiedSoRenderersNeverShareThem()
    {
        var a = new SceneObject("a").AddComponent<SpriteRenderer>();
        var b = new SceneObject("b").AddComponent<SpriteRenderer>();
        var block = new MaterialPropertyBlock();
        block.SetFloat("_HighlightPower", 1f);
        block.SetFloat("_Other", 2f);
        a.SetPropertyBlock(block);
        b.SetPropertyBlock(block);

        // Changing the caller's block after it was handed over must reach neither renderer, and
        // a's own change to 3 must not reach b, which keeps the 1 it was given.
        block.SetFloat("_HighlightPower", 5f);
        a.SetPropertyFloat("_HighlightPower", 3f);
        Assert.Equal((3f, 1f), (a.GetPropertyFloat("_HighlightPower"), b.GetPropertyFloat("_HighlightPower")));

        // Reading a block back replaces what the target held instead of merging into it, so the
        // stale entry disappears and exactly the two copied values remain.
        var read = new MaterialPropertyBlock();
        read.SetFloat("_Stale", 9f);
        b.GetPropertyBlock(read);
        Assert.Equal((2, 1f, 2f, false), (read.Count, read.GetFloat("_HighlightPower"), read.GetFloat("_Other"), read.HasFloat("_Stale")));

        // A null block removes the renderer's values. With no material value to fall back on, the
        // property then reads as 0.
        b.SetPropertyBlock(null);
        Assert.False(b.HasPropertyBlock);
        Assert.Equal(0f, b.GetPropertyFloat("_HighlightPower"));
    }

    [Fact]
    public void RegistryMaterialsAreSharedAndARenderersOwnMaterialIsACopy()
    {
        var registry = new MaterialRegistry();
        var highlight = registry.Find(MaterialRegistry.SpriteHighlight)!;
        var a = new SceneObject("a").AddComponent<SpriteRenderer>();
        var b = new SceneObject("b").AddComponent<SpriteRenderer>();
        a.SharedMaterial = highlight;
        b.SharedMaterial = highlight;

        // Reading Material gives the renderer its own copy of the shared one, and later reads
        // return that same copy. Setting 2 on it therefore changes a alone, while b and the
        // registry's material stay at 0.
        var own = a.Material;
        own.SetFloat(ShaderProperty.HighlightPowerName, 2f);
        Assert.Same(own, a.Material);
        Assert.NotSame(highlight, own);
        Assert.Equal("SpriteHighlight", own.Name);
        Assert.Equal((2f, 0f, 0f), (a.HighlightPower, b.HighlightPower, highlight.GetFloat(ShaderProperty.HighlightPowerName)));

        var copy = new Material(own);
        copy.SetFloat(ShaderProperty.HighlightPowerName, 7f);
        Assert.Equal((7f, 2f), (copy.GetFloat(ShaderProperty.HighlightPowerName), own.GetFloat(ShaderProperty.HighlightPowerName)));

        // Registering a material under a name already in use replaces the one found by that name;
        // an unknown name gives null.
        var replacement = new Material(MaterialRegistry.SpriteHighlight);
        registry.Register(replacement);
        Assert.Same(replacement, registry.Find(MaterialRegistry.SpriteHighlight));
        Assert.Null(registry.Find("missing"));
    }

    [Fact]
    public void MaterialsReadFromJsonKeepNumbersAndColoursAndReportTheRest()
    {
        // The sink must be attached before the JSON is read, since the bad entries are reported
        // through the log and not by an exception.
        using var log = RecordingLogSink.Attach();
        var root = JNode.Parse("""
        { "_HighlightPower": 1.5, "_StencilComp": 3, "_StencilID": 1, "_FaceColor": "#80808080", "_Tint": [1, 0.5, 0], "_Bad": "soft", "_Worse": [1, "a", 2] }
        """);
        var material = Material.FromJson("chip_material", root, "bundle 'chips'");

        Assert.Equal((1.5f, 3, 1, 1.5f), (material.GetFloat("_HighlightPower"), material.GetInt("_StencilComp"), material.GetInt("_StencilID"), material.HighlightPower));
        Assert.Equal(Color.FromBytes(128, 128, 128, 128), material.GetColor("_FaceColor"));
        // A colour may be an array of three numbers, which leaves alpha at the Color constructor's
        // default.
        Assert.Equal(new Color(1f, 0.5f, 0f), material.GetColor("_Tint"));
        Assert.False(material.HasFloat("_Bad"));
        // One error each for "_Bad", a string that is not a colour, and "_Worse", an array with a
        // non-number. The good entries beside them are still kept.
        Assert.Equal(2, log.Errors.Count);
        Assert.All(log.Errors, e => Assert.Contains("'chip_material' in bundle 'chips'", e));

        // A root that is not an object still yields a material, without values, and adds one error
        // to the two before.
        Assert.Equal(0, Material.FromJson("broken", JNode.Parse("[1]"), "file 'x'").GetInt("_StencilComp"));
        Assert.Equal(3, log.Errors.Count);
    }

    [Fact]
    public void TheDisabledFontPresetGreysAndFadesALabelAndImageHighlightsDrawInTheCanvas()
    {
        var host = new HeadlessHost(1920, 1080);
        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var label = new SceneObject("Label", canvas, rect: true).AddComponent<Label>();
        label.RectTransform.SizeDelta = new Vector2(400, 100);
        label.Text = "play";
        label.Color = new Color(1f, 0.8f, 0f);
        var image = new SceneObject("Button", canvas, rect: true).AddComponent<Image>();
        image.Sprite = MakeSprite("button");
        var registry = new MaterialRegistry();
        image.Material = new Material(registry.Find(MaterialRegistry.ImageHighlight)!);
        image.Material.SetFloat(ShaderProperty.HighlightPowerName, 0.1f);

        host.Step();
        // The label was added to the canvas before the image, so its text is the first command.
        var normal = host.Loop.DrawList.Commands[0].Color;
        Assert.Equal(label.Color, normal);

        label.FontMaterial = registry.Find(MaterialRegistry.FontButtonDisabled);
        host.Step();
        var commands = host.Loop.DrawList.Commands.ToArray();
        var disabled = commands[0].Color;
        Assert.Equal(DrawCommandKind.Text, commands[0].Kind);
        Assert.True(disabled.A < normal.A, $"alpha {disabled.A}");
        Assert.True(MathF.Abs(disabled.R - disabled.G) < 0.01f && MathF.Abs(disabled.G - disabled.B) < 0.01f, $"grey {disabled}");
        // The label's text, the image and the image's single highlight pass: the disabled preset
        // changes the label's colour without adding a pass.
        Assert.Equal(
            new[] { BlendMode.Alpha, BlendMode.Alpha, BlendMode.Additive },
            commands.Select(c => c.Blend).ToArray());
        Assert.Equal(0.1f, commands[2].Color.R, 4);
    }
}
