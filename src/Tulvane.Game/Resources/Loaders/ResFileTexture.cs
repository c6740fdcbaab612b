using System.Numerics;

namespace Tulvane.Resources.Loaders;

/// <summary>
/// A loose image (png, jpg). Once read it is decoded by the store's texture factory and added to
/// <c>Res.Sprites</c> under the file's id as one sprite of the whole picture with the entry's pivot.
/// A picture that cannot be decoded counts as a failed try.
/// </summary>
public sealed class ResFileTexture : ResFile
{
    public ResFileTexture()
        : base(ResFileType.Texture)
    {
    }

    /// <summary>The sprite's pivot as a fraction of its size; (0, 0) unless the entry gives one.</summary>
    public Vector2 Pivot { get; private set; }

    public override void Init(ResAssetJson data)
    {
        base.Init(data);
        Pivot = data.Pivot.ToVector2();
    }

    protected override ResFileRequest CreateWebRequest() => Res.Services.Files.Read(Url);

    protected override void OnWebRequestComplete()
    {
        var texture = Res.Services.Textures.Create(Id, Request!.Bytes ?? Array.Empty<byte>());
        if (texture == null)
        {
            TryReloadAfterError("Cant decode image " + Url);
            return;
        }

        Res.Sprites.Add(Id, texture, Pivot);
        Complete();
    }
}
