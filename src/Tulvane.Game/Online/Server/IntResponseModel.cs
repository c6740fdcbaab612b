namespace Tulvane.Online.Server;

/// <summary>A reply whose first value is a whole number; 0 without a reply object. No command uses it yet.</summary>
public sealed class IntResponseModel : BaseResponseModel
{
    public long Result { get; private set; }

    public override void Parse(object? reply)
    {
        if (reply is not IReadOnlyDictionary<string, object?> map)
        {
            return;
        }

        foreach (var pair in map)
        {
            Result = pair.Value is long number ? number : 0;
            return;
        }
    }
}
