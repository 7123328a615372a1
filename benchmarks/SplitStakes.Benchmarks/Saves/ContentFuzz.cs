using System.Diagnostics;
using System.Globalization;
using System.Text;
using SplitStakes.Game.Autoplay;
using SplitStakes.Game.Core;
using SplitStakes.Platform.Input;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Benchmarks.Saves;

/// <summary>
/// Mangles one content file at a time (flipped bytes, cut files, numbers swapped for extremes,
/// lists repeated, fields dropped; one case in fifty a link to a device, a link loop or a FIFO in
/// its place; one in ten a whole field of settings.json swapped for an empty, huge, NaN or null
/// value) and starts the real game scene on the result: it must reach its menu, build every level
/// it has (and, when settings.json was changed, play the first to its end through the finish
/// game), name a file in every warning and error, and take at most a couple of seconds. Counts crashes, hangs, slow starts and messages that name no file.
/// Run with: dotnet run -c Release --project benchmarks/SplitStakes.Benchmarks -- fuzz-content [cases] [seed]
/// </summary>
internal static class ContentFuzz
{
    /// <summary>
    /// Raw JSON tokens, pasted in without added quotes, so some change the value's type and not
    /// just its size. The first two are the limits of a 32-bit int; 1e30 is beyond a long but fits
    /// a float, and 3.4e38 lies just under the float maximum.
    /// </summary>
    private static readonly string[] Extremes =
        ["2147483647", "-2147483648", "1e30", "-1e30", "0", "-1", "1e7", "100000000", "0.0001", "3.4e38", "7", "\"x\"", "null", "[]", "{}", "true"];

    private static readonly string[] NotAFile = ["/dev/zero", "fifo", "/dev/urandom", "loop", "/dev/null"];

    // Fields of settings.json a whole value of which is swapped for one of the attacks below.
    private static readonly string[] SettingsFields =
        ["finishWheelMultipliers", "finishPlinkoMultipliers", "loadingDuration", "extendedDuration", "finishTemplate", "gameSettings",
         "forwardSpeed", "moneySwitchSpeed", "money", "maxMoneyCount", "moneyPoolSize", "betMultiplierUpgrade", "upgradeValues", "termsOfUseUrl"];

    private static readonly string[] FieldAttacks =
        ["[]", "null", "\"NaN\"", "\"\"", "{}", "[null]", "[[[[]]]]", "0", "-0", "1e38", "-1e38", "1e-45", "2147483648",
         "[1e9,1e9,1e9,1e9,1e9,1e9,1e9,1e9,1e9,1e9]", "[0,0,0,0,0,0,0,0,0,0]", "[-1,-1,-1,-1,-1]", "[3.0000001,1,1,1,1]",
         "[" + string.Join(",", Enumerable.Repeat("2", 100_000)) + "]"];

    private static void Plant(string what, string target)
    {
        File.Delete(target);
        if (what == "fifo") Process.Start("mkfifo", [target])!.WaitForExit();
        else File.CreateSymbolicLink(target, what == "loop" ? target : what);
    }

    private static int _runsPlayed;
    private static string? _swapped;

    public static int Run(string[] args)
    {
        if (args.Length > 1 && args[1] == "largest") return Largest();
        var cases = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2000;
        var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        var random = new Random(seed);
        var source = ContentFolder.Find();
        var files = Directory.GetFiles(source, "*.json", SearchOption.AllDirectories);
        var work = Directory.CreateTempSubdirectory("split-stakes-fuzz-").FullName;
        Log.WriteToStandardError = false;
        PlayerPrefs.Use(new PreferenceStore());
        int crashes = 0, hangs = 0, slow = 0, unnamed = 0, complaints = 0;
        double slowest = 0;
        var watch = Stopwatch.StartNew();
        try
        {
            ContentFolder.CopyTo(work);
            for (var n = 1; n <= cases; n++)
            {
                // One case in ten a whole field of settings.json; then a run is played to its finish.
                var field = n % 10 == 5;
                var file = field ? Path.Combine(source, "settings.json") : files[random.Next(files.Length)];
                var relative = Path.GetRelativePath(source, file);
                var target = Path.Combine(work, relative);
                var original = File.ReadAllText(file);
                // Now and then no file at all: what a link or a FIFO planted in the folder gives.
                var planted = n % 50 == 0 ? NotAFile[(n / 50) % NotAFile.Length] : null;
                if (planted != null) Plant(planted, target);
                else File.WriteAllText(target, field ? SwapField(original, random) : Mutate(original, random));
                var playRun = relative == "settings.json";
                var messages = new List<(LogLevel, string)>();
                void Collect(LogLevel level, string message)
                {
                    if (level != LogLevel.Info) messages.Add((level, message));
                }

                Log.OnMessage += Collect;
                Exception? crash = null;
                var started = Stopwatch.StartNew();
                var run = new Thread(() =>
                {
                    try
                    {
                        PlayWhole(work, playRun);
                    }
                    catch (Exception e)
                    {
                        crash = e;
                    }
                }, 64 * 1024 * 1024);
                run.Start();
                var finished = run.Join(TimeSpan.FromSeconds(30));
                Log.OnMessage -= Collect;
                var seconds = started.Elapsed.TotalSeconds;
                slowest = Math.Max(slowest, seconds);
                if (!finished)
                {
                    hangs++;
                    Console.WriteLine($"case {n}: {relative} hangs (over 30 s); stopping");
                    File.WriteAllText(Path.Combine(Path.GetTempPath(), $"fuzz-hang-{seed}-{n}.json"), planted ?? File.ReadAllText(target));
                    break;
                }

                if (crash != null)
                {
                    crashes++;
                    Console.WriteLine($"case {n}: {relative}{(field ? $" ({_swapped})" : "")} crashed: {crash.GetType().Name}: {LogText.Excerpt(crash.Message)}");
                    Console.WriteLine(crash.StackTrace?.Split('\n').FirstOrDefault()?.Trim());
                }

                if (seconds > 2.0)
                {
                    slow++;
                    Console.WriteLine($"case {n}: {relative} took {seconds:F2} s");
                }

                complaints += messages.Count;
                foreach (var (_, message) in messages)
                {
                    // The runner's own note that its level was not built follows the build error, which names the file.
                    if (message.StartsWith("PlayerController: the level has no road splines", StringComparison.Ordinal)) continue;
                    if (!message.Contains(".json", StringComparison.Ordinal) && !message.Contains("content/", StringComparison.Ordinal))
                    {
                        unnamed++;
                        Console.WriteLine($"case {n}: {relative}: a message names no file: {LogText.Excerpt(message)}");
                    }
                }

                File.Delete(target);
                File.WriteAllText(target, original);
                if (n % 250 == 0) Console.WriteLine($"{n} cases, {watch.Elapsed.TotalSeconds:F0} s");
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"cases={cases} crashes={crashes} hangs={hangs} slow-over-2s={slow} runs-played={_runsPlayed} messages-without-a-file={unnamed} complaints={complaints} slowest={slowest:F2}s time={watch.Elapsed.TotalSeconds:F0}s"));
        return crashes + hangs + unnamed == 0 ? 0 : 1;
    }

    // The most the ranges allow: forty different stages, each a thousand units of winding road of a
    // thousand points, chained into one level; the time to reach the menu and build it once.
    private static int Largest()
    {
        var work = Directory.CreateTempSubdirectory("split-stakes-largest-").FullName;
        try
        {
            ContentFolder.CopyTo(work);
            var infos = new StringBuilder("{ \"stageInfos\": [");
            for (var s = 0; s < 40; s++)
            {
                var points = new StringBuilder();
                for (var i = 0; i < 1000; i++)
                {
                    var z = i * 0.95;
                    var x = i < 2 ? 0 : Math.Sin(i * 0.02 + s) * 8;
                    points.Append(i == 0 ? "" : ",").Append(string.Create(CultureInfo.InvariantCulture, $"[{x:F3},0,{z:F3}]"));
                }
                File.WriteAllText(Path.Combine(work, "Stages", $"Big{s}.json"), $"{{ \"id\": \"b{s}\", \"road\": {{ \"width\": 50, \"points\": [{points}] }} }}");
                infos.Append(s == 0 ? "" : ",").Append($"{{ \"id\": \"b{s}\", \"name\": \"Big{s}\" }}");
            }
            File.WriteAllText(Path.Combine(work, "StagesInfo.json"), infos + "] }");
            var ids = string.Join(",", Enumerable.Range(0, 40).Select(i => $"b{i}"));
            File.WriteAllText(Path.Combine(work, "levels.json"), $"{{ \"levelOrder\": \"1\", \"isRandomActive\": false, \"levels\": [ {{ \"levelID\": 1, \"stageIDs\": \"{ids}\" }} ] }}");
            Log.WriteToStandardError = true;
            PlayerPrefs.Use(new PreferenceStore());
            var watch = Stopwatch.StartNew();
            PlayWhole(work, playRun: false);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"largest level: menu and one build of 40 stages x 1000 units in {watch.Elapsed.TotalSeconds:F2} s"));
            return 0;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    // Start-up to the menu, then every level of the file built once, as the menu would; with
    // playRun, then the first level played by the greedy bot to its end (the finish game included).
    private static void PlayWhole(string content, bool playRun)
    {
        using var game = GameScene.Build(new GameLaunchSettings { ContentDirectory = content, Seed = 3 });
        var frame = SceneRunner.DefaultFrameTime;
        for (var i = 0; i < 60 * 30 && game.GameManager.CurrentGameState != GameState.Menu; i++) game.Step(frame);
        if (game.GameManager.CurrentGameState != GameState.Menu) throw new InvalidOperationException("never reached the menu");
        game.Step(frame);
        var levels = game.LevelController.orderedLevelData.Count;
        for (var i = 0; i < levels; i++)
        {
            game.LevelController.currentLevelIndex = i;
            game.GameplayController.NextLevel();
            game.Step(frame);
        }

        if (!playRun) return;
        game.LevelController.currentLevelIndex = 0;
        var unbuilt = false;
        void Watch(LogLevel level, string message) => unbuilt |= message.Contains("was not built", StringComparison.Ordinal);
        Log.OnMessage += Watch;
        try
        {
            game.GameplayController.NextLevel();
            game.Step(frame);
        }
        finally
        {
            Log.OnMessage -= Watch;
        }

        // A level its content cannot make (no finish stage) is logged with its file and the menu stays.
        if (unbuilt) return;
        game.Scene.GetSystem<InputState>().Source = new AutoplayBot(game, AutoplayPolicy.Greedy, 3, null);
        var started = false;
        for (var i = 0; i < 60 * 180; i++)
        {
            game.Step(frame);
            var state = game.GameManager.CurrentGameState;
            started |= state == GameState.Gameplay;
            if (started && state is GameState.FinishSuccess or GameState.FinishFail)
            {
                Interlocked.Increment(ref _runsPlayed);
                return;
            }
        }
        throw new InvalidOperationException("the first level's run never ended");
    }

    // A whole field's value (a number, a string, a list or an object) swapped for an attack.
    private static string SwapField(string text, Random random)
    {
        var field = SettingsFields[random.Next(SettingsFields.Length)];
        var at = text.IndexOf($"\"{field}\"", StringComparison.Ordinal);
        var colon = at < 0 ? -1 : text.IndexOf(':', at);
        if (colon < 0) return Mutate(text, random);
        var start = colon + 1;
        while (start < text.Length && char.IsWhiteSpace(text[start])) start++;
        var end = start;
        if (end < text.Length && text[end] is '[' or '{')
        {
            // The shipped settings hold no brackets inside their strings.
            var depth = 0;
            do
            {
                if (text[end] is '[' or '{') depth++;
                else if (text[end] is ']' or '}') depth--;
                end++;
            }
            while (end < text.Length && depth > 0);
        }
        else if (end < text.Length && text[end] == '"')
        {
            end = text.IndexOf('"', end + 1) + 1;
        }
        else
        {
            while (end < text.Length && text[end] is not (',' or '}' or '\n')) end++;
        }

        var attack = FieldAttacks[random.Next(FieldAttacks.Length)];
        _swapped = $"{field}: {LogText.Excerpt(attack)}";
        return text[..start] + attack + text[end..];
    }

    internal static string Mutate(string text, Random random)
    {
        // One to three rounds, each working on the result of the one before, so a later round may
        // meet broken or empty text. A round that finds nothing to work on falls back to case 1 or
        // leaves the text alone, and the result can equal the input.
        var rounds = random.Next(1, 4);
        for (var r = 0; r < rounds; r++)
        {
            switch (random.Next(7))
            {
                case 0: // a number swapped for an extreme
                {
                    var spots = NumberSpots(text);
                    if (spots.Count == 0) goto case 1;
                    var (start, length) = spots[random.Next(spots.Count)];
                    text = text[..start] + Extremes[random.Next(Extremes.Length)] + text[(start + length)..];
                    break;
                }
                case 1: // flipped bytes
                {
                    var chars = text.ToCharArray();
                    // Replaces one to five characters, not bytes, with printable ASCII (32 to
                    // 126); the length stays the same, and an empty text is left empty.
                    for (var i = random.Next(1, 6); i > 0 && chars.Length > 0; i--)
                        chars[random.Next(chars.Length)] = (char)random.Next(32, 127);
                    text = new string(chars);
                    break;
                }
                case 2: // cut short
                    text = text[..random.Next(text.Length + 1)];
                    break;
                case 3: // a list repeated many times over
                {
                    var open = text.IndexOf('[', random.Next(Math.Max(1, text.Length)));
                    // Takes the first closing bracket, not the matching one. [1,2] three times
                    // over becomes [1,2,1,2,1,2], but from the outer bracket of [[0,0],[5,5]] the
                    // inner text is "[0,0", and repeating that leaves the brackets unbalanced.
                    var close = open < 0 ? -1 : text.IndexOf(']', open);
                    if (close < 0) goto case 1;
                    var inner = text[(open + 1)..close];
                    if (inner.Trim().Length == 0) break;
                    var repeated = new StringBuilder();
                    var times = random.Next(2, 200);
                    for (var i = 0; i < times; i++) repeated.Append(i == 0 ? "" : ",").Append(inner);
                    text = text[..(open + 1)] + repeated + text[close..];
                    break;
                }
                case 4: // a line dropped
                {
                    var lines = text.Split('\n').ToList();
                    if (lines.Count > 1) lines.RemoveAt(random.Next(lines.Count));
                    text = string.Join('\n', lines);
                    break;
                }
                case 5: // a string swapped for something odd
                {
                    var at = text.IndexOf('"', random.Next(Math.Max(1, text.Length)));
                    // Quotes are paired by position only, so the first one found may close a
                    // string; then the text between two strings is replaced, such as the colon and
                    // the number.
                    var end = at < 0 ? -1 : text.IndexOf('"', at + 1);
                    if (end < 0) goto case 1;
                    string[] odd = ["", "\\u0000", "../../etc/passwd", new string('x', 5000), "1,1,1,1,1,1,1,1,1,1,1,1", "Finish", "\\n\\t"];
                    text = text[..(at + 1)] + odd[random.Next(odd.Length)] + text[end..];
                    break;
                }
                default: // garbage spliced in
                {
                    var at = random.Next(text.Length + 1);
                    string[] junk = ["{", "}", "]", "[", ",", ":", "//", "/*", "\"", "\u00e9", "\uFEFF", "NaN", "Infinity"];
                    text = text[..at] + junk[random.Next(junk.Length)] + text[at..];
                    break;
                }
            }
        }

        return text;
    }

    private static List<(int Start, int Length)> NumberSpots(string text)
    {
        var spots = new List<(int, int)>();
        for (var i = 0; i < text.Length; i++)
        {
            // A number starts at a digit or minus that does not follow a letter, digit or dot: the
            // 12 in Big12 is passed over, while the 900 in "900" counts although it is a string.
            if (!(char.IsDigit(text[i]) || text[i] == '-') || (i > 0 && (char.IsLetterOrDigit(text[i - 1]) || text[i - 1] == '.'))) continue;
            var j = i + 1;
            while (j < text.Length && (char.IsDigit(text[j]) || text[j] is '.' or 'e' or 'E' or '-' or '+')) j++;
            // Drops a lone minus. In "12,34" the spots are (0, 2) and (3, 2): i moves to the comma
            // and the loop's own step passes it, which loses nothing, as the character that ends a
            // number cannot start one.
            if (j - i > 0 && (char.IsDigit(text[i]) || (j - i > 1))) spots.Add((i, j - i));
            i = j;
        }

        return spots;
    }
}
