using Tulvane.Engine.Scene;

namespace Tulvane.Ui.Buttons;

/// <summary>The quests button, with the new-quests mark "Mark" under its child "Image".</summary>
public sealed class BtnQuests : ZorvButton
{
    public SceneObject? Mark { get; private set; }

    public override void Init()
    {
        base.Init();
        Mark = SceneObject.FindPath("Image/Mark");
    }

    public void SetMarkVisible(bool visible) => Mark?.SetActive(visible);
}
