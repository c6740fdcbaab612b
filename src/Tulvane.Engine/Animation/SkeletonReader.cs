/*
 * Turns a skeleton's JSON text into a Skeleton. Read parses the text and then takes bones, slots,
 * skins and animations in that order, because slots name bones, skins name slots, and animations
 * name both. Names are matched by ordinal comparison and turned into list indices, which the built
 * objects carry in place of the names. Malformed JSON or a file without a usable bone gives null;
 * an unusable entry further down is logged and left out, or kept with a substitute value, so the
 * rest still loads.
 */
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Templates;

namespace Tulvane.Engine.Animation;

/// <summary>Reads the skeleton file format documented on <see cref="Skeleton"/>; runs at load only.</summary>
internal static class SkeletonReader
{
    public static Skeleton? Read(string id, string json, IAssetResolver sprites)
    {
        if (!JNode.TryParse(json, out var root, out var error))
        {
            Log.Error($"Skeleton '{id}': malformed JSON: {error}");
            return null;
        }

        var bones = ReadBones(id, root["bones"]);
        if (bones.Count == 0)
        {
            Log.Error($"Skeleton '{id}': it has no bones");
            return null;
        }

        // An entry's index is its position in the finished list, since it is taken from the list's
        // count as the entry is added. Left-out entries leave no gap: if the second of three bones
        // is refused, the third gets index 1. The pose arrays are addressed by these numbers.
        var boneIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var bone in bones)
        {
            boneIndex[bone.Name] = bone.Index;
        }

        var slots = ReadSlots(id, root["slots"], boneIndex);
        var slotIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var slot in slots)
        {
            slotIndex[slot.Name] = slot.Index;
        }

        // Sprites are resolved while the skins are read, so they must be available from the
        // resolver before this call.
        var skins = ReadSkins(id, root["skins"], slotIndex, sprites);
        var animations = new List<SkeletonAnimation>();
        foreach (var (name, node) in root["animations"].Members)
        {
            var animation = ReadAnimation(id, name, node, boneIndex, slotIndex);
            if (animation != null)
            {
                animations.Add(animation);
            }
        }

        return new Skeleton(id, bones.ToArray(), slots.ToArray(), skins.ToArray(), animations.ToArray());
    }

    /// <summary>
    /// Keeps the file's order and looks parents up among the bones already accepted, so a parent's
    /// index is always lower than its child's. SkeletonPose.ComputeWorld depends on that: it reads
    /// the parent's world matrix in the same pass that fills it.
    /// </summary>
    private static List<SkeletonBone> ReadBones(string id, JNode node)
    {
        var bones = new List<SkeletonBone>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var b in node.Items)
        {
            var name = b["name"].AsString();
            if (name.Length == 0 || index.ContainsKey(name))
            {
                Log.Error($"Skeleton '{id}': bone {b.ToJson()} has no name or a name already used; it is left out");
                continue;
            }

            var parent = -1;
            var parentName = b["parent"].AsString();
            if (parentName.Length > 0 && !index.TryGetValue(parentName, out parent))
            {
                Log.Error($"Skeleton '{id}': bone '{name}' names parent '{parentName}', which is not listed before it; it becomes a root bone");
                // The failed TryGetValue has set parent to 0, which would hang the bone on the
                // first bone, so the root marker is put back.
                parent = -1;
            }

            var bone = new SkeletonBone(name, bones.Count, parent, b["x"].AsFloat(), b["y"].AsFloat(), b["rotation"].AsFloat(), b["scaleX"].AsFloat(1f), b["scaleY"].AsFloat(1f));
            index[name] = bone.Index;
            bones.Add(bone);
        }

        return bones;
    }

    private static List<SkeletonSlot> ReadSlots(string id, JNode node, Dictionary<string, int> boneIndex)
    {
        var slots = new List<SkeletonSlot>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in node.Items)
        {
            var name = s["name"].AsString();
            var boneName = s["bone"].AsString();
            // The name is claimed before the bone is looked up, so a slot refused for its bone
            // still uses up its name for later slots.
            if (name.Length == 0 || !names.Add(name) || !boneIndex.TryGetValue(boneName, out var bone))
            {
                Log.Error($"Skeleton '{id}': slot {s.ToJson()} needs a new name and a known bone; it is left out");
                continue;
            }

            // A bad colour does not drop the slot; it goes on with the value TryReadColor left in
            // color.
            if (!FrameClip.TryReadColor(s["color"], out var color))
            {
                Log.Error($"Skeleton '{id}': slot '{name}' has \"color\" {s["color"].ToJson()}; it is drawn white");
            }

            // A missing or non-string value becomes null, which means an empty slot that drawing
            // skips, rather than a text to look up in the skin.
            var attachment = s["attachment"].Kind == JKind.String ? s["attachment"].AsString() : null;
            slots.Add(new SkeletonSlot(name, slots.Count, bone, attachment, color));
        }

        return slots;
    }

    private static List<SkeletonSkin> ReadSkins(string id, JNode node, Dictionary<string, int> slotIndex, IAssetResolver sprites)
    {
        var skins = new List<SkeletonSkin>();
        foreach (var (skinName, skinNode) in node.Members)
        {
            var skin = new SkeletonSkin(skinName);
            foreach (var (slotName, slotNode) in skinNode.Members)
            {
                if (!slotIndex.TryGetValue(slotName, out var slot))
                {
                    Log.Error($"Skeleton '{id}': skin '{skinName}' names slot '{slotName}', which the skeleton lacks");
                    continue;
                }

                foreach (var (attachmentName, a) in slotNode.Members)
                {
                    // The sprite id may be left out when it equals the attachment's name: "sword":
                    // {} asks for sprite "sword".
                    var spriteId = a["sprite"].AsString(attachmentName);
                    if (sprites.Resolve(typeof(Sprite), spriteId) is not Sprite sprite)
                    {
                        Log.Error($"Skeleton '{id}': attachment '{attachmentName}' of skin '{skinName}' names sprite '{spriteId}', which is not loaded");
                        continue;
                    }

                    skin.Add(slot, new SkeletonAttachment(attachmentName, sprite, a["x"].AsFloat(), a["y"].AsFloat(), a["rotation"].AsFloat(), a["scaleX"].AsFloat(1f), a["scaleY"].AsFloat(1f)));
                }
            }

            // A skin is kept even when none of its attachments could be read; the player's lookups
            // then fall through to the default skin.
            skins.Add(skin);
        }

        return skins;
    }

    private static SkeletonAnimation? ReadAnimation(string id, string name, JNode node, Dictionary<string, int> boneIndex, Dictionary<string, int> slotIndex)
    {
        var boneTimelines = new List<BoneTimeline>();
        // Latest key time over the bone and slot timelines that are kept; it stays 0 without keys.
        // Rotation keys ending at 0.8 and an attachment key at 1.2 give 1.2.
        var lastKey = 0f;
        foreach (var (boneName, boneNode) in node["bones"].Members)
        {
            if (!boneIndex.TryGetValue(boneName, out var bone))
            {
                Log.Error($"Skeleton '{id}': animation '{name}' keys bone '{boneName}', which the skeleton lacks");
                continue;
            }

            foreach (var (propertyName, keys) in boneNode.Members)
            {
                BoneProperty property;
                switch (propertyName)
                {
                    case "rotate":
                        property = BoneProperty.Rotate;
                        break;
                    case "translate":
                        property = BoneProperty.Translate;
                        break;
                    case "scale":
                        property = BoneProperty.Scale;
                        break;
                    default:
                        Log.Error($"Skeleton '{id}': animation '{name}' keys '{propertyName}' of bone '{boneName}'; only rotate, translate and scale exist");
                        // Goes on to the next property, so property is assigned wherever the code
                        // below runs.
                        continue;
                }

                // The sort is stable, so keys with equal times stay in file order. The arrays
                // below are all built from this one sequence and therefore share their indices,
                // and the last time is the greatest.
                var ordered = keys.Items.OrderBy(k => k["time"].AsFloat()).ToArray();
                if (ordered.Length == 0)
                {
                    continue;
                }

                // An axis left out must have no effect: a scale key with just x = 2 reads as (2,
                // 1), a translate key with just y = 5 as (0, 5).
                var fallback = property == BoneProperty.Scale ? 1f : 0f;
                var times = ordered.Select(k => k["time"].AsFloat()).ToArray();
                var values = ordered.Select(k => property == BoneProperty.Rotate
                    ? new Vector2(k["angle"].AsFloat(), 0f)
                    : new Vector2(k["x"].AsFloat(fallback), k["y"].AsFloat(fallback))).ToArray();
                var stepped = ordered.Select(k => k["curve"].AsString() == "stepped").ToArray();
                boneTimelines.Add(new BoneTimeline(bone, property, times, values, stepped));
                lastKey = Math.Max(lastKey, times[^1]);
            }
        }

        var attachmentTimelines = new List<AttachmentTimeline>();
        foreach (var (slotName, slotNode) in node["slots"].Members)
        {
            if (!slotIndex.TryGetValue(slotName, out var slot))
            {
                Log.Error($"Skeleton '{id}': animation '{name}' keys slot '{slotName}', which the skeleton lacks");
                continue;
            }

            var ordered = slotNode["attachment"].Items.OrderBy(k => k["time"].AsFloat()).ToArray();
            // Without this check, times[^1] below would throw on an empty list.
            if (ordered.Length == 0)
            {
                continue;
            }

            var times = ordered.Select(k => k["time"].AsFloat()).ToArray();
            // A key without a string name carries null, the pose's value for a slot that shows
            // nothing.
            var names = ordered.Select(k => k["name"].Kind == JKind.String ? k["name"].AsString() : null).ToArray();
            attachmentTimelines.Add(new AttachmentTimeline(slot, times, names));
            lastKey = Math.Max(lastKey, times[^1]);
        }

        var duration = node.Has("duration") ? node["duration"].AsFloat(-1f) : lastKey;
        // The negated comparison also catches NaN, and a duration that is not a number arrives as
        // -1 and fails here too. A valid duration is kept even when shorter than the last key: 0.5
        // with a key at 1.2 stays 0.5, and playback ends there by default.
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            Log.Error($"Skeleton '{id}': animation '{name}' has \"duration\" {node["duration"].ToJson()}; its last key's time is used");
            duration = lastKey;
        }

        return new SkeletonAnimation(name, duration, boneTimelines.ToArray(), attachmentTimelines.ToArray());
    }
}
