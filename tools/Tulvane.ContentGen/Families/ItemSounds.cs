using Tulvane.ContentGen.Audio;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The sounds of the field's obstacles and lift switches, in the sounds bundle with the same format, level and
/// fades as <see cref="SoundEffects"/>: a box knocked and smashed, ice cracking, a candy collected, a stone
/// breaking, a web tearing, a cocoon spun and burst, a lift switch hit and pressed. Wooden and glassy mallets,
/// filtered noise and soft blips keep them in the family of the chips' sounds.
/// </summary>
public sealed class ItemSounds : IContentFamily
{
    private const int Rate = SoundEffects.SampleRate;

    public string Name => "item sounds";

    public void Generate(ContentOutput output)
    {
        SoundEffects.Write(output, "m3_box_hit_sound", BoxHit());
        SoundEffects.Write(output, "m3_box_destroy_sound", BoxBreak());
        SoundEffects.Write(output, "m3_ice_destroy_sound", IceCrack());
        SoundEffects.Write(output, "m3_candy_destroy_sound", Candy());
        SoundEffects.Write(output, "m3_stone_destroy_sound", StoneBreak());
        SoundEffects.Write(output, "m3_web_destroy_sound", WebTear());
        SoundEffects.Write(output, "m3_coccoon_create_sound", CocoonSpin());
        SoundEffects.Write(output, "m3_coccoon_destroy_sound", CocoonBurst());
        SoundEffects.Write(output, "m3_lift_switcher_hit_sound", SwitchHit());
        SoundEffects.Write(output, "m3_lift_switcher_destroy_sound", SwitchPress());
    }

    private static AudioBuffer New(double seconds) => AudioBuffer.ForSeconds(Rate, seconds);

    // A hollow wooden knock.
    private static AudioBuffer BoxHit()
    {
        var b = New(0.3);
        Voices.Marimba(b, 0.0, 196.0, 0.8, 0.09);
        Voices.Marimba(b, 0.0, 392.0, 0.35, 0.05);
        Voices.Whoosh(b, 0.0, 0.05, 1800.0, 900.0, 1.2, 0.35, 71);
        return b;
    }

    // Planks giving way: a knock, a crunch of noise and three falling wooden taps.
    private static AudioBuffer BoxBreak()
    {
        var b = New(0.55);
        Voices.Marimba(b, 0.0, 165.0, 0.8, 0.1);
        Voices.Whoosh(b, 0.0, 0.16, 2400.0, 700.0, 0.9, 0.6, 72);
        Voices.Marimba(b, 0.16, 523.0, 0.3, 0.05);
        Voices.Marimba(b, 0.25, 440.0, 0.25, 0.05);
        Voices.Marimba(b, 0.33, 587.0, 0.2, 0.05);
        return b;
    }

    // A glassy crack with a tinkle of shards.
    private static AudioBuffer IceCrack()
    {
        var b = New(0.5);
        Voices.Whoosh(b, 0.0, 0.06, 6000.0, 3000.0, 2.5, 0.6, 73);
        Voices.Chime(b, 0.01, 2637.0, 0.35, 0.15);
        Voices.Chime(b, 0.07, 3136.0, 0.25, 0.12);
        Voices.Chime(b, 0.14, 2349.0, 0.2, 0.12);
        Voices.Chime(b, 0.2, 3520.0, 0.15, 0.1);
        return b;
    }

    // A bright collected chime, rising.
    private static AudioBuffer Candy()
    {
        var b = New(0.5);
        Voices.Chime(b, 0.0, 1047.0, 0.45, 0.2);
        Voices.Chime(b, 0.07, 1319.0, 0.4, 0.2);
        Voices.Chime(b, 0.14, 1568.0, 0.45, 0.25);
        Voices.Blip(b, 0.0, 0.12, 600.0, 1200.0, 0.08, 0.25);
        return b;
    }

    // A dull thud and gravel scattering.
    private static AudioBuffer StoneBreak()
    {
        var b = New(0.5);
        Voices.Kick(b, 0.0, 0.7, 70.0, 0.2);
        Voices.Whoosh(b, 0.0, 0.22, 1500.0, 400.0, 0.8, 0.55, 74);
        var noise = new Noise(75);
        for (var k = 0; k < 5; k++)
        {
            Voices.Marimba(b, 0.08 + (k * 0.05) + (noise.NextUnit() * 0.02), 700.0 + (noise.NextUnit() * 400.0), 0.18, 0.03);
        }

        return b;
    }

    // A soft fibrous rip.
    private static AudioBuffer WebTear()
    {
        var b = New(0.35);
        Voices.Whoosh(b, 0.0, 0.18, 3500.0, 1200.0, 1.6, 0.6, 76);
        Voices.Whoosh(b, 0.1, 0.12, 2500.0, 900.0, 1.4, 0.4, 77);
        Voices.Blip(b, 0.02, 0.1, 900.0, 500.0, 0.06, 0.2);
        return b;
    }

    // Silk winding up: a rising whirl and a soft settle.
    private static AudioBuffer CocoonSpin()
    {
        var b = New(0.6);
        Voices.Whoosh(b, 0.0, 0.38, 600.0, 2800.0, 1.5, 0.55, 78);
        Voices.Blip(b, 0.34, 0.16, 520.0, 330.0, 0.1, 0.45);
        Voices.Marimba(b, 0.42, 262.0, 0.3, 0.08);
        return b;
    }

    // A puffy burst of silk.
    private static AudioBuffer CocoonBurst()
    {
        var b = New(0.45);
        Voices.Blip(b, 0.0, 0.1, 300.0, 700.0, 0.05, 0.5);
        Voices.Whoosh(b, 0.02, 0.25, 2600.0, 800.0, 1.0, 0.55, 79);
        Voices.Chime(b, 0.08, 1760.0, 0.15, 0.12);
        return b;
    }

    // A metallic click of a button.
    private static AudioBuffer SwitchHit()
    {
        var b = New(0.3);
        Voices.Marimba(b, 0.0, 880.0, 0.45, 0.04);
        Voices.Chime(b, 0.0, 1760.0, 0.25, 0.06);
        Voices.Whoosh(b, 0.0, 0.03, 5000.0, 3000.0, 2.0, 0.3, 80);
        return b;
    }

    // A switch pressed home: a clunk and a rising two-note signal.
    private static AudioBuffer SwitchPress()
    {
        var b = New(0.6);
        Voices.Kick(b, 0.0, 0.5, 90.0, 0.12);
        Voices.Marimba(b, 0.02, 330.0, 0.45, 0.08);
        Voices.Chime(b, 0.12, 1175.0, 0.35, 0.2);
        Voices.Chime(b, 0.24, 1568.0, 0.4, 0.25);
        return b;
    }
}
