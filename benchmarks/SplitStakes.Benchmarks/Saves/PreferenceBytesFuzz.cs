using System.Diagnostics;
using System.Globalization;
using System.Text;
using SplitStakes.Desktop.Hosting;
using SplitStakes.Desktop.Windowing;
using SplitStakes.Game.Controls;
using SplitStakes.Game.Core;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Benchmarks.Saves;

/// <summary>
/// Feeds the real preference reader what a disk, an editor or a hostile program can leave at
/// <c>preferences.json</c>: files the store wrote, mangled byte by byte (flipped bits, invalid UTF-8,
/// escaped half surrogate pairs, cuts, repeats, deep nesting), and, every so often, things that are
/// not files (links to devices, FIFOs, folders, link loops, an oversized file). Opening the store
/// must not throw and must take under a second; every warning and error must name the file; what
/// was set aside must still be there; the settings read from it (volume, mute, pause, the
/// remembered window) must come out in their ranges; and the store must then save a file that the
/// next launch reads back whole and without a complaint. Anything else is a finding.
/// Run with: dotnet run -c Release --project benchmarks/SplitStakes.Benchmarks -- fuzz-prefs [inputs] [seed]
/// </summary>
internal static class PreferenceBytesFuzz
{
    private static readonly TimeSpan HangBound = TimeSpan.FromSeconds(10);

    // Bytes that are not UTF-8: lone continuation bytes, overlong forms, an encoded surrogate, past U+10FFFF, cut sequences.
    private static readonly byte[][] BadUtf8 =
        [[0x80], [0xBF], [0xC0, 0x80], [0xC1, 0xBF], [0xE0, 0x80, 0x80], [0xED, 0xA0, 0x80], [0xED, 0xBF, 0xBF], [0xF4, 0x90, 0x80, 0x80],
         [0xF5], [0xFF], [0xFE], [0xC3], [0xE2, 0x82], [0xF0, 0x9F, 0x98]];

    private static readonly string[] Tokens =
        ["\\ud800", "\\udfff", "\\ud800\\u0041", "\\u0000", "\"", "\\", "{", "}", "[", "]", ",", ":", "null", "true", "1e999", "-1e999",
         "2147483648", "-2147483649", "NaN", "\"NaN\"", "\"Infinity\"", "{\"int\":1,\"float\":2}", "{}", "//", "/*", "\uFEFF", "\u2028"];

    private const string OthersFile = "someone-elses.json";
    private const string OthersText = "{\"format\":1,\"values\":{\"Level\":{\"int\":9}}}";

    private enum Special { DevZero, DevUrandom, DevNull, DevFull, Fifo, Folder, LinkLoop, DanglingLink, LinkToFolder, LinkToPlainFile, TooLarge }

    public static int Run(string[] args)
    {
        int inputs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 100_000;
        int seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        var random = new Random(seed);
        Log.WriteToStandardError = false;
        var work = Directory.CreateTempSubdirectory("split-stakes-prefs-fuzz-").FullName;
        var outside = Path.Combine(work, "outside");
        var data = Path.Combine(work, "data");
        Directory.CreateDirectory(outside);
        var corpus = Seeds(outside).ToList();
        var findings = new FuzzFindings();
        int loaded = 0, setAside = 0, keysReset = 0, specials = 0;
        double slowest = 0;
        var watch = Stopwatch.StartNew();
        try
        {
            for (int n = 1; n <= inputs; n++)
            {
                if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
                Directory.CreateDirectory(data);
                var path = Path.Combine(data, PreferenceStore.FileName);
                string shown;
                if (n % 40 == 0)
                {
                    var special = (Special)random.Next(Enum.GetValues<Special>().Length);
                    shown = Plant(special, path, outside);
                    specials++;
                }
                else
                {
                    var bytes = Mutate(corpus[random.Next(corpus.Count)], random);
                    File.WriteAllBytes(path, bytes);
                    shown = Show(bytes);
                }

                var outcome = Open(path, data);
                if (outcome == null)
                {
                    Console.WriteLine($"input {n}: opening the store hangs (over {HangBound.TotalSeconds:F0} s): {shown}");
                    findings.Add("a hang", shown);
                    break;
                }

                var (error, seconds, messages, store) = outcome.Value;
                slowest = Math.Max(slowest, seconds);
                if (error != null)
                {
                    findings.Add($"opening threw {error.GetType().Name} at {FuzzFindings.TopFrame(error)}", shown);
                    continue;
                }

                if (seconds > 1.0) findings.Add("opening took over a second", shown);
                foreach (var (_, message) in messages)
                {
                    if (!message.Contains(PreferenceStore.FileName, StringComparison.Ordinal)) findings.Add("a message names no file: " + LogText.Excerpt(message), shown);
                }

                var aside = Directory.GetFileSystemEntries(data, PreferenceStore.FileName + ".corrupt-*");
                if (aside.Length > 0) setAside++;
                else if (messages.Count > 0) keysReset++;
                else loaded++;
                if (messages.Any(m => m.Message.Contains("moved it to", StringComparison.Ordinal)) && aside.Length == 0)
                    findings.Add("a file said to be set aside is not there", shown);

                CheckSettingsRead(store!, findings, shown);
                CheckSavedFileReadsBack(store!, path, findings, shown);
                if (shown == nameof(Special.LinkToPlainFile) && File.ReadAllText(Path.Combine(outside, OthersFile)) != OthersText)
                    findings.Add("a file outside the data folder was written through a link", shown);
                if (n % 20_000 == 0) Console.WriteLine($"{n:N0} inputs, {watch.Elapsed.TotalSeconds:F0} s");
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }

        findings.Print();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"inputs={inputs} seed={seed} read-whole={loaded} keys-reset={keysReset} set-aside={setAside} not-files={specials} findings={findings.Total} kinds={findings.Kinds} slowest={slowest * 1000:F1}ms time={watch.Elapsed.TotalSeconds:F0}s"));
        return findings.Kinds == 0 ? 0 : 1;
    }

    // The reader as the game runs it, on a thread of its own so that a blocking open shows as a hang.
    // The disk syncs are skipped: they cost time and are not what is tried here.
    private static (Exception? Error, double Seconds, List<(LogLevel Level, string Message)> Messages, PreferenceStore? Store)? Open(string path, string data)
    {
        var messages = new List<(LogLevel, string)>();
        void Collect(LogLevel level, string message)
        {
            if (level != LogLevel.Info) lock (messages) messages.Add((level, message));
        }

        Log.OnMessage += Collect;
        try
        {
            var started = Stopwatch.StartNew();
            var open = Task.Run(() => new PreferenceStore(path, _ => 0));
            if (!open.Wait(HangBound) && !open.IsCompleted) return null;
            var seconds = started.Elapsed.TotalSeconds;
            return open.IsFaulted ? (open.Exception!.InnerException!, seconds, messages, null) : (null, seconds, messages, open.Result);
        }
        catch (AggregateException e)
        {
            return (e.InnerException!, 0, messages, null);
        }
        finally
        {
            Log.OnMessage -= Collect;
        }
    }

    // Monitors a remembered window may come back to: a laptop screen, and one to its right.
    private static readonly ScreenArea[] WorkAreas = [new(0, 0, 1366, 728), new(1366, -200, 1920, 1040)];

    // The settings the game reads from the store come out in their ranges, whatever it holds: the
    // volume, the mute and pause switches, and a remembered window that lands inside the monitor.
    private static void CheckSettingsRead(PreferenceStore store, FuzzFindings findings, string shown)
    {
        var previous = PlayerPrefs.Use(store);
        try
        {
            if (SoundSettings.Volume is < 0 or > SoundSettings.MaxVolume) findings.Add($"the volume reads as {SoundSettings.Volume}", shown);
            SoundSettings.Apply();
            if (!(SoundPlayer.Volume is >= 0f and <= 1f)) findings.Add($"the sound player's volume is {SoundPlayer.Volume}", shown);
            _ = PauseSettings.PauseOnFocusLoss;
            _ = WindowMemory.LoadFullscreen();
            if (WindowMemory.Load() is not { } saved) return;
            foreach (var work in WorkAreas)
            {
                var place = WindowPlacement.Restore(saved, work, GameHost.MinWindowWidth, GameHost.MinWindowHeight);
                if (place.Intersect(work) != place) findings.Add($"a remembered window {saved} is placed at {place}, outside {work}", shown);
            }
        }
        catch (Exception e)
        {
            findings.Add($"reading the settings threw {e.GetType().Name} at {FuzzFindings.TopFrame(e)}", shown);
        }
        finally
        {
            PlayerPrefs.Use(previous);
        }
    }

    // What the store kept must save and read back as it is, with nothing to complain about.
    private static void CheckSavedFileReadsBack(PreferenceStore store, string path, FuzzFindings findings, string shown)
    {
        store.SetInt("FuzzProbe", 1);
        if (!store.Flush())
        {
            findings.Add("the store could not save after opening", shown);
            return;
        }

        var complaints = 0;
        void Count(LogLevel level, string message)
        {
            if (level != LogLevel.Info) complaints++;
        }

        Log.OnMessage += Count;
        try
        {
            var again = new PreferenceStore(path, _ => 0);
            if (again.Count != store.Count) findings.Add($"the saved file reads back {again.Count} keys of {store.Count}", shown);
        }
        catch (Exception e)
        {
            findings.Add($"the saved file throws {e.GetType().Name} when read back", shown);
        }
        finally
        {
            Log.OnMessage -= Count;
        }

        if (complaints > 0) findings.Add("the saved file is complained about when read back", shown);
    }

    private static string Plant(Special special, string path, string outside)
    {
        switch (special)
        {
            case Special.DevZero: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case Special.DevUrandom: File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case Special.DevNull: File.CreateSymbolicLink(path, "/dev/null"); break;
            case Special.DevFull: File.CreateSymbolicLink(path, "/dev/full"); break;
            case Special.Fifo: Process.Start("mkfifo", [path])!.WaitForExit(); break;
            case Special.Folder: Directory.CreateDirectory(path); break;
            case Special.LinkLoop: File.CreateSymbolicLink(path, path); break;
            case Special.DanglingLink: File.CreateSymbolicLink(path, Path.Combine(outside, "nothing-here")); break;
            case Special.LinkToFolder: File.CreateSymbolicLink(path, outside); break;
            case Special.LinkToPlainFile:
                var target = Path.Combine(outside, OthersFile);
                File.WriteAllText(target, OthersText);
                File.CreateSymbolicLink(path, target);
                break;
            default:
                using (var big = File.Create(path)) big.SetLength(PreferenceStore.MaxFileBytes + 1);
                break;
        }

        return special.ToString();
    }

    // Files the store itself wrote, and one edited by hand.
    private static IEnumerable<byte[]> Seeds(string folder)
    {
        yield return Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{}}");
        var path = Path.Combine(folder, "seed.json");
        var store = new PreferenceStore(path, _ => 0);
        store.SetInt("Level", 12);
        store.SetInt("Money", 1_717_986_944);
        store.SetFloat("Volume", 0.75f);
        store.SetFloat("Odd", float.NaN);
        store.SetString("Cohort", "Swipe");
        store.SetString("Name", "tab\t\"quote\" \u00e9 \ud83d\ude00 \u0001");
        store.Flush();
        yield return File.ReadAllBytes(path);
        // The settings and the window, at the ends of their ranges and past them.
        foreach (var (x, y, width, height, volume) in new[] { (-30000, -30000, 100000, 100000, -1), (int.MaxValue, int.MinValue, int.MaxValue, 1, int.MaxValue), (1366, 0, 0, -5, 101) })
        {
            store.SetInt(WindowMemory.X, x);
            store.SetInt(WindowMemory.Y, y);
            store.SetInt(WindowMemory.Width, width);
            store.SetInt(WindowMemory.Height, height);
            store.SetInt(WindowMemory.Fullscreen, 7);
            store.SetInt(PlayerPrefKeys.MasterVolume, volume);
            store.SetInt(PlayerPrefKeys.IsSoundMuted, 2);
            store.SetInt(PlayerPrefKeys.PauseOnFocusLoss, -1);
            store.Flush();
            yield return File.ReadAllBytes(path);
        }
        store.SetFloat(PlayerPrefKeys.MasterVolume, float.NaN);
        store.SetString(WindowMemory.Width, "100000");
        store.Flush();
        yield return File.ReadAllBytes(path);
        for (int i = 0; i < 30; i++) store.SetInt("Key" + i, i * 1000 - 7);
        store.Flush();
        yield return File.ReadAllBytes(path);
        yield return Encoding.UTF8.GetBytes("\uFEFF// edited by hand\n{\"format\":1, /* a note */ \"values\":{\"Level\":{\"int\":7},},}");
    }

    internal static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        // Mostly one small fault, which the reader should survive key by key; sometimes several.
        for (int round = random.Next(3) == 0 ? random.Next(2, 5) : 1; round > 0; round--)
        {
            int at = random.Next(bytes.Count + 1);
            switch (random.Next(9))
            {
                case 0: // one flipped bit
                    if (bytes.Count > 0) bytes[Math.Min(at, bytes.Count - 1)] ^= (byte)(1 << random.Next(8));
                    break;
                case 1: // a random byte
                    if (bytes.Count > 0) bytes[Math.Min(at, bytes.Count - 1)] = (byte)random.Next(256);
                    break;
                case 2: // bytes that are not UTF-8, inside a string where possible
                    bytes.InsertRange(NextQuote(bytes, at), BadUtf8[random.Next(BadUtf8.Length)]);
                    break;
                case 3: // an escape or token spliced into a string or between tokens
                    bytes.InsertRange(random.Next(2) == 0 ? NextQuote(bytes, at) : at, Encoding.UTF8.GetBytes(Tokens[random.Next(Tokens.Length)]));
                    break;
                case 4: // cut short
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 5: // a stretch dropped
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 40), bytes.Count - at));
                    break;
                case 6: // a stretch repeated
                {
                    int length = Math.Min(random.Next(1, 120), bytes.Count - at);
                    var stretch = bytes.GetRange(at, length);
                    for (int times = random.Next(1, 20); times > 0; times--) bytes.InsertRange(at, stretch);
                    break;
                }
                case 7: // nesting far deeper than the reader allows
                {
                    int depth = random.Next(1, 2000);
                    bytes.InsertRange(at, Enumerable.Repeat((byte)(random.Next(2) == 0 ? '[' : '{'), depth));
                    break;
                }
                default: // NUL and control bytes
                    bytes.Insert(at, (byte)random.Next(0, 32));
                    break;
            }
        }

        return bytes.ToArray();
    }

    // Just inside the next string, so the bytes land in a key or a value rather than between tokens.
    private static int NextQuote(List<byte> bytes, int from)
    {
        int quote = bytes.IndexOf((byte)'"', Math.Min(from, bytes.Count));
        return quote < 0 ? from : quote + 1;
    }

    private static string Show(byte[] bytes)
    {
        var text = new StringBuilder();
        foreach (var b in bytes.Take(300)) text.Append(b is >= 32 and < 127 ? ((char)b).ToString() : $"\\x{b:x2}");
        if (bytes.Length > 300) text.Append('…');
        return text.ToString();
    }
}
