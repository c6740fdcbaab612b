/*
 * Reads real PNG files through AssetsResFileSource and checks the bytes that the upload queue
 * counts as waiting. The constructor writes the pictures to a temporary folder and ties the source
 * to one main loop queue, one decoder and one upload queue. Each test starts a read, pumps the
 * main loop queue until the request is done, and then looks at WaitingBytes. A decoder fault has
 * to be set before the read starts, because decoding is part of the read.
 */
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Platform;
using Tulvane.Engine.Rendering;
using Tulvane.Resources.Loaders;
using Tulvane.Tests.Engine.Platform;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Resources;

/// <summary>A picture read from the assets folder holds its room in the upload bound until its upload, and no failure keeps any.</summary>
public sealed class AssetsResFileSourceRoomTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MainLoopQueue _queue = new();
    /// <summary>
    /// The queue uploads through its own headless factory, so a fault set on _decoder touches
    /// decoding only. The largest picture here takes 20,000 bytes, far below the bound of 64 MiB.
    /// </summary>
    private readonly TextureUploadQueue _uploads = new(new HeadlessTextureFactory(), maxWaitingBytes: 64L * 1024 * 1024);
    private readonly PixelDecoder _decoder = new();
    private readonly AssetsResFileSource _source;

    public AssetsResFileSourceRoomTests()
    {
        Directory.CreateDirectory(_folder.Combine("assets", "bundles", "scene"));
        Directory.CreateDirectory(_folder.Combine("assets", "map"));
        File.WriteAllBytes(_folder.Combine("assets", "map", "tile.png"), TestPictures.Png(100, 50));
        // The bundle needs two pictures: the "throws" fault hits only back.png, so front.png can
        // decode and take 20 * 10 * 4 = 800 bytes, which must also be given back.
        File.WriteAllBytes(_folder.Combine("assets", "bundles", "scene", "back.png"), TestPictures.Png(100, 50));
        File.WriteAllBytes(_folder.Combine("assets", "bundles", "scene", "front.png"), TestPictures.Png(20, 10));
        var files = new DesktopFileSystem(_folder.Combine("assets"), _folder.Combine("data"));
        _source = new AssetsResFileSource(files, new FileFetcher(files, new FakeHttpClient(_queue), _queue), _queue, _decoder, _uploads);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ADecodedPictureHoldsItsRoomUntilItsUploadEnds()
    {
        using var request = _source.ReadPicture("map/tile.png");
        MainLoopPump.DrainUntil(_queue, () => request.IsDone);

        // Four bytes for each pixel: 100 * 50 * 4 = 20,000, counted before the picture has been
        // enqueued at all.
        Assert.Equal(100 * 50 * 4, _uploads.WaitingBytes);
        _uploads.Enqueue("tile", request.Picture!, _ => { });
        _uploads.RunFrame();
        Assert.Equal(0, _uploads.WaitingBytes);
    }

    // A picture that does not decode, or a bundle whose decoding throws, gives every room back and fails as a read does.
    [Theory]
    [InlineData("picture", "does not decode", "the picture is broken")]
    [InlineData("bundle", "does not decode", "the picture is broken")]
    [InlineData("bundle", "throws", "Cant read bundle folder bundles/scene: the disk went away")]
    public void AFailedDecodeKeepsNoRoom(string read, string fault, string error)
    {
        using var log = new LogCapture();
        _decoder.Fault = fault;
        using var request = read == "picture" ? _source.ReadPicture("map/tile.png") : _source.ReadBundle("bundles/scene");
        MainLoopPump.DrainUntil(_queue, () => request.IsDone);

        // When the request carries no error of its own, the fault is looked for in the DecodeError
        // of the bundle's files.
        var said = request.Error.Length > 0 ? request.Error : string.Join(' ', request.BundleFiles!.Select(f => f.DecodeError));
        Assert.Contains(error, said, StringComparison.Ordinal);
        Assert.Equal(0, _uploads.WaitingBytes);
        Assert.Equal(0, _queue.ReadsInFlight);
    }

    // Decodes like the headless factory but keeps pixels, as the window's does; fails "back.png" on demand.
    private sealed class PixelDecoder : ITextureFactory
    {
        private readonly HeadlessTextureFactory _inner = new();

        public string Fault { get; set; } = string.Empty;

        public DecodedPicture? Decode(string name, byte[] encoded, out string error)
        {
            if (Fault == "throws" && name.Contains("back", StringComparison.Ordinal))
            {
                throw new IOException("the disk went away");
            }

            if (Fault == "does not decode")
            {
                error = "the picture is broken";
                return null;
            }

            var size = _inner.Decode(name, encoded, out error);
            // The headless decoder supplies the size only, so a blank buffer of UploadBytes stands
            // for the pixels; the tests count bytes and never look at colours.
            return size == null ? null : new DecodedPicture(size.Width, size.Height, new byte[size.UploadBytes]);
        }

        public Texture? BeginUpload(string name, DecodedPicture picture) => _inner.BeginUpload(name, picture);

        public bool UploadRows(Texture texture, DecodedPicture picture, int firstRow, int rowCount) => true;

        public void Release(Texture texture)
        {
        }

        public Texture CreateSolid(string name, int width, int height, Tulvane.Engine.Core.Color color) => _inner.CreateSolid(name, width, height, color);
    }
}
