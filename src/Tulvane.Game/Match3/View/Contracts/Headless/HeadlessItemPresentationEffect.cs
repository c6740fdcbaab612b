using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.View.Contracts.Headless;

/// <summary>
/// The headless play of the one-item presentations of obstacles, cocoons, lifts and emitters, with the display's
/// critical point and completion per kind (<see cref="Timing"/>); the emitter and lift-removal effects complete at once.
/// </summary>
public sealed class HeadlessItemPresentationEffect : HeadlessEffect, IItemModelEffect, IItemEffect, IItemIdEffect, IEmitterUpdateEffect
{
    /// <summary>The length of a kind whose clip length the display takes from its animation.</summary>
    public const float ClipDuration = 0.3f;

    public void Start(ItemModel model) => Play();

    public void Start(Item item) => Play();

    public void Start(int itemId) => Play();

    public void Hide(Item emitter) => Play();

    public void Show(Item emitter) => Play();

    /// <summary>The critical point and the completion of a kind, in seconds from the start; (0, 0) completes at once.</summary>
    public static (float Critical, float Complete) Timing(EffectType type) => type switch
    {
        EffectType.BOX_UPDATE => (0.35f, 0.6f),
        EffectType.BOX_DESTROY => (0.25f, 0.3333f),
        EffectType.ICE_UPDATE => (0.25f, 0.35f),
        EffectType.ICE_DESTROY => (0.25f, 0.25f),
        EffectType.SAND_UPDATE => (0.12f, 0.12f),
        EffectType.SAND_DESTROY => (0.21f, 0.21f),
        EffectType.COCOON_CREATE => (0.4f + ClipDuration, 0.4f + ClipDuration),
        EffectType.EMITTER_UPDATE or EffectType.LIFT_DESTROY => (0f, 0f),
        _ => (ClipDuration, ClipDuration),
    };

    private void Play()
    {
        var (critical, complete) = Timing(Type);
        if (complete <= 0f)
        {
            Complete();
            return;
        }

        After(critical, PassCritical);
        CompleteAfter(complete);
    }
}
