using Tulvane.Engine.Rendering;
using Tulvane.Resources.Loaders;

namespace Tulvane.Resources;

/// <summary>
/// The engine services the resource store works through, handed to <c>Res.Init</c> by the start-up: where files
/// come from, how pictures become textures and the queue their uploads wait in, the language rule of paths, and the
/// texts service that takes the "_texts" assets of bundles. The store keeps it for the life of the process.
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

    /// <summary>
    /// The frame loop's queue of picture uploads: a decoded picture becomes a texture there, at most a frame's budget a
    /// frame, and its file completes only then. None uploads each picture at once, when its file unpacks.
    /// </summary>
    public TextureUploadQueue? Uploads { get; init; }

    /// <summary>Uploads a decoded picture as the texture <paramref name="name"/> through <see cref="Uploads"/>, or at once without it; <paramref name="done"/> gets the texture (null when the upload failed).</summary>
    public void Upload(string name, DecodedPicture picture, Action<Texture?> done)
    {
        if (Uploads != null)
        {
            Uploads.Enqueue(name, picture, done);
        }
        else
        {
            done(Textures.Upload(name, picture));
        }
    }

    /// <summary>The language rule of paths; none keeps every path as the catalogue writes it (the base language).</summary>
    public IResLocalization? Localization { get; set; }

    /// <summary>
    /// The texts service's reader of text files, given every known "_texts" asset of a bundle that no loader reads
    /// itself; while none is set such texts go to <c>Res.TextFiles</c>.
    /// </summary>
    public Action<string>? TextsReader { get; set; }
}
