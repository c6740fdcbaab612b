using Tulvane.Engine.Rendering;
using Tulvane.Resources.Loaders;

namespace Tulvane.Resources;

/// <summary>
/// The engine services the resource store works through, handed to <c>Res.Init</c> by the start-up: where files
/// come from, how pictures become textures, the language rule of paths, and the texts service that takes the
/// "_texts" assets of bundles. The store keeps it for the life of the process.
/// </summary>
public sealed class ResServices
{
    public ResServices(IResFileSource files, ITextureFactory textures)
    {
        Files = files ?? throw new ArgumentNullException(nameof(files));
        Textures = textures ?? throw new ArgumentNullException(nameof(textures));
    }

    public IResFileSource Files { get; }

    public ITextureFactory Textures { get; }

    /// <summary>The language rule of paths; none keeps every path as the catalogue writes it (the base language).</summary>
    public IResLocalization? Localization { get; set; }

    /// <summary>
    /// The texts service's reader of text files, given every known "_texts" asset of a bundle that no loader reads
    /// itself; while none is set such texts go to <c>Res.TextFiles</c>.
    /// </summary>
    public Action<string>? TextsReader { get; set; }
}
