using SplitStakes.Game.Art;
using SplitStakes.Game.Content;
using SplitStakes.Game.Levels;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Resources;
using SplitStakes.Platform.Services;

namespace SplitStakes.Game.LiveContent;

/// <summary>
/// Reads one saved content file through the same loader and checks as at start-up and, when it is
/// clean, puts it in play for the next level build: the stage table, the levels, a stage, or the
/// finish (its road and multipliers from settings.json). Any error the read logs rejects the whole
/// file, and what was in play before stays. Other files of content/ are read at launch only.
/// </summary>
internal sealed class ContentReload(StageObjectTypes types, SettingsFile settings, RuntimeLevelCreator creator, LevelController levels)
{
    public const string StagesInfoFile = "StagesInfo.json";
    public const string LevelsFile = "levels.json";
    public const string SettingsFile = "settings.json";
    public const string StagesFolder = "Stages/";
    private const string Json = ".json";

    private SettingsFile _settings = settings;

    // A link to a folder dropped into Stages/ (to "/", or back to content/) is not walked.
    private static readonly EnumerationOptions StageFiles = new()
    {
        RecurseSubdirectories = true,
        AttributesToSkip = FileAttributes.ReparsePoint,
        IgnoreInaccessible = true,
    };

    /// <summary>Whether <paramref name="relative"/> (a path under the content folder, with '/') is a file this reload reads.</summary>
    public static bool Handles(string relative)
    {
        if (relative is StagesInfoFile or LevelsFile or SettingsFile) return true;
        // An editor's temporary and backup files ("Bend.json~", ".Bend.json.swp", "4913") are not stages.
        return relative.StartsWith(StagesFolder, StringComparison.Ordinal)
            && relative.EndsWith(Json, StringComparison.Ordinal)
            && relative.Length > StagesFolder.Length + Json.Length
            && !Path.GetFileName(relative).StartsWith('.');
    }

    /// <summary>Every file this reload reads that the folder has now, for a watch that lost track.</summary>
    public static List<string> AllFiles(string folder)
    {
        var files = new List<string> { StagesInfoFile, LevelsFile, SettingsFile };
        var stages = Path.Combine(folder, "Stages");
        try
        {
            foreach (var file in Directory.EnumerateFiles(stages, "*" + Json, StageFiles))
            {
                var relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
                if (Handles(relative)) files.Add(relative);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Gone again, or unreadable: the files named are read and report it.
        }
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    /// <summary>Checks and applies <paramref name="relative"/>; null when it is in play, else the first problem (also logged).</summary>
    public string? Apply(string relative)
    {
        var full = Path.Combine(Resources.Root, relative);
        // settings.json may be left out: without it the defaults apply, as at start-up.
        if (relative != SettingsFile && !File.Exists(full) && !IsLink(full))
        {
            var gone = $"{ContentFiles.Display(relative)}: the file is gone; what it held stays in play";
            Log.Error(gone);
            return gone;
        }
        return relative switch
        {
            StagesInfoFile => Checked(ApplyStageTable),
            LevelsFile => Checked(ApplyLevels),
            SettingsFile => Checked(ApplyFinish),
            _ => Checked(() => ApplyStage(relative[StagesFolder.Length..^Json.Length])),
        };
    }

    private void ApplyStageTable()
    {
        var info = creator.stages.LoadStageTable();
        if (!Clean) return;
        var table = RuntimeLevelCreator.ReadStageTable(info);
        if (Clean) creator.UseStageTable(table);
    }

    private void ApplyLevels()
    {
        var previous = new Content.LevelsFile { levelOrder = levels.levelOrder, isRandomActive = levels.isRandomActive, levels = levels.levelData };
        var read = GameContent.LoadLevels();
        if (!Clean) return;
        levels.UseLevels(read);
        // A level order that names a missing level is only found while it is taken in.
        if (!Clean) levels.UseLevels(previous);
    }

    private void ApplyFinish()
    {
        var read = GameContent.LoadSettings();
        if (!Clean) return;
        var road = ContentStageSource.Load(StagesFolder + read.finishTemplate, read.finishTemplate, types, RoadLook.Finish);
        creator.finishTemplate = SceneTemplates.Finish(road, read);
        _settings = read;
    }

    private void ApplyStage(string name)
    {
        var template = ContentStageSource.Load(StagesFolder + name, name, types, RoadLook.Stage);
        if (!Clean) return;
        if (name == _settings.finishTemplate)
        {
            var road = ContentStageSource.Load(StagesFolder + name, name, types, RoadLook.Finish);
            creator.finishTemplate = SceneTemplates.Finish(road, _settings);
        }
        if (creator.stages is ContentStageSource source) source.Replace(name, template);
    }

    // The errors the reading thread logs while one file is read; any of them rejects the file.
    // (A window builds the scene on a worker, so the reading thread is only known here.)
    private readonly List<string> _errors = new();
    private int _thread;

    private bool Clean => _errors.Count == 0;

    /// <summary>Runs <paramref name="apply"/>; null when it logged no error, else the first error it logged.</summary>
    public string? Checked(Action apply)
    {
        _errors.Clear();
        _thread = Environment.CurrentManagedThreadId;
        Log.OnMessage += Collect;
        try
        {
            apply();
        }
        catch (Exception e) when (e is InvalidDataException or KeyNotFoundException or ArgumentException or FormatException or IOException or UnauthorizedAccessException)
        {
            // The loader logged it, save its own summary of a file it could not read at all; a
            // designer's half-made file must not take the game down.
            if (Clean) Log.Error(e.Message);
        }
        finally
        {
            Log.OnMessage -= Collect;
        }
        return Clean ? null : _errors[0];
    }

    private void Collect(LogLevel level, string message)
    {
        if (level == LogLevel.Error && Environment.CurrentManagedThreadId == _thread) _errors.Add(message);
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
