using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Ui;
using Tulvane.Resources;

namespace Tulvane.Ui.Buttons;

/// <summary>
/// A button of an interface template: the child "Image" (with a highlight material) shows the normal or the disabled
/// sprite, an optional descendant "Text" is its label, and a press shrinks and brightens the image. The state follows
/// the flags: disabled wins, then pressed, then active (pointer over), else normal. A click plays "click_sound";
/// a disabled click plays nothing. <see cref="Init"/> runs when the component is made (placeholder sprites bound
/// first) and <see cref="Clear"/> when it is destroyed.
/// </summary>
public class ZorvButton : InteractiveObject
{
    public const string ClickSound = "click_sound";

    /// <summary>The sprite of the disabled look, set in the template; none shows the normal sprite.</summary>
    public Sprite? DisabledTexture { get; set; }

    public float PushedScale { get; set; } = 0.85f;

    public float PushedGlow { get; set; } = 0.1f;

    public string TextureNormal { get; protected set; } = string.Empty;

    public string TextureDisabled { get; protected set; } = string.Empty;

    public Image? Image { get; private set; }

    public ZorvButtonText? Text { get; private set; }

    public ZorvButtonEffect? Effect { get; private set; }

    public ZorvButtonState State { get; private set; }

    /// <summary>Makes the button's parts: its image and sprites, its label and its press effect.</summary>
    public virtual void Init()
    {
        try
        {
            State = ZorvButtonState.Normal;
            Image = SceneObject.Find("Image")?.GetComponent<Image>()
                ?? throw new InvalidOperationException("the button has no child \"Image\" with an image");
            TextureNormal = Image.Sprite?.Name ?? string.Empty;
            TextureDisabled = DisabledTexture?.Name ?? TextureNormal;
            Text = ZorvButtonText.TryCreate(Transform);
            Effect = ZorvButtonEffect.Create();
            Effect.Init(Image, PushedScale, PushedGlow);
        }
        catch (Exception)
        {
            Log.Error("Error at btn " + Name);
            throw;
        }
    }

    /// <summary>Lets go of the button's parts.</summary>
    public virtual void Clear()
    {
        Image = null;
        Text?.Kill();
        Text = null;
        Effect?.Kill();
        Effect = null;
    }

    public void SetTextures(string textureEnabled, string? textureDisabled = null)
    {
        TextureNormal = textureEnabled;
        TextureDisabled = textureDisabled ?? textureEnabled;
        UpdateImage();
    }

    public void SetText(string text) => Text?.SetText(text);

    public void UpdateImage()
    {
        if (Image == null)
        {
            return;
        }

        var id = State == ZorvButtonState.Disabled ? TextureDisabled : TextureNormal;
        if (id.Length > 0)
        {
            Image.Sprite = Res.Sprites.Find(id);
        }
    }

    public void SetState(ZorvButtonState state)
    {
        if (state == State)
        {
            return;
        }

        if (state == ZorvButtonState.Pressed)
        {
            Effect?.GoIn();
        }
        else if (State == ZorvButtonState.Pressed)
        {
            Effect?.GoOut();
        }

        State = state;
        Text?.SetState(state);
        UpdateImage();
    }

    /// <summary>The state <see cref="UpdateView"/> would choose now.</summary>
    public ZorvButtonState ChooseState()
    {
        if (Disabled)
        {
            return ZorvButtonState.Disabled;
        }

        if (MouseDown)
        {
            return ZorvButtonState.Pressed;
        }

        return MouseOver ? ZorvButtonState.Active : ZorvButtonState.Normal;
    }

    public override void UpdateView() => SetState(ChooseState());

    public override void Click()
    {
        Game.Sounds.Play(ClickSound);
        base.Click();
    }

    protected override void OnCreate()
    {
        Replacer.ReplaceImages(SceneObject);
        Init();
    }

    protected override void OnDestroy() => Clear();
}
