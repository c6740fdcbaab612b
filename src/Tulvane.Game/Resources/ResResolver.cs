using Tulvane.Engine.Animation;
using Tulvane.Engine.Audio;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Json;
using Tulvane.Engine.Templates;
using Tulvane.Resources.Content;

namespace Tulvane.Resources;

/// <summary>
/// The resource store seen by templates (<see cref="Res.Resolver"/>): a template's references to sprites,
/// templates, sound clips, frame clips and materials are looked up by id in the store's dictionaries. A sprite
/// that the catalogue knows but that has not loaded yet resolves to a placeholder, which
/// <see cref="Replacer"/> swaps for the real sprite once it has arrived; a material is the shared one of its name
/// (<see cref="MaterialRegistry.Shared"/>); an id the store cannot give is null.
/// Logs nothing: the template reports what it could not resolve.
/// </summary>
internal sealed class ResResolver : IAssetResolver
{
    // Clip files parse into frame clips once, on their first use by a template; the clips are shared from then on.
    private readonly Dictionary<string, FrameClip?> _frameClips = new();
    private readonly Dictionary<string, Skeleton?> _skeletons = new();

    public object? Resolve(Type type, string id)
    {
        if (type == typeof(FrameClip))
        {
            return FindFrameClip(id);
        }

        if (type == typeof(Skeleton))
        {
            return FindSkeleton(id);
        }

        if (type != typeof(object) && type.IsAssignableFrom(typeof(Sprite)))
        {
            if (Res.Sprites.TryGet(id, out var sprite))
            {
                return sprite;
            }

            return Res.Assets.Has(id) ? ResSprites.CreatePlaceholder(id) : null;
        }

        return Find(type, typeof(Template), Res.Prefabs.Items, id)
            ?? Find(type, typeof(AudioClipAsset), Res.AudioClips.Items, id)
            ?? Find(type, typeof(SwfClipAsset), Res.SwfClips.Items, id)
            ?? Find(type, typeof(MaterialAsset), Res.Materials.Items, id)
            ?? (type != typeof(object) && type.IsAssignableFrom(typeof(Material)) ? (object?)MaterialRegistry.Shared.Find(id) : null)
            ?? (type == typeof(object) && Res.Sprites.TryGet(id, out var any) ? any : null);
    }

    /// <summary>The frame clip of a loaded clip file; null (logged once by the parser) when the file is unusable.</summary>
    private FrameClip? FindFrameClip(string id) =>
        FindParsed(_frameClips, Res.SwfClips.Items.TryGetValue(id, out var asset) ? asset.Root : null, id, json => FrameClip.Parse(id, json, this));

    /// <summary>The skeleton of a loaded skeleton file; null (logged once by the reader) when the file is unusable.</summary>
    private Skeleton? FindSkeleton(string id) =>
        FindParsed(_skeletons, Res.Skeletons.Items.TryGetValue(id, out var asset) ? asset.Root : null, id, json => Skeleton.Parse(id, json, this));

    // A file is parsed once, on its first use by a template; its result (also a failure) is shared from then on.
    private static T? FindParsed<T>(Dictionary<string, T?> cache, JNode? root, string id, Func<string, T?> parse)
        where T : class
    {
        if (cache.TryGetValue(id, out var known))
        {
            return known;
        }

        if (root == null)
        {
            return null;
        }

        var parsed = parse(root.ToJson());
        cache[id] = parsed;
        return parsed;
    }

    public Template? FindTemplate(string id) => Res.Prefabs.Items.TryGetValue(id, out var template) ? template : null;

    private static object? Find<T>(Type wanted, Type kind, Dictionary<string, T> items, string id)
        where T : class =>
        wanted.IsAssignableFrom(kind) && items.TryGetValue(id, out var item) ? item : null;
}
