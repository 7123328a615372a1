/*
 * Builds the two folders a game is started on: a full copy of the content beside the program, and
 * a data folder with the stored preferences. Stage replacements are written into the copied
 * levels.json, so the shipped file stays as it was. SessionPlayer calls this once per pass, and
 * GalleryWorker deletes the common root at the end.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using SplitStakes.Game.Core;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Gallery;

/// <summary>
/// A session's own copy of the shipped content (with its levels' stages replaced) and its data
/// folder holding the stored level and money, made afresh for each play so both plays start alike.
/// </summary>
internal static class SessionFolder
{
    public static (string Content, string Data) Make(GallerySession session, string root)
    {
        // The random suffix gives the second pass a new folder, untouched by what the first one
        // saved.
        var folder = Path.Combine(root, session.Name + "-" + Guid.NewGuid().ToString("N")[..8]);
        var content = Path.Combine(folder, "content");
        var from = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        if (session.Stages.Count > 0)
        {
            var path = Path.Combine(content, "levels.json");
            var levels = JsonNode.Parse(File.ReadAllText(path))!;
            foreach (var level in levels["levels"]!.AsArray())
            {
                // Levels without an entry in Stages keep their shipped stages and tutorial flag.
                if (session.Stages.TryGetValue(level!["levelID"]!.GetValue<int>(), out var stages))
                {
                    level["stageIDs"] = stages;
                    level["isTutorial"] = false;
                }
            }
            File.WriteAllText(path, levels.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }

        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // Without a Level nothing is stored, so the session's Money and WorldRank have no effect
        // and the data folder stays empty.
        if (session.Level is int stored)
        {
            var store = PreferenceStore.InDirectory(data);
            store.SetInt(Save.LevelSaveData.Level, stored);
            store.SetInt("Money", session.Money);
            if (session.WorldRank is var (score, rank))
            {
                store.SetInt(PlayerPrefKeys.UserWorldRankScore, score);
                store.SetInt(PlayerPrefKeys.WorldRank, rank);
            }
            // The values must be on disk before the game is built on this folder.
            store.Flush();
        }
        return (content, data);
    }
}
