using Tulvane.Resources.Loaders;

namespace Tulvane.Resources;

/// <summary>
/// Tells the catalogue where the localized version of an entry's file lies. The localization service implements
/// it (or hands over a <see cref="ResLocalization"/>) and is given to <c>Res.Init</c>; the catalogue calls it
/// once per entry with a path while it is read.
/// </summary>
public interface IResLocalization
{
    /// <summary>The path from which the store loads <paramref name="asset"/>, whose <c>Path</c> is still the catalogue's.</summary>
    string PreparePath(ResAsset asset, ResFileType fileType);
}
