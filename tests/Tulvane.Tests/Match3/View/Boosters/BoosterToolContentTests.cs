using System.Text.Json;
using Tulvane.Match3.View.Boosters;

namespace Tulvane.Tests.Match3.View.Boosters;

/// <summary>
/// The shipped tool clips and particles keep the timings the effects run by without a window: the dig clip lasts
/// what the shovel waits for (and past its hit), the glove's clips what the glove waits for, the earth thrown at the
/// hit settles before the shovel completes, and every part of a clip names a sprite of the tools' atlas.
/// </summary>
public sealed class BoosterToolContentTests
{
    private static readonly string Bundle = Path.Combine(AppContext.BaseDirectory, "assets", "bundles", "match3");

    [Theory]
    [InlineData("m3_booster_shovel_dig_clip.json", ShovelView.ClipDuration)]
    [InlineData("m3_booster_glove_appear_clip.json", GloveView.AppearDuration)]
    [InlineData("m3_booster_glove_disappear_clip.json", GloveView.DisappearDuration)]
    public void AClipLastsWhatItsViewWaitsForAndNamesOnlyTheToolsSprites(string file, float seconds)
    {
        using var clip = Read(file);
        var root = clip.RootElement;
        var frames = root.GetProperty("frames").EnumerateArray().Sum(f => f.TryGetProperty("hold", out var hold) ? hold.GetInt32() : 1);

        Assert.Equal(seconds, frames / root.GetProperty("fps").GetSingle(), 3);
        var sprites = AtlasSprites();
        foreach (var part in root.GetProperty("frames").EnumerateArray().SelectMany(f => f.GetProperty("parts").EnumerateArray()))
        {
            Assert.Contains(part.GetProperty("sprite").GetString() ?? "", sprites);
        }
    }

    [Fact]
    public void TheDigLastsPastItsHitAndTheThrownEarthSettlesBeforeTheShovelCompletes()
    {
        Assert.True(ShovelView.ClipDuration >= ShovelView.HitDelay);
        using var template = Read("m3_booster_shovel.json");
        var particles = template.RootElement.GetProperty("children").EnumerateArray().Single(c => c.GetProperty("name").GetString() == "Particles")
            .GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == "ParticleSystem");

        Assert.False(particles.GetProperty("PlayOnAwake").GetBoolean());
        Assert.False(particles.GetProperty("Looping").GetBoolean());
        Assert.True(particles.GetProperty("Duration").GetSingle() <= ShovelView.ParticlesDuration);
        var lastBurst = particles.GetProperty("Bursts").EnumerateArray().Max(b => b[0].GetSingle());
        Assert.True(lastBurst + particles.GetProperty("StartLifetime").GetSingle() <= ShovelView.ParticlesDuration);
    }

    private static HashSet<string> AtlasSprites()
    {
        using var atlas = Read("m3_boosters_atlas.json");
        return atlas.RootElement.GetProperty("sprites").EnumerateArray().Select(s => s.GetProperty("name").GetString()!).ToHashSet();
    }

    private static JsonDocument Read(string file) => JsonDocument.Parse(File.ReadAllText(Path.Combine(Bundle, file)));
}
