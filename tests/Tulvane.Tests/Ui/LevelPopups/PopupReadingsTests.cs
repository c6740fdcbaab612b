using Tulvane.App;
using Tulvane.Tests.Tween;
using Tulvane.Ui;
using Tulvane.Ui.LevelPopups;
using Tulvane.Ui.Popups;

namespace Tulvane.Tests.Ui.LevelPopups;

/// <summary>
/// The reading the game bot makes of a shown popup: the popup last handed out under a name is the one on screen, its
/// title reads its text with the level filled in, and a title planted wrong is told with both what it reads and what
/// its text says; a hidden label is not read.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class PopupReadingsTests
{
    [Fact]
    public void AShownTitleThatDisagreesWithItsTextIsToldAndAHiddenOneIsNot()
    {
        using var ui = new UiFixture();
        var opened = LevelStartPopup.Open(3);
        Assert.True(ui.WaitForFiles(() => opened.State == PopupState.Open && !Game.Mouse.Locked));
        var popup = Assert.IsType<LevelStartPopup>(Game.Popups.FindLastOpened(LevelStartPopup.PopupName));
        Assert.Same(opened, popup);

        var expected = Game.Texts.Get("LevelStartPopup_Title").Replace("[number]", "3", StringComparison.Ordinal);
        Assert.Contains("3", expected, StringComparison.Ordinal);
        Assert.Null(PlayerReach.Misread("the title", popup.TmpTitle, expected));

        var title = popup.TmpTitle!;
        title.Text = expected.Replace("3", "4", StringComparison.Ordinal);
        Assert.Equal($"the title reads \"{title.Text}\", its text says \"{expected}\"", PlayerReach.Misread("the title", title, expected));

        title.SceneObject.SetActive(false);
        Assert.Null(PlayerReach.Misread("the title", title, expected));
    }
}
