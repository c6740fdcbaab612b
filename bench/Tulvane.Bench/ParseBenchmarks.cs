/*
 * Times the text parsers for levels and match-3 settings, with Setup loading both texts beforehand
 * so that the two direct Parse benchmarks measure no file access.
 */
using BenchmarkDotNet.Attributes;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Model.Settings;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Bench;

/// <summary>Parsing a shipped level file (alone, and read with validation) and parsing "match3_settings", from text already loaded.</summary>
[MemoryDiagnoser]
public class ParseBenchmarks
{
    private string _levelText = "";
    private string _settingsText = "";

    [GlobalSetup]
    public void Setup()
    {
        _levelText = BenchAssets.FindText(BenchAssets.ObstacleLevel)!;
        _settingsText = BenchAssets.FindText("match3_settings")!;
    }

    [Benchmark]
    public Match3LevelData ParseLevelFile() => LevelFileReader.Parse(BenchAssets.ObstacleLevel, _levelText);

    /// <summary>
    /// Passes the level's id, not _levelText, so the time includes whatever ReadLevel does to
    /// obtain the text.
    /// </summary>
    [Benchmark]
    public Match3LevelData ReadAndValidateLevelFile() => BenchAssets.ReadLevel(BenchAssets.ObstacleLevel);

    [Benchmark]
    public FieldSettingsData ParseMatch3Settings() => FieldSettingsReader.Parse(_settingsText);
}
