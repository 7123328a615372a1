/*
 * Reads the game's source as plain text, works out which folder names which, and fails when a
 * forbidden reference turns up. References does the work: it maps declared namespaces to the
 * folders declaring them, then resolves the using lines and qualified names of the files through
 * that map. The two tests differ in the grain they ask for, whole top folders or stations apart,
 * and in the pairs they reject. A failure message lists the files behind the reference.
 */
using System.Text.RegularExpressions;

namespace SplitStakes.Tests.Game.Scenes;

/// <summary>
/// Which folders of the game's source name which: by their using lines and fully qualified names,
/// each namespace mapped to the folders that declare it. A folder that a station, the road or the
/// finish needs is one they use, never one that uses them back.
/// </summary>
public sealed partial class FolderReferenceTests
{
    // The manager and its controllers name each other across these; nowhere else may two folders.
    private static readonly HashSet<string> ManagerFolders = ["Core", "Levels", "Runner", "Screens"];

    [Fact]
    public void No_two_folders_refer_to_each_other_but_the_managers_and_controllers()
    {
        var refs = References(stationsApart: false);
        // A mutual pair sits in the map twice, as (A, B) and (B, A). The ordinal comparison keeps
        // the key whose From sorts first, so the pair is reported once, and the ContainsKey check
        // makes the reverse lookup in the message succeed.
        var mutual = refs.Keys
            .Where(k => string.CompareOrdinal(k.From, k.To) < 0 && refs.ContainsKey((k.To, k.From)))
            .Where(k => !(ManagerFolders.Contains(k.From) && ManagerFolders.Contains(k.To)))
            .Select(k => $"{k.From} <-> {k.To} ({string.Join(", ", refs[k])} / {string.Join(", ", refs[(k.To, k.From)])})")
            .ToList();
        Assert.True(mutual.Count == 0, "Folders that refer to each other: " + string.Join("; ", mutual));
    }

    [Fact]
    public void No_station_the_road_or_the_finish_refers_to_another_of_them()
    {
        // With the stations merged into one "Bets" unit, a reference between two of them would
        // count as a folder naming itself and be dropped.
        var refs = References(stationsApart: true);
        var crossing = refs.Where(r => IsFeature(r.Key.From) && IsFeature(r.Key.To))
            .Select(r => $"{r.Key.From} -> {r.Key.To} ({string.Join(", ", r.Value)})")
            .ToList();
        Assert.True(crossing.Count == 0, "Features that refer to another: " + string.Join("; ", crossing));
    }

    /// <summary>
    /// Plain "Bets" is not a feature, so stations may share code that lies directly in that folder.
    /// </summary>
    private static bool IsFeature(string unit) => unit.StartsWith("Bets/", StringComparison.Ordinal) || unit is "Road" or "Finish";

    // (from folder, to folder) → the files of the first that name the second.
    private static Dictionary<(string From, string To), SortedSet<string>> References(bool stationsApart)
    {
        var root = GameSource();
        // Files directly in the root have no folder and are left out, as is build output. Line
        // comments are removed so that a name mentioned in one does not count as a reference.
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/'))
            .Where(p => p.Contains('/') && !p.StartsWith("bin/", StringComparison.Ordinal) && !p.StartsWith("obj/", StringComparison.Ordinal))
            .ToDictionary(p => p, p => LineComment().Replace(File.ReadAllText(Path.Combine(root, p)), ""));

        string Unit(string file)
        {
            // With stations apart, "Bets/X/Y.cs" has three parts and gives "Bets/X", while
            // "Bets/Y.cs" has two and gives "Bets".
            var parts = file.Split('/');
            return stationsApart && parts[0] == "Bets" && parts.Length > 2 ? "Bets/" + parts[1] : parts[0];
        }

        var declaring = new Dictionary<string, HashSet<string>>();
        foreach (var (file, text) in files)
            foreach (Match m in NamespaceLine().Matches(text))
            {
                // Several folders may declare one namespace, and a name in it then counts as a
                // reference to all of them.
                if (!declaring.TryGetValue(m.Groups[1].Value, out var units)) declaring[m.Groups[1].Value] = units = [];
                units.Add(Unit(file));
            }

        // The longest declared namespace a name starts with.
        IEnumerable<string> Owners(string name)
        {
            // SplitStakes.Game.Runner.MoneyController is not a namespace, so its last part is cut
            // and SplitStakes.Game.Runner is tried next. A name with no declared prefix, such as
            // System.Linq, runs down to empty and has no owner.
            for (var n = name; n.Length > 0; n = n.Contains('.') ? n[..n.LastIndexOf('.')] : "")
                if (declaring.TryGetValue(n, out var units)) return units;
            return [];
        }

        var refs = new Dictionary<(string, string), SortedSet<string>>();
        foreach (var (file, text) in files)
        {
            var from = Unit(file);
            var names = UsingLine().Matches(text).Select(m => m.Groups[1].Value)
                .Concat(QualifiedName().Matches(text).Select(m => m.Value));
            foreach (var to in names.SelectMany(Owners).Distinct().Where(u => u != from))
            {
                if (!refs.TryGetValue((from, to), out var list)) refs[(from, to)] = list = [];
                list.Add(file);
            }
        }
        return refs;
    }

    private static string GameSource()
    {
        // Tests run from a build output folder, so the root is found by climbing until the
        // solution file appears.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SplitStakes.sln"))) return Path.Combine(dir.FullName, "src", "SplitStakes.Game");
        throw new InvalidOperationException("The repository's root (SplitStakes.sln) is not above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"//.*")]
    private static partial Regex LineComment();

    [GeneratedRegex(@"^namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>
    /// Group 1 is the target, past any global, static or alias part. A "using var x = ..."
    /// declaration does not match, because a second word follows the first without an equals sign.
    /// </summary>
    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"\bSplitStakes\.Game\.[\w.]+")]
    private static partial Regex QualifiedName();
}
