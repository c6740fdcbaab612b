namespace Tulvane.Economy;

/// <summary>The levels settings ("levels_settings").</summary>
public sealed class LevelsSettings
{
    public string Text { get; private set; } = string.Empty;

    public void Init(string text) => Text = text ?? string.Empty;
}
