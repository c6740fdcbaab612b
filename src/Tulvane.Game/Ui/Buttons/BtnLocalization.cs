using Tulvane.App;
using Tulvane.App.Texts;

namespace Tulvane.Ui.Buttons;

/// <summary>A language button: "btn_lang_en_n" and "btn_lang_en_d" (or ru) for its normal and disabled looks.</summary>
public sealed class BtnLocalization : ZorvButton
{
    public Language Language { get; private set; }

    public void SetLanguage(Language language)
    {
        Language = language;
        var name = language == Language.Ru ? "ru" : "en";
        SetTextures("btn_lang_" + name + "_n", "btn_lang_" + name + "_d");
    }
}
