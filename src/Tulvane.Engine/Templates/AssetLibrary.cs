using Tulvane.Engine.Rendering;

namespace Tulvane.Engine.Templates;

/// <summary>
/// A plain store of loaded assets by id (sprites, templates, textures and anything else), for tools,
/// tests and the gallery. An id may name one asset of each kind.
/// </summary>
public sealed class AssetLibrary : IAssetResolver
{
    private readonly Dictionary<(Type, string), object> _assets = new();
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public void Add<T>(string id, T asset)
        where T : class => _assets[(typeof(T), id)] = asset;

    public void AddTemplate(Template template) => _templates[template.Id] = template;

    public void AddSprites(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
        {
            Add(sprite.Name, sprite);
        }
    }

    public T? Get<T>(string id)
        where T : class => Resolve(typeof(T), id) as T;

    public object? Resolve(Type type, string id)
    {
        if (_assets.TryGetValue((type, id), out var exact))
        {
            return exact;
        }

        foreach (var ((kind, key), asset) in _assets)
        {
            if (key == id && type.IsAssignableFrom(kind))
            {
                return asset;
            }
        }

        return type == typeof(Template) ? FindTemplate(id) : null;
    }

    public Template? FindTemplate(string id) => _templates.TryGetValue(id, out var template) ? template : null;
}
