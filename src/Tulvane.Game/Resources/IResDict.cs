namespace Tulvane.Resources;

/// <summary>What the catalogue asks of every store dictionary: whether an asset of an id is loaded.</summary>
public interface IResDict
{
    bool Has(string id);
}
