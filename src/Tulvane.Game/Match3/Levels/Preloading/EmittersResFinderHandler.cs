using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Emitters.Shooters;

namespace Tulvane.Match3.Levels.Preloading;

/// <summary>
/// Finds the views the emitter rules' shooters create: CANDY for a stuff shooter, STONE for a stone shooter that
/// creates anything. A level without rules is built with the default level's, so those are searched then.
/// </summary>
public sealed class EmittersResFinderHandler : ResFinderHandler
{
    public EmittersResFinderHandler(IMatch3ViewResources views)
        : base(views)
    {
    }

    public override IEnumerable<string> Find()
    {
        var resources = new List<string>();
        var rules = RequiredLevel.Emitters;
        if (rules.IsEmpty())
        {
            rules = DefaultLevel?.Emitters ?? rules;
        }

        if (rules.IsEmpty())
        {
            return resources;
        }

        foreach (var rule in rules.Rules!)
        {
            foreach (var shooter in rule.Shooters)
            {
                if (shooter is null || ShooterDataVoidChecker.IsVoid(shooter))
                {
                    continue;
                }

                if (shooter.Type == ShooterType.STUFF)
                {
                    TryAddViewRes(ItemType.CANDY, resources);
                }
                else if (shooter.Type == ShooterType.STONE)
                {
                    TryAddViewRes(ItemType.STONE, resources);
                }
            }
        }

        return resources;
    }
}
