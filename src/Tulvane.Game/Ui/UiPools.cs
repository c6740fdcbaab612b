using Tulvane.Ui.Buttons;
using Tulvane.Ui.Effects;
using Tulvane.Ui.Loading;

namespace Tulvane.Ui;

/// <summary>The one reset of the interface's static pools: they hold objects of one scene, and tests build a new scene for every game.</summary>
internal static class UiPools
{
    public static void ResetAll()
    {
        BlackScreen.ResetPool();
        LoadingIconImage.ResetPool();
        LoadingIconSprite.ResetPool();
        ZorvButtonEffect.ResetPool();
        ZorvButtonText.ResetPool();
        BtnSound.ResetPreloaded();
        AlphaEffect.ResetPool();
        LockedAreaEffect.ResetInstance();
        Popups.ShopPopup.Reset();
    }
}
