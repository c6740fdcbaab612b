namespace Tulvane.Match3.Model.Items;

/// <summary>
/// The base of a kind's model with state of its own: a clone is a new model of the kind with the same values, and
/// <see cref="InitByModel"/> copies the base values and, from a model of the same kind, the kind's own
/// (<see cref="CopyFrom"/>); a model of another kind leaves them as they are.
/// </summary>
/// <typeparam name="TModel">The kind's model class itself.</typeparam>
public abstract class ItemModelOf<TModel> : ItemModel
    where TModel : ItemModelOf<TModel>, new()
{
    public sealed override ItemModel Clone()
    {
        var copy = new TModel();
        copy.InitByModel(this);
        return copy;
    }

    public sealed override void InitByModel(ItemModel model)
    {
        base.InitByModel(model);
        if (model is TModel same)
        {
            CopyFrom(same);
        }
    }

    /// <summary>Copies the kind's own values of another model of the kind.</summary>
    protected abstract void CopyFrom(TModel model);
}
