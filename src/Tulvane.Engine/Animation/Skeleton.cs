using Tulvane.Engine.Templates;

namespace Tulvane.Engine.Animation;

/// <summary>
/// Skeletal animation data: bones, slots (drawing places on bones, back to front), skins (attachments by slot)
/// and named animations. Loaded once from JSON by the resource store (or a test) and shared, unchanged, by every
/// <see cref="SkeletonPlayer"/> that shows it. The file format (units, counter-clockwise degrees, seconds):
/// <code>
/// { "bones": [ { "name": "root" },
///              { "name": "arm", "parent": "root", "x": 0.4, "y": 0.2, "rotation": 0, "scaleX": 1, "scaleY": 1 } ],
///   "slots": [ { "name": "arm", "bone": "arm", "attachment": "arm", "color": "#FFFFFF" } ],
///   "skins": { "default": { "arm": { "arm": { "sprite": "chip_green", "x": 0, "y": 0, "rotation": 0, "scaleX": 1, "scaleY": 1 } } } },
///   "animations": {
///     "wave": { "duration": 1,
///               "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 40, "curve": "stepped" } ],
///                                   "translate": [ { "time": 0, "x": 0, "y": 0 } ],
///                                   "scale": [ { "time": 0, "x": 1, "y": 1 } ] } },
///               "slots": { "arm": { "attachment": [ { "time": 0.5, "name": "arm_up" }, { "time": 0.8, "name": null } ] } } } } }
/// </code>
/// A parent bone comes before its children. Keyed rotations and translations add to the setup pose, keyed
/// scales multiply it; keys are linear unless "curve" is "stepped". "duration" defaults to the last key's time.
/// A skin maps slot name → attachment name → attachment; a player looks in its skin, then in "default".
/// Broken entries are logged naming the skeleton and left out; a file without bones is not loaded.
/// </summary>
public sealed class Skeleton
{
    private readonly Dictionary<string, int> _boneIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _slotIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonSkin> _skins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonAnimation> _animations = new(StringComparer.Ordinal);
    private readonly SkeletonAnimation[] _animationList;
    private readonly SkeletonSkin[] _skinList;

    /// <summary>Builds a skeleton; bones must list parents first, and names must be unique per kind.</summary>
    public Skeleton(string id, SkeletonBone[] bones, SkeletonSlot[] slots, SkeletonSkin[] skins, SkeletonAnimation[] animations)
    {
        Id = id;
        BoneList = bones;
        SlotList = slots;
        _skinList = skins;
        _animationList = animations;
        for (var i = 0; i < bones.Length; i++)
        {
            if (bones[i].Index != i || bones[i].Parent >= i)
            {
                throw new ArgumentException($"Skeleton '{id}': bone '{bones[i].Name}' must stand at its index and after its parent.");
            }

            if (!_boneIndex.TryAdd(bones[i].Name, i))
            {
                throw new ArgumentException($"Skeleton '{id}': two bones are named '{bones[i].Name}'.");
            }
        }

        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i].Index != i || (uint)slots[i].Bone >= (uint)bones.Length || !_slotIndex.TryAdd(slots[i].Name, i))
            {
                throw new ArgumentException($"Skeleton '{id}': slot '{slots[i].Name}' needs its own name, its index and a bone of the skeleton.");
            }
        }

        foreach (var skin in skins)
        {
            _skins[skin.Name] = skin;
        }

        foreach (var animation in animations)
        {
            _animations[animation.Name] = animation;
        }

        DefaultSkin = FindSkin(SkeletonSkin.DefaultName);
    }

    public string Id { get; }

    public IReadOnlyList<SkeletonBone> Bones => BoneList;

    public IReadOnlyList<SkeletonSlot> Slots => SlotList;

    public IReadOnlyList<SkeletonSkin> Skins => _skinList;

    public IReadOnlyList<SkeletonAnimation> Animations => _animationList;

    /// <summary>The skin named "default", where every lookup ends; null when the file has none.</summary>
    public SkeletonSkin? DefaultSkin { get; }

    internal SkeletonBone[] BoneList { get; }

    internal SkeletonSlot[] SlotList { get; }

    public int FindBone(string name) => _boneIndex.TryGetValue(name, out var index) ? index : -1;

    public int FindSlot(string name) => _slotIndex.TryGetValue(name, out var index) ? index : -1;

    public SkeletonSkin? FindSkin(string name) => _skins.TryGetValue(name, out var skin) ? skin : null;

    public SkeletonAnimation? FindAnimation(string name) => _animations.TryGetValue(name, out var animation) ? animation : null;

    /// <summary>Reads a skeleton file; sprites are found through <paramref name="sprites"/>. Null (logged) when the file is unusable.</summary>
    public static Skeleton? Parse(string id, string json, IAssetResolver sprites) => SkeletonReader.Read(id, json, sprites);
}
