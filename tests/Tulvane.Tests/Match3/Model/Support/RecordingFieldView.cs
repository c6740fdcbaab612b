/*
 * Writes calls on the field view and its effects to a text log instead of showing anything. The
 * view returns itself as the effects factory, and Create hands each new effect the view's own Log.
 * Calls on different effects therefore land in one list in call order, which lets a test compare
 * sequences. Creating an effect logs nothing by itself.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.Model.Support;

/// <summary>A field view that records every effect started on it as "TYPE Operation argument".</summary>
public sealed class RecordingFieldView : IFieldView, IFieldEffects
{
    public List<string> Log { get; } = new();

    public IFieldEffects Effects => this;

    public bool Playing => false;

    public bool HasAliveEffects => false;

    public IEffect Create(EffectType type) => new RecordingEffect(type, Log);

    public void Clear() => Log.Add("Clear");

    public void ClearCache()
    {
    }

    private sealed class RecordingEffect : IEffect, IItemCreateEffect, IItemUpdateEffect, IItemDestroyEffect, ISimpleChipEffect
    {
        private readonly List<string> _log;

        public RecordingEffect(EffectType type, List<string> log)
        {
            Type = type;
            _log = log;
        }

        public EffectType Type { get; }

        public ListenerList<IEffect> OnCompleteListeners { get; } = new();

        public ListenerList<IEffect> OnCompleteCriticalListeners { get; } = new();

        /// <summary>
        /// Does nothing, so the two listener lists above are not notified; code that waits for
        /// completion gets no signal from this effect.
        /// </summary>
        public void Complete()
        {
        }

        public bool IsDead() => false;

        public void Kill()
        {
        }

        /// <summary>
        /// The explicit forms keep the create, update and destroy versions apart. Their log text is
        /// alike, so only the effect type tells them apart.
        /// </summary>
        void IItemCreateEffect.Start(Item item) => Add("Start", item.Id);

        void IItemCreateEffect.StartSimple(Item item) => Add("StartSimple", item.Id);

        void IItemUpdateEffect.Start(ItemModel itemModel) => Add("Start", itemModel.Id);

        void IItemUpdateEffect.StartSimple(ItemModel itemModel) => Add("StartSimple", itemModel.Id);

        void IItemDestroyEffect.Start(int itemId) => Add("Start", itemId);

        void IItemDestroyEffect.StartSimple(int itemId) => Add("StartSimple", itemId);

        public void PlayDestroyChip(int id) => Add("PlayDestroyChip", id);

        public void MoveToBonusAndDestroy(int id, IndexPoint cell) => _log.Add($"{Type} MoveToBonusAndDestroy {id} {cell}");

        /// <summary>
        /// A missing start cell is logged as the word "null", which keeps the argument count the
        /// same.
        /// </summary>
        public void PlayDestroyChipByMatch(int id, IndexPoint? startCell) => _log.Add($"{Type} PlayDestroyChipByMatch {id} {startCell?.ToString() ?? "null"}");

        private void Add(string operation, int id) => _log.Add($"{Type} {operation} {id}");
    }
}
