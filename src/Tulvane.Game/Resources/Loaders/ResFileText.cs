namespace Tulvane.Resources.Loaders;

/// <summary>
/// A loose text file (json, csv, xml). Its text goes to <see cref="ContentReaderFunc"/>: by default into
/// <c>Res.TextFiles</c> under the file's id; a loader may hand it to a caller's reader instead, and the text is
/// then not kept. A reader that throws is logged and the file still completes.
/// </summary>
public sealed class ResFileText : ResFile
{
    public ResFileText()
        : base(ResFileType.Text)
    {
        ContentReaderFunc = AddToTextFiles;
    }

    /// <summary>Where the text goes once read.</summary>
    public Action<string> ContentReaderFunc { get; set; }

    protected override ResFileRequest CreateWebRequest() => Res.Services.Files.Read(Url);

    protected override void OnWebRequestComplete()
    {
        var text = ResUtils.DecodeText(Request!.Bytes ?? Array.Empty<byte>());
        try
        {
            ContentReaderFunc(text);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            // A fault of the file itself: its reader names the file and the key, and that one line is the whole story.
            Res.ReportFatalError($"The settings file {Id} cannot be used: {e.Message}");
        }
        catch (Exception e)
        {
            // A reader that fails leaves what it fills half made, and whoever waits for it waiting: the error screen.
            Res.ReportFatalError($"The reader of text file {Id} failed: {e}");
        }

        Complete();
    }

    private void AddToTextFiles(string text) => Res.TextFiles.Add(Id, text);
}
