using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Rules.Tasks;

/// <summary>
/// A goal counted from items: with a count it counts the reports of accepted items down; as an all-on-field goal
/// (count 0 or less) it recounts the field on every report and after every fall.
/// </summary>
public abstract class TaskItem : Task, ITaskItem
{
    public abstract void OnChangeItemsCount(Item item, int countLeftOffset);

    public abstract bool IsGoodItem(Item item);

    /// <summary>How many of the goal's items stand on the field now.</summary>
    public virtual int CalcLeftOnField() => 0;

    public override void Prepare() => CountLeft = CountTotal > 0 ? CountTotal : CalcLeftOnField();

    public override void Update()
    {
        if (!All)
        {
            return;
        }

        var left = CalcLeftOnField();
        if (left != CountLeft)
        {
            CountLeft = left;
            PlayUpdateEffect();
        }
    }
}
