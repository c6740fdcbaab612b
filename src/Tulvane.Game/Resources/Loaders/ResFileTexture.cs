using System.Numerics;
using Tulvane.Engine.Rendering;

namespace Tulvane.Resources.Loaders;

/// <summary>
/// A loose image (png, jpg). The source reads and decodes it on a loader's thread (a source that only reads leaves the
/// decoding to the main thread, when the read ends); the decoded picture then waits for its upload in the frame loop's
/// queue (<see cref="ResServices.Uploads"/>), and only once it is a texture is it added to <c>Res.Sprites</c> under the
/// file's id, as one sprite of the whole picture with the entry's pivot, and the file completes: until then the file is
/// loading, like any file still being read. A picture that cannot be decoded or uploaded counts as a failed try.
/// </summary>
public sealed class ResFileTexture : ResFile
{
    private readonly Action<Texture?> _onUploaded;

    public ResFileTexture()
        : base(ResFileType.Texture)
    {
        _onUploaded = OnUploaded;
    }

    /// <summary>The sprite's pivot as a fraction of its size; (0, 0) unless the entry gives one.</summary>
    public Vector2 Pivot { get; private set; }

    public override void Init(ResAssetJson data)
    {
        base.Init(data);
        Pivot = data.Pivot.ToVector2();
    }

    protected override ResFileRequest CreateWebRequest() => Res.Services.Files.ReadPicture(Url);

    protected override void OnWebRequestComplete()
    {
        var picture = Request!.Picture;
        if (picture == null)
        {
            picture = Res.Services.Textures.Decode(Id, Request.Bytes ?? Array.Empty<byte>(), out var error);
            if (picture == null)
            {
                Res.LogError(error);
                TryReloadAfterError("Cant decode image " + Url);
                return;
            }
        }

        Res.Services.Upload(Id, picture, _onUploaded);
    }

    private void OnUploaded(Texture? texture)
    {
        if (Loaded)
        {
            return;
        }

        if (texture == null)
        {
            TryReloadAfterError("Cant upload image " + Url);
            return;
        }

        RunUnpackingStep(() =>
        {
            Res.Sprites.Add(Id, texture, Pivot);
            Complete();
        });
    }
}
