using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Ui.Buttons;

namespace Tulvane.Economy.Purchases;

/// <summary>
/// The desktop store's own modal payment window: the product's picture, title and price over a dimmed game, with
/// pay and cancel. Like a platform's payment sheet it is not one of the game's popups: it takes the player's
/// pointer itself (<see cref="DesktopPaymentWindowInput"/>), so it works while the purchase holds the game's
/// pointer lock, and Enter pays and Escape cancels. It loads its files when it opens and reports its outcome once,
/// after its scene object is gone; a window that cannot be shown reports a cancel.
/// </summary>
public sealed class DesktopPaymentWindow
{
    public const string PrefabName = "DesktopPaymentWindow";
    public const string TextsFile = "desktop_store_texts";

    private static readonly string[] IdsToLoad = { PrefabName, TextsFile, "shop_atlas" };

    private readonly string _title;
    private readonly string _icon;
    private readonly string _price;
    private Action<bool>? _onClose;
    private ResLoader? _loader;

    private DesktopPaymentWindow(string title, string icon, string price, Action<bool> onClose)
    {
        _title = title;
        _icon = icon;
        _price = price;
        _onClose = onClose;
    }

    /// <summary>The window's scene object while it is shown; null while its files load and after it has closed.</summary>
    public SceneObject? GameObject { get; private set; }

    public ZorvButton? BtnPay { get; private set; }

    public ZorvButton? BtnCancel { get; private set; }

    /// <summary>Whether the outcome has been reported.</summary>
    public bool Closed => _onClose is null;

    /// <summary>Opens the window for a product; <paramref name="onClose"/> hears true when the player pays, false when they cancel.</summary>
    /// <param name="title">The text id of the product's title.</param>
    /// <param name="icon">The sprite id of the product's picture; empty for none.</param>
    /// <param name="price">The product's price text.</param>
    /// <param name="onClose">Hears the outcome once.</param>
    public static DesktopPaymentWindow Open(string title, string icon, string price, Action<bool> onClose)
    {
        ArgumentNullException.ThrowIfNull(onClose);
        var window = new DesktopPaymentWindow(title ?? string.Empty, icon ?? string.Empty, price ?? string.Empty, onClose);
        window._loader = ResLoader.Create();
        window._loader.Add(IdsToLoad);
        window._loader.Load(window.Show);
        return window;
    }

    /// <summary>The player paid.</summary>
    public void Pay() => Close(true);

    /// <summary>The player cancelled.</summary>
    public void Cancel() => Close(false);

    private void Show()
    {
        _loader?.Kill();
        _loader = null;
        if (Closed)
        {
            return;
        }

        var parent = Game.Interfaces.Canvas?.SceneObject;
        var root = parent is null ? null : Res.Prefabs.Instantiate(PrefabName, parent);
        if (root is null)
        {
            Log.Error("DesktopPaymentWindow: the window cannot be shown (no interface canvas or no template); the payment is cancelled");
            Cancel();
            return;
        }

        root.SetAsLastSibling();
        Replacer.ReplaceImages(root);
        GameObject = root;
        SetText("Card/Head/Title", Game.Texts.Get("DesktopPaymentWindow_Title"));
        SetText("Card/Store", Game.Texts.Get("DesktopPaymentWindow_Store"));
        SetText("Card/Product", Game.Texts.Get(_title));
        SetText("Card/Price", _price);
        SetText("Card/Note", Game.Texts.Get("DesktopPaymentWindow_Note"));
        if (_icon.Length > 0 && root.FindPath("Card/IconWell/Icon")?.GetComponent<Image>() is { } icon)
        {
            icon.Sprite = Res.Sprites.Find(_icon);
        }

        BtnPay = root.FindPath("Card/BtnPay")?.GetComponent<ZorvButton>();
        BtnCancel = root.FindPath("Card/BtnCancel")?.GetComponent<ZorvButton>();
        BtnPay?.SetText(Game.Texts.Get("DesktopPaymentWindow_Pay") + " " + _price);
        BtnCancel?.SetText(Game.Texts.Get("DesktopPaymentWindow_Cancel"));
        root.AddComponent<DesktopPaymentWindowInput>().Window = this;
    }

    private void SetText(string path, string text)
    {
        if (GameObject?.FindPath(path)?.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }

    private void Close(bool paid)
    {
        if (_onClose is not { } onClose)
        {
            return;
        }

        _onClose = null;
        GameObject?.Destroy();
        GameObject = null;
        BtnPay = null;
        BtnCancel = null;
        onClose(paid);
    }
}
