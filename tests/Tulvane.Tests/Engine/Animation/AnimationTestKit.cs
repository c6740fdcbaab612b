using System.Numerics;
using Tulvane.Engine.Animation;
using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Templates;

namespace Tulvane.Tests.Engine.Animation;

/// <summary>Small fixtures shared by the animation, particle and game animation tests.</summary>
internal static class AnimationTestKit
{
    /// <summary>A square sprite of <paramref name="pixels"/> pixels (1 unit at 100) with a centred pivot, on its own texture.</summary>
    public static Sprite MakeSprite(string name, int pixels = 100) =>
        new(name, new Texture(name, pixels, pixels), 0, 0, pixels, pixels, new Vector2(0.5f, 0.5f));

    public static AssetLibrary Library(params string[] sprites)
    {
        var library = new AssetLibrary();
        foreach (var name in sprites)
        {
            library.Add(name, MakeSprite(name));
        }

        return library;
    }

    /// <summary>A clip of <paramref name="frames"/> frames, each one part of a sprite named "f{index}".</summary>
    public static FrameClip MakeClip(int frames, float fps)
    {
        var list = new List<ClipPart[]>();
        for (var i = 0; i < frames; i++)
        {
            list.Add(new[] { new ClipPart(MakeSprite($"f{i}"), Matrix3x2.Identity, Color.White) });
        }

        return new FrameClip("test_clip", fps, list);
    }

    /// <summary>A host with a camera that shows 10 × 10 units on 1000 × 1000 pixels, centred on the origin.</summary>
    public static HeadlessHost HostWithCamera()
    {
        var host = new HeadlessHost(1000, 1000);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Size = 5f;
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        return host;
    }

    public static List<string> DrawnTextures(HeadlessHost host)
    {
        var names = new List<string>();
        foreach (var c in host.Loop.DrawList.Commands)
        {
            if (c.Texture != null)
            {
                names.Add(c.Texture.Name);
            }
        }

        return names;
    }
}
