/*
 * Reads two integers from the record's Id and Value in Init and hands them to Game.Upgrades in
 * Start.
 */
using Tulvane.App;

namespace Tulvane.Story.Acts.Flow;

/// <summary>Sets upgrade <see cref="Upgrade"/> to <see cref="Stage"/> and completes at once.</summary>
public sealed class ActSetUpgradeStage : Act
{
    public int Upgrade { get; private set; }

    public int Stage { get; private set; }

    public override void Init(ActType type, ActJson json)
    {
        base.Init(type, json);
        Upgrade = ActsFactory.ParseInt(json.Id, "Id");
        Stage = ActsFactory.ParseInt(json.Value, "Value");
    }

    public override void Start()
    {
        base.Start();
        Game.Upgrades.SetStage(Upgrade, Stage);
        // Comes after SetStage because completing can start a queue's next act inside this call.
        Complete();
    }
}
