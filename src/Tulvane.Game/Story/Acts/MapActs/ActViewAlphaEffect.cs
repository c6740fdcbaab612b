using Tulvane.Economy;
using Tulvane.Engine.Core;
using Tulvane.Story.Acts.Targets;
using Tulvane.Ui.Effects;

namespace Tulvane.Story.Acts.MapActs;

/// <summary>
/// Fades the scene objects of its views in (<see cref="ActViewAlphaEffectStyle.Appear"/>) or out over
/// <see cref="Duration"/> seconds and completes when the fade ends. Unknown views are logged as errors and left out;
/// views without a scene object now (off screen, or drawing nothing) are left out with an information line.
/// </summary>
public sealed class ActViewAlphaEffect : ActView
{
    public const float Duration = 0.75f;

    private readonly Action _onEffectEnd;

    public ActViewAlphaEffect() => _onEffectEnd = OnEffectEnd;

    public ActViewAlphaEffectStyle Style { get; private set; } = ActViewAlphaEffectStyle.Disappear;

    /// <summary>The fade while playing.</summary>
    public AlphaEffect? Effect { get; private set; }

    public override void Init(ActType type, ActJson json)
    {
        base.Init(type, json);
        if (string.IsNullOrEmpty(json.Id))
        {
            Log.Error("ActViewEffect cant find style");
            Style = ActViewAlphaEffectStyle.Disappear;
        }
        else
        {
            Style = SettingsEnum.ParseName<ActViewAlphaEffectStyle>(json.Id, "Id");
        }
    }

    public override void Start()
    {
        base.Start();
        var effect = AlphaEffect.Create();
        Effect = effect;
        if (ViewId.Length > 0)
        {
            AddView(effect, ViewId);
        }

        for (var i = 0; i < ViewsIds.Count; i++)
        {
            AddView(effect, ViewsIds[i]);
        }

        var appear = Style == ActViewAlphaEffectStyle.Appear;
        effect.PlayAndKill(appear ? 0f : 1f, appear ? 1f : 0f, Duration, _onEffectEnd);
    }

    public override void Stop()
    {
        base.Stop();
        var effect = Effect;
        Effect = null;
        effect?.Kill();
    }

    private static void AddView(AlphaEffect effect, string id)
    {
        var view = ActsTargets.Map.World?.FindView(id);
        if (view == null)
        {
            Log.Error("ActViewEffect cant find view ViewId = " + id);
            return;
        }

        var gameObject = view.GetGameObject();
        if (gameObject == null)
        {
            // A known view without an object is off screen (or draws nothing): nothing to fade, and nothing wrong.
            Log.Message("ActViewEffect cant find view.GameObject ViewId = " + id);
            return;
        }

        effect.Add(gameObject);
    }

    private void OnEffectEnd()
    {
        // The effect has killed itself by now.
        Effect = null;
        Complete();
    }
}
