namespace Tulvane.Economy.Accesses;

/// <summary>
/// The plain record of one condition object; every key is optional. <see cref="Min"/>, <see cref="Max"/> and
/// <see cref="Id"/> are texts in the file even when they hold numbers.
/// </summary>
public sealed class AccessJson
{
    public string? Type;

    public List<AccessJson>? Children;

    public string? Min;

    public string? Max;

    public string? Id;
}
