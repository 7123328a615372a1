using System.Globalization;
using Game;
using SplitStakes.Platform.Resources;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Game.Art;

namespace SplitStakes.Game.Content;

/// <summary>
/// The designer data a game scene is built from. <see cref="Load"/> reads it from content/; bad
/// data is logged with its file and field and replaced by defaults (settings), dropped (levels,
/// stage entries) or left for the level build to fail on, so the game still reaches its menu.
/// </summary>
public sealed class GameContent
{
    /// <summary>Most stages one level may chain; with the road length cap a level stays cheap to build.</summary>
    public const int MaxStagesPerLevel = 40;

    public required SettingsFile Settings { get; init; }
    public required LevelsFile Levels { get; init; }
    public required IStageSource Stages { get; init; }

    /// <summary>The finish road's stage template, or null when its file could not be loaded (every build then fails, logged).</summary>
    public required Template? FinishRoad { get; init; }

    public static GameContent Load(StageObjectTypes types)
    {
        var settings = LoadSettings();
        var levels = LoadLevels();
        Template? finish = null;
        try
        {
            finish = ContentStageSource.Load("Stages/" + settings.finishTemplate, settings.finishTemplate, types, RoadLook.Finish);
        }
        catch (InvalidDataException)
        {
            // Already logged with its file and field.
        }
        return new GameContent { Settings = settings, Levels = levels, Stages = new ContentStageSource(types), FinishRoad = finish };
    }

    internal static SettingsFile LoadSettings()
    {
        var file = ContentFiles.Display("settings.json");
        if (!Resources.TryLoadJsonIfPresent<SettingsFile>("settings", out var settings, out var unreadable, ContentJson.Options))
        {
            // The file is optional; one that is there and cannot be read was logged as an error.
            if (unreadable == null) Log.Info($"{file}: not there, so the default settings are used");
            return new SettingsFile();
        }
        var defaults = new SettingsFile();
        foreach (var problem in ContentRanges.Reset(settings, defaults)) Log.Error($"{file}: {problem}");
        CheckUpgradeTable(file, "betMultiplierUpgrade", settings.betMultiplierUpgrade);
        CheckUpgradeTable(file, "winRatioUpgrade", settings.winRatioUpgrade);
        CheckUpgradeTable(file, "finishMultiplierUpgrade", settings.finishMultiplierUpgrade);
        settings.money ??= new MoneySettings();
        settings.money.Check(file);
        return settings;
    }

    private static void CheckUpgradeTable(string file, string field, UpgradeSettings table)
    {
        var values = table.upgradeValues;
        if (values.Count == 0) Log.Warning($"{file}: {field}.upgradeValues: empty, so this upgrade can never be bought");
        for (int i = 1; i < values.Count; i++)
        {
            if (values[i].cost <= 0)
                Log.Error($"{file}: {field}.upgradeValues[{i}].cost: must be above 0 (cost 0 means \"no next level\"), got {values[i].cost}");
        }
    }

    internal static LevelsFile LoadLevels()
    {
        if (!Resources.TryLoadJson<LevelsFile>("levels", out var levels, out _, ContentJson.Options)) return new LevelsFile();
        var file = ContentFiles.Display("levels.json");
        var seen = new HashSet<int>();
        var kept = new List<LevelData>();
        for (int i = 0; i < levels.levels.Count; i++)
        {
            var level = levels.levels[i];
            if (level == null)
            {
                Log.Error($"{file}: levels[{i}]: expected a level, got null");
                continue;
            }
            if (ContentRanges.FirstProblem(level, $"levels[{i}].") is string problem)
            {
                Log.Error($"{file}: {problem}; level skipped");
                continue;
            }
            if (level.stageIDs.Split(',').Length > MaxStagesPerLevel)
            {
                Log.Error($"{file}: levels[{i}].stageIDs: more than {MaxStagesPerLevel} stages; level skipped");
                continue;
            }
            if (!seen.Add(level.levelID))
                Log.Warning($"{file}: levels[{i}].levelID: {level.levelID} is used before; the level order picks the first");
            if (string.IsNullOrWhiteSpace(level.stageIDs))
                Log.Error($"{file}: levels[{i}].stageIDs: empty, so level {level.levelID} cannot be built");
            kept.Add(level);
        }
        levels.levels = kept;
        return levels;
    }
}
