using Tulvane.Engine.Core;

namespace Tulvane.Story.Acts.Flow;

/// <summary>Writes <see cref="Message"/> to the information log and completes at once.</summary>
public sealed class ActLog : Act
{
    public string Message { get; private set; } = string.Empty;

    public override void Init(ActType type, ActJson json)
    {
        base.Init(type, json);
        Message = json.Value ?? string.Empty;
    }

    public override void Start()
    {
        base.Start();
        Log.Message(Message);
        Complete();
    }
}
