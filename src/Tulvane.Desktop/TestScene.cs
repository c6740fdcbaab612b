using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Tulvane.Engine.MonoGame.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using EngineColor = Tulvane.Engine.Core.Color;
using EngineTexture = Tulvane.Engine.Rendering.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tulvane.Desktop;

/// <summary>
/// A small scene that exercises the desktop drawing path until the template gallery takes its place:
/// overlapping squares in sorting order, an additive square, a picture decoded from PNG bytes with an
/// opaque and a half-transparent half, a stencil mask, and an overlay canvas with nested images.
/// The window tests check its colours at fixed places, so keep their table in step when this changes.
/// </summary>
internal static class TestScene
{
    public static readonly EngineColor Background = new(0.12f, 0.16f, 0.25f);

    public static void Build(World world, DesktopServices services)
    {
        var textures = services.Textures;
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.Size = 5.4f;
        camera.BackgroundColor = Background;
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);

        var white = Sprite.FromTexture(textures.CreateSolid("square", 100, 100, EngineColor.White));
        AddSquare(world, "Blue", white, new Vector2(-5f, 1f), 3f, new EngineColor(0.2f, 0.4f, 0.9f), -1);
        AddSquare(world, "Red", white, new Vector2(-4f, 0f), 3f, new EngineColor(0.9f, 0.2f, 0.2f), 0);
        var green = AddSquare(world, "Green", white, new Vector2(-3f, -1f), 3f, new EngineColor(0.2f, 0.8f, 0.3f), 1);

        // Mirrored: its triangles wind the other way, which must not cull them.
        green.Transform.LocalScale = new Vector3(-3f, 3f, 1f);
        AddSquare(world, "Glow", white, new Vector2(-3f, 1f), 0.8f, new EngineColor(0f, 0.5f, 0.5f), 5).Blend = BlendMode.Additive;

        var gradient = textures.Create("gradient", GradientPng(services.GraphicsDevice));
        if (gradient != null)
        {
            var renderer = world.CreateObject("Gradient").AddComponent<SpriteRenderer>();
            renderer.Sprite = Sprite.FromTexture(gradient);
            renderer.Transform.LocalPosition = new Vector3(3f, 2.5f, 0f);
            renderer.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        }

        var probe = world.CreateObject("MaskProbe").AddComponent<MaskProbe>();
        probe.Texture = white.Texture;

        var canvasObject = world.CreateObject("Canvas", rect: true);
        canvasObject.AddComponent<Canvas>();
        var panel = world.CreateObject("Panel", canvasObject, rect: true).AddComponent<Image>();
        panel.Color = new EngineColor(1f, 0.6f, 0.1f);
        panel.RectTransform.AnchorMin = Vector2.One;
        panel.RectTransform.AnchorMax = Vector2.One;
        panel.RectTransform.Pivot = Vector2.One;
        panel.RectTransform.AnchoredPosition = new Vector2(-40f, -40f);
        panel.RectTransform.SizeDelta = new Vector2(400f, 200f);
        var veil = world.CreateObject("Veil", panel.SceneObject, rect: true).AddComponent<Image>();
        veil.Color = new EngineColor(1f, 1f, 1f, 0.5f);
        veil.RectTransform.SizeDelta = new Vector2(200f, 100f);
    }

    private static SpriteRenderer AddSquare(World world, string name, Sprite sprite, Vector2 position, float size, EngineColor color, int order)
    {
        var renderer = world.CreateObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = order;
        renderer.Transform.LocalPosition = new Vector3(position, 0f);
        renderer.Transform.LocalScale = new Vector3(size, size, 1f);
        return renderer;
    }

    /// <summary>A 256x64 PNG: red to blue from left to right, opaque above and half transparent below.</summary>
    private static byte[] GradientPng(GraphicsDevice device)
    {
        const int width = 256, height = 64;
        var pixels = new XnaColor[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                pixels[(y * width) + x] = new XnaColor((byte)x, (byte)128, (byte)(255 - x), (byte)(y < height / 2 ? 255 : 128));
            }
        }

        using var texture = new Texture2D(device, width, height);
        texture.SetData(pixels);
        using var stream = new MemoryStream();
        texture.SaveAsPng(stream, width, height);
        return stream.ToArray();
    }

    /// <summary>
    /// Writes a mask rectangle into the stencil and then draws a wider magenta rectangle that only shows
    /// inside it (world units, around the object).
    /// </summary>
    private sealed class MaskProbe : Renderer
    {
        public EngineTexture? Texture { get; set; }

        protected override void Emit(DrawList list, in DrawContext context)
        {
            AddQuad(list, context, new Vector2(1f, -3.5f), new Vector2(3f, -1.5f), EngineColor.White, writesStencil: true);
            AddQuad(list, context, new Vector2(0f, -4f), new Vector2(5f, -1f), new EngineColor(0.9f, 0.1f, 0.8f), writesStencil: false);
        }

        private void AddQuad(DrawList list, in DrawContext context, Vector2 min, Vector2 max, EngineColor color, bool writesStencil)
        {
            var m = context.LocalToTarget;
            ref var c = ref list.Add();
            c.Kind = DrawCommandKind.Quad;
            c.Texture = Texture;
            c.P0 = Vector2.Transform(new Vector2(min.X, max.Y), m);
            c.P1 = Vector2.Transform(max, m);
            c.P2 = Vector2.Transform(new Vector2(max.X, min.Y), m);
            c.P3 = Vector2.Transform(min, m);
            c.Uv0 = new Vector2(0f, 0f);
            c.Uv1 = new Vector2(1f, 0f);
            c.Uv2 = new Vector2(1f, 1f);
            c.Uv3 = new Vector2(0f, 1f);
            c.Color = color;
            c.Blend = BlendMode.Alpha;
            c.StencilRef = 1;
            c.WritesStencil = writesStencil;
        }
    }
}
