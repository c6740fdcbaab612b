using Tulvane.App;

namespace Tulvane.Economy.Accesses;

/// <summary>Enabled once the tutorial <see cref="Id"/> has been shown.</summary>
public class AccessTutorialShowed : Access
{
    /// <summary>The tutorial id, a decimal integer in the file.</summary>
    public int Id { get; private set; }

    public override void Init(AccessJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        Id = SettingsEnum.ParseInt(json.Id, $"Access {json.Type} Id");
    }

    public override bool IsEnabled() => Game.Tutorial.IsShowed(Id);
}
