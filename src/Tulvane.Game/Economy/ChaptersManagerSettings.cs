/*
 * Stores the given text without parsing it, so malformed content raises no error here.
 */
namespace Tulvane.Economy;

/// <summary>The chapters settings ("kv27_chapters_settings").</summary>
public sealed class ChaptersManagerSettings
{
    public string Text { get; private set; } = string.Empty;

    public void Read(string text) => Text = text ?? string.Empty;
}
