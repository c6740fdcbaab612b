using Tulvane.Engine.Rendering;

namespace Tulvane.Ui.Buttons;

/// <summary>A button with an on look and an off look, each a normal and a disabled sprite set in the template.</summary>
public class BtnOnOff : ZorvButton
{
    public Sprite? OnTextureNormal { get; set; }

    public Sprite? OnTextureDisabled { get; set; }

    public Sprite? OffTextureNormal { get; set; }

    public Sprite? OffTextureDisabled { get; set; }

    public bool On { get; private set; }

    public void SetIsOn(bool isOn)
    {
        On = isOn;
        if (isOn)
        {
            SetTextures(OnTextureNormal?.Name ?? TextureNormal, OnTextureDisabled?.Name);
        }
        else
        {
            SetTextures(OffTextureNormal?.Name ?? TextureNormal, OffTextureDisabled?.Name);
        }
    }
}
