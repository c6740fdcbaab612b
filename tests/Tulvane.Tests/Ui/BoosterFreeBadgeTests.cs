using Tulvane.App.Texts;
using Tulvane.Tests.Tween;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Gallery;

namespace Tulvane.Tests.Ui;

/// <summary>The badge of a booster that is free at its level speaks the player's language and stays on one line in its badge.</summary>
[Collection(TweenCollection.Name)]
public sealed class BoosterFreeBadgeTests
{
    private const int Level = 7;

    [Theory]
    [InlineData(Language.En, "free")]
    [InlineData(Language.Ru, "бесплатно")]
    public void TheFreeBadgeReadsInThePlayersLanguageOnOneLine(Language language, string expected)
    {
        using var ui = new UiFixture(language: language);
        var free = new GalleryBoosterSource(0, false, Level, Level);
        var popup = UiGalleryPopup.Open(1, Level, new IBoosterButtonSource?[] { free }, null);
        ui.Game.Advance(0.3);
        var label = popup.Boosters[0].Mark!.TmpFree!;

        Assert.True(label.SceneObject.ActiveInHierarchy);
        Assert.Equal(expected, label.Text);
        Assert.Equal(1, label.LineCount);
        Assert.False(label.Layout.Overflows, $"'{label.Text}' fits its badge");
        popup.Hide(null);
        ui.Settle();
    }
}
