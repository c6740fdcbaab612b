using Tulvane.Engine.Rendering;

namespace Tulvane.Resources.Content;

/// <summary>
/// The sprites of one sheet over one texture ("name_atlas.json" and its picture in a bundle), in the sheet's
/// order. <c>Res.Sprites.AddAtlas</c> registers it under each of its sprite names. Owned by the store.
/// </summary>
public sealed class SpriteAtlas
{
    public SpriteAtlas(string name, List<Sprite> sprites)
    {
        Name = name;
        Sprites = sprites;
    }

    public string Name { get; }

    /// <summary>The sheet's sprites in order; the store may swap an entry for a renamed copy when it registers the atlas.</summary>
    public List<Sprite> Sprites { get; }

    /// <summary>The first sprite of that name, or null.</summary>
    public Sprite? GetSprite(string name)
    {
        for (var i = 0; i < Sprites.Count; i++)
        {
            if (Sprites[i].Name == name)
            {
                return Sprites[i];
            }
        }

        return null;
    }
}
