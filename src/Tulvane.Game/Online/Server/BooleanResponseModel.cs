namespace Tulvane.Online.Server;

/// <summary>A reply whose first value is a boolean (device remove); true when there is no reply object at all.</summary>
public sealed class BooleanResponseModel : BaseResponseModel
{
    public bool Result { get; private set; }

    public override void Parse(object? reply)
    {
        if (reply == null)
        {
            Result = true;
            return;
        }

        if (reply is not IReadOnlyDictionary<string, object?> map)
        {
            return;
        }

        foreach (var pair in map)
        {
            Result = pair.Value is true;
            return;
        }
    }
}
