namespace Tulvane.Match3.Model.Items.Obstacles;

/// <summary>An item with power that loses it with every hit (box, ice, sand): destroyed at 0, otherwise it shows its update.</summary>
public abstract class Block : Item
{
    protected Block()
    {
    }

    protected Block(ItemModel model)
        : base(model)
    {
    }

    public override void Hit(int hitPower)
    {
        DecPowerClamped(hitPower);
        if (Power <= 0)
        {
            base.Hit(hitPower);
            return;
        }

        PlayUpdateEffect();
    }
}
