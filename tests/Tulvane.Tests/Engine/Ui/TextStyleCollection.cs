namespace Tulvane.Tests.Engine.Ui;

/// <summary>Tests that set the static text hooks (<c>TextStyle.IconLookup</c>, <c>TextStyle.Measurer</c>) run one at a time here.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TextStyleCollection
{
    public const string Name = "TextStyle";
}
