namespace Tulvane.Economy;

/// <summary>The chapters of the themed map.</summary>
public sealed class ChaptersManager
{
    public ChaptersManagerSettings Settings { get; } = new();
}
