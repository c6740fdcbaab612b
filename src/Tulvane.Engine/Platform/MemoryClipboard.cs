namespace Tulvane.Engine.Platform;

/// <summary>
/// A clipboard that lives in this process only: the headless host's clipboard and the fallback of the desktop
/// one when the system clipboard is out of reach.
/// </summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = string.Empty;

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? throw new ArgumentNullException(nameof(text));
}
