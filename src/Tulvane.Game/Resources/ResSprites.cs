using System.Numerics;
using Tulvane.Engine.Rendering;
using Tulvane.Resources.Content;

namespace Tulvane.Resources;

/// <summary>
/// Sprites by id: whole pictures (loose images and pictures in bundles) and the sprites of atlases, which
/// are found by name through <see cref="Atlases"/>. Files add to it as they unpack; game code and templates
/// find sprites in it. A template instantiated before its sprite has loaded holds a placeholder
/// (<see cref="CreatePlaceholder"/>) that <see cref="Replacer"/> swaps for the loaded sprite later.
/// </summary>
public sealed class ResSprites : ResDict<Sprite>
{
    /// <summary>
    /// The wrap mode of every sprite the store makes from a texture. Engine textures carry no wrap mode of their
    /// own: the backend samples every sprite clamped, which is this mode.
    /// </summary>
    public const TextureWrapMode DefaultWrapMode = TextureWrapMode.Clamp;

    private const float PixelsPerUnit = 100f;

    /// <summary>The texture of placeholder sprites: a sprite over it "has no texture" yet.</summary>
    public static Texture PlaceholderTexture { get; } = new("placeholder", 1, 1);

    /// <summary>The atlases that supply sprites, by sprite name.</summary>
    public Dictionary<string, SpriteAtlas> Atlases { get; } = new(StringComparer.Ordinal);

    /// <summary>A sprite that stands for the sprite <paramref name="name"/> until it is loaded.</summary>
    public static Sprite CreatePlaceholder(string name) => new(name, PlaceholderTexture, 0, 0, 1, 1, new Vector2(0.5f, 0.5f));

    /// <summary>True for a sprite made by <see cref="CreatePlaceholder"/>.</summary>
    public static bool IsPlaceholder(Sprite sprite) => ReferenceEquals(sprite.Texture, PlaceholderTexture);

    /// <summary>The id is in the sprite map (atlases are not consulted).</summary>
    public override bool Has(string id) => Items.ContainsKey(id);

    /// <summary>The sprite of the map, else the sprite of that name of the atlas registered under it (kept in the map from then on), else null with the logged line.</summary>
    public override Sprite? Find(string id)
    {
        if (TryGet(id, out var sprite))
        {
            return sprite;
        }

        LogMissing(id);
        return null;
    }

    /// <summary>As <see cref="Find"/> without any log line, for resolvers that report misses themselves.</summary>
    public bool TryGet(string id, out Sprite sprite)
    {
        if (Items.TryGetValue(id, out sprite!))
        {
            return true;
        }

        if (Atlases.TryGetValue(id, out var atlas) && atlas.GetSprite(id) is { } fromAtlas)
        {
            Items[id] = fromAtlas;
            sprite = fromAtlas;
            return true;
        }

        return false;
    }

    /// <summary>Adds a sprite; ignored when an atlas supplies the id, refused with a logged line when the id is taken.</summary>
    public override void Add(string id, Sprite item)
    {
        if (Atlases.ContainsKey(id))
        {
            return;
        }

        if (!Items.TryAdd(id, item))
        {
            Res.LogError("Dict " + GetType().Name + " already has Id " + id);
        }
    }

    /// <summary>Adds a sprite of the whole texture with the given pivot (a fraction of its size) and 100 pixels per unit.</summary>
    public void Add(string id, Texture texture, Vector2 pivot)
    {
        Add(id, new Sprite(id, texture, 0, 0, texture.Width, texture.Height, pivot, default, PixelsPerUnit));
    }

    /// <summary>
    /// Registers the atlas under each of its sprite names, in the atlas's order; each sprite replaces any sprite
    /// of that name in the map. A name holding "(Clone)" is cut before it, and the sprite renamed to match.
    /// </summary>
    public void AddAtlas(SpriteAtlas atlas)
    {
        var sprites = atlas.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            var cut = sprite.Name.IndexOf("(Clone)", StringComparison.Ordinal);
            if (cut >= 0)
            {
                sprite = new Sprite(sprite.Name[..cut], sprite.Texture, sprite.X, sprite.Y, sprite.Width, sprite.Height, sprite.Pivot, sprite.Border, sprite.PixelsPerUnit);
                sprites[i] = sprite;
            }

            Atlases[sprite.Name] = atlas;
            Items[sprite.Name] = sprite;
        }
    }
}
