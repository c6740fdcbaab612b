using Tulvane.App.Texts;
using Tulvane.Engine.Platform;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;

namespace Tulvane.App.Loaders;

/// <summary>Builds the resource store's services from the platform: files, textures, the language rule and the texts reader.</summary>
public static class ResServicesFactory
{
    public static ResServices Create(AppPlatform platform)
    {
        var fetcher = new FileFetcher(platform.Files, platform.Http, platform.Queue);
        var source = new AssetsResFileSource(platform.Files, fetcher, platform.Queue, platform.Textures, platform.Uploads);
        return new ResServices(source, platform.Textures)
        {
            Uploads = platform.Uploads,
            Localization = new ResLocalization(Game.Localization.Language.ToString()),
            TextsReader = Game.Texts.Read,
        };
    }
}
