using System.Globalization;
using SplitStakes.Platform.Resources;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Game.Art;

namespace SplitStakes.Game.Content;

/// <summary>
/// Stage table and stage templates from content/: "StagesInfo" and "Stages/&lt;name&gt;". An unload
/// keeps only the templates used since the previous unload or by the last level built, so the stages
/// of a level stay loaded while the next level may share them, and not for the rest of the game.
/// </summary>
public sealed class ContentStageSource(StageObjectTypes types) : IStageSource
{
    private readonly Dictionary<string, Template> _loaded = new(StringComparer.Ordinal);
    private HashSet<string> _usedSinceUnload = new(StringComparer.Ordinal);
    private HashSet<string> _usedByLastBuild = new(StringComparer.Ordinal);
    private readonly List<string> _drop = new();

    /// <summary>Names of the stage templates loaded now.</summary>
    public IEnumerable<string> LoadedNames => _loaded.Keys;

    /// <summary>
    /// Under a designer's watch nothing is unloaded: a stage file saved broken must not be read
    /// again by the next build, its last good template stays in play.
    /// </summary>
    public bool KeepLoaded { get; set; }

    /// <summary>Puts a freshly checked template in the place of the loaded one (the next build uses it).</summary>
    public void Replace(string name, Template template) => _loaded[name] = template;

    public GameInfo LoadStageTable()
    {
        if (!Resources.TryLoadJson<GameInfo>("StagesInfo", out var info, out _, ContentJson.Options)) return new GameInfo();
        var file = ContentFiles.Display("StagesInfo.json");
        var kept = new GameInfo();
        for (int i = 0; i < info.stageInfos.Count; i++)
        {
            var entry = info.stageInfos[i];
            if (entry == null) Log.Error($"{file}: stageInfos[{i}]: expected a stage entry, got null");
            else if (string.IsNullOrWhiteSpace(entry.id)) Log.Error($"{file}: stageInfos[{i}].id: must not be empty");
            else if (string.IsNullOrWhiteSpace(entry.name)) Log.Error($"{file}: stageInfos[{i}].name: must not be empty");
            else if (InvisibleCharacter(entry.name) is int at)
                Log.Error($"{file}: stageInfos[{i}].name: {LogText.Quote(entry.name)} has an invisible character (U+{(int)entry.name[at]:X4}) at {at}, so no stage file can match it; the stage is left out");
            else kept.stageInfos.Add(entry);
        }
        return kept;
    }

    // A zero-width space or a control character reads as nothing in an editor but names another file.
    private static int? InvisibleCharacter(string name)
    {
        for (int i = 0; i < name.Length; i++)
        {
            var category = char.GetUnicodeCategory(name[i]);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned)
                return i;
            if (category == UnicodeCategory.SpaceSeparator && name[i] != ' ') return i;
        }
        return null;
    }

    public Template LoadStage(string name)
    {
        _usedSinceUnload.Add(name);
        if (_loaded.TryGetValue(name, out var cached)) return cached;
        var template = Load("Stages/" + name, name, types, RoadLook.Stage);
        _loaded.Add(name, template);
        return template;
    }

    public void UnloadUnusedAssets()
    {
        if (KeepLoaded) return;
        _drop.Clear();
        foreach (var name in _loaded.Keys)
        {
            if (!_usedSinceUnload.Contains(name) && !_usedByLastBuild.Contains(name)) _drop.Add(name);
        }
        foreach (var name in _drop) _loaded.Remove(name);
        if (_usedSinceUnload.Count == 0) return;
        (_usedByLastBuild, _usedSinceUnload) = (_usedSinceUnload, _usedByLastBuild);
        _usedSinceUnload.Clear();
    }

    /// <summary>Reads and checks a stage file; throws <see cref="InvalidDataException"/> with the logged message when it is bad.</summary>
    public static Template Load(string path, string name, StageObjectTypes types, RoadLook look)
    {
        if (!Resources.TryLoadJson<StageFile>(path, out var stage, out var error, ContentJson.Options)) throw new InvalidDataException(error);
        if (stage.objects != null)
        {
            for (int i = stage.objects.Count - 1; i >= 0; i--)
            {
                if (stage.objects[i] != null) continue;
                Log.Error($"{ContentFiles.Display(path + ".json")}: objects[{i}]: expected an object, got null; it is skipped");
                stage.objects.RemoveAt(i);
            }
        }
        if (StageTemplateFactory.Validate(stage, types) is string problem)
        {
            var message = $"{ContentFiles.Display(path + ".json")}: {problem}";
            Log.Error(message);
            throw new InvalidDataException(message);
        }
        if (stage.road.color.Length > 0) look = look.WithSurface(Platform.Mathematics.Color.FromHex(stage.road.color)!.Value);
        return StageTemplateFactory.Create(name, stage, types, look);
    }
}
