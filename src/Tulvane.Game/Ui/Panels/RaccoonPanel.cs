namespace Tulvane.Ui.Panels;

/// <summary>
/// The happy raccoon in the bottom-left corner, a panel with no controls of its own: it slides in and out as every
/// panel does. Template "RaccoonPanel". Nothing in the game puts one into a panel list yet.
/// </summary>
public sealed class RaccoonPanel : Panel
{
    public const string Prefab = nameof(RaccoonPanel);

    public RaccoonPanel()
        : base(Prefab)
    {
    }

    public override void Appear(float duration) => base.Appear(duration);

    public override void Disappear(float duration) => base.Disappear(duration);
}
