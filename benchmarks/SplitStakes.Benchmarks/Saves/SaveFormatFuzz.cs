using System.Diagnostics;
using System.Globalization;
using System.Text;
using Kelvra.Utility.GenericUtilities;
using SplitStakes.Game.Content;
using SplitStakes.Game.Levels;
using SplitStakes.Platform.Resources;
using SplitStakes.Platform.Services;

namespace SplitStakes.Benchmarks.Saves;

/// <summary>
/// Feeds the save-format reader and the content parsers hostile text, in process and fast: texts
/// the writer made and the content files, mutated (the content fuzz's mutations plus structural
/// ones: deep nesting, cut tokens, random characters), and wholly random text. The reader may only
/// end in its documented argument errors; a parser only in its "false with a message". Anything
/// else (an argument error naming anything but the text), an input taking over a second or
/// allocating over 64 MB, or a live managed heap beyond 64 MB (after a full collection, every
/// 5,000 inputs) is a finding.
/// Run with: dotnet run -c Release --project benchmarks/SplitStakes.Benchmarks -- fuzz-saves [inputs] [seed]
/// </summary>
internal static class SaveFormatFuzz
{
    private const long HeapBound = 64L * 1024 * 1024;
    /// <summary>
    /// Counts every byte the thread allocates during one input, even if collected at once, whereas
    /// HeapBound is compared with what survives a full collection.
    /// </summary>
    private const long InputAllocationBound = 64L * 1024 * 1024;
    /// <summary>
    /// Fragments for the generators, several just past a numeric limit: 2147483648 is one above the
    /// largest int, -9223372036854775809 one below the smallest long, 18446744073709551616 one
    /// above the largest ulong, and 3.4e39 exceeds the float range.
    /// </summary>
    private static readonly string[] Tokens =
        ["{", "}", "[", "]", ",", ":", "\"", "null", "true", "false", "0", "-0", "1e999", "-1e999", "1e-999", "2147483648", "-9223372036854775809",
         "18446744073709551616", "3.4e39", "\"\\u0000\"", "\"\\ud800\"", "\"\\\"\"", "\"1\"", "\"x\"", "\"center\"", "\"extents\"", "{}", "[]", "1.5", "NaN"];

    public static int Run(string[] args)
    {
        int inputs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300_000;
        int seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        var random = new Random(seed);
        Log.WriteToStandardError = false;
        var corpus = FuzzSubjects.Seeds().ToList();
        var content = Directory.GetFiles(ContentFolder.Find(), "*.json", SearchOption.AllDirectories).Select(File.ReadAllText).ToList();
        corpus.AddRange(content);

        var findings = new FuzzFindings();
        int argumentErrors = 0, read = 0, parsed = 0, refused = 0;
        long peakHeap = 0, mostAllocated = 0;
        double slowest = 0;
        var watch = Stopwatch.StartNew();
        for (int n = 1; n <= inputs; n++)
        {
            var text = Input(random, corpus);
            var started = Stopwatch.GetTimestamp();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

            var target = FuzzSubjects.Targets[random.Next(FuzzSubjects.Targets.Length)];
            try
            {
                SaveSystemDeserializer.Deserialize(text, target);
                read++;
            }
            catch (ArgumentException e) when (e.ParamName is "jsonString" or "node")
            {
                argumentErrors++;
            }
            catch (Exception e)
            {
                findings.Add($"reader ({target.Name}): {e.GetType().Name} at {FuzzFindings.TopFrame(e)}", text);
            }

            try
            {
                // Content comes from files read as UTF-8, which never holds a lone surrogate.
                if (Parse(AsFileText(text), random.Next(5))) parsed++;
                else refused++;
            }
            catch (Exception e)
            {
                findings.Add($"content parser: {e.GetType().Name} at {FuzzFindings.TopFrame(e)}", text);
            }

            double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
            slowest = Math.Max(slowest, seconds);
            if (seconds > 1.0) findings.Add("an input took over a second", text);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            mostAllocated = Math.Max(mostAllocated, allocated);
            if (allocated > InputAllocationBound) findings.Add("an input allocated over 64 MB", text);
            if (n % 5000 == 0)
            {
                long heap = GC.GetTotalMemory(forceFullCollection: true);
                peakHeap = Math.Max(peakHeap, heap);
                if (heap > HeapBound) findings.Add("live managed heap beyond 64 MB", text);
            }
            if (n % 50_000 == 0) Console.WriteLine($"{n:N0} inputs, {watch.Elapsed.TotalSeconds:F0} s");
        }

        findings.Print(Show);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"inputs={inputs} seed={seed} read={read} argument-errors={argumentErrors} content-parsed={parsed} content-refused={refused} findings={findings.Total} kinds={findings.Kinds} slowest={slowest * 1000:F1}ms most-allocated-by-one-input={mostAllocated / 1024}KB peak-live-heap={peakHeap / 1024}KB time={watch.Elapsed.TotalSeconds:F0}s"));
        return findings.Kinds == 0 ? 0 : 1;
    }

    /// <summary>
    /// The caller draws which from 0 to 4, so the default arm stands for 4. Only success or refusal
    /// matters here, hence the discarded outputs.
    /// </summary>
    private static bool Parse(string text, int which) => which switch
    {
        0 => JsonResource.TryParse<SettingsFile>(text, "fuzz/settings.json", out _, out _),
        1 => JsonResource.TryParse<LevelsFile>(text, "fuzz/levels.json", out _, out _),
        2 => JsonResource.TryParse<StageFile>(text, "fuzz/Stages/Fuzz.json", out _, out _),
        3 => JsonResource.TryParse<GameInfo>(text, "fuzz/StagesInfo.json", out _, out _),
        _ => JsonResource.TryParse<PropsFile>(text, "fuzz/props.json", out _, out _),
    };

    /// <summary>
    /// Encoding to UTF-8 and back turns a lone surrogate into U+FFFD and leaves valid pairs alone.
    /// A surrogate written as a six-character escape is plain ASCII and passes unchanged.
    /// </summary>
    private static string AsFileText(string text) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Of 16 equally likely kinds, one is random text, one is nesting, six (2 to 7) use the content
    /// fuzz's mutations and eight (8 to 15) the structural ones. The length cap applies only to
    /// texts taken from the corpus; the deepest nesting stays near 30,000 characters by itself.
    /// </summary>
    private static string Input(Random random, List<string> corpus)
    {
        int kind = random.Next(16);
        if (kind == 0) return RandomText(random);
        if (kind == 1) return Nested(random);
        var text = corpus[random.Next(corpus.Count)];
        text = kind < 8 ? ContentFuzz.Mutate(text, random) : Structural(text, random);
        // Keep inputs small enough that a few hundred thousand of them run in a minute or two.
        return text.Length > 64 * 1024 ? text[..(64 * 1024)] : text;
    }

    private static string RandomText(Random random)
    {
        // Joins 0 to 59 pieces, so an empty text is possible. About a third are single characters
        // below U+3000, the rest tokens.
        var text = new StringBuilder();
        for (int i = random.Next(0, 60); i > 0; i--)
            text.Append(random.Next(3) == 0 ? ((char)random.Next(0, 0x3000)).ToString() : Tokens[random.Next(Tokens.Length)]);
        return text.ToString();
    }

    // Nesting up to far beyond what the reader allows.
    private static string Nested(Random random)
    {
        int depth = random.Next(1, 3000);
        var open = random.Next(2) == 0 ? "[" : "{\"child\":";
        var close = open == "[" ? "]" : "}";
        var text = new StringBuilder();
        for (int i = 0; i < depth; i++) text.Append(open);
        text.Append(Tokens[random.Next(Tokens.Length)]);
        // One text in four is left unclosed, so the reader also meets the end of input at full
        // depth.
        if (random.Next(4) != 0)
            for (int i = 0; i < depth; i++) text.Append(close);
        return text.ToString();
    }

    /// <summary>
    /// Applies one to four edits, each to the result of the one before, so damage can overlap.
    /// </summary>
    private static string Structural(string text, Random random)
    {
        for (int round = random.Next(1, 5); round > 0; round--)
        {
            // The position may equal the length, which lets edits land at the very end and keeps
            // the slices valid for an empty text.
            int at = random.Next(text.Length + 1);
            switch (random.Next(5))
            {
                case 4:
                    // Half a surrogate pair escaped into a string or a member name.
                    int quote = text.IndexOf('"', at);
                    // When no quote follows the position, this round changes nothing.
                    if (quote >= 0) text = text[..(quote + 1)] + (random.Next(2) == 0 ? "\\ud800" : "\\udfff") + text[(quote + 1)..];
                    break;
                case 0:
                    text = text[..at] + Tokens[random.Next(Tokens.Length)] + text[at..];
                    break;
                case 1:
                    // The length is limited to what remains: at position 95 of 100 characters it
                    // is 0 to 5, so Remove cannot run past the end.
                    int length = random.Next(0, Math.Min(40, text.Length - at) + 1);
                    text = text.Remove(at, length);
                    break;
                case 2:
                    // A member or element written twice.
                    int end = Math.Min(text.Length, at + random.Next(1, 80));
                    // With "[1,2]", position 1 and end 3, the slice "1," is repeated and gives
                    // "[1,1,2]".
                    text = text[..end] + text[at..end] + text[end..];
                    break;
                default:
                    // An empty text has no character to replace, and indexing its array would
                    // throw.
                    if (text.Length > 0)
                    {
                        var chars = text.ToCharArray();
                        // The range covers all char values, so a raw lone surrogate can reach the
                        // reader; the parsers see it only after AsFileText.
                        chars[random.Next(chars.Length)] = (char)random.Next(0, 0x10000);
                        text = new string(chars);
                    }
                    break;
            }
        }
        return text;
    }

    private static string Show(string text)
    {
        var shown = text.Length > 300 ? text[..300] + "…" : text;
        var escaped = new StringBuilder();
        foreach (char c in shown) escaped.Append(c < ' ' || c > '~' ? $"\\u{(int)c:x4}" : c.ToString());
        return escaped.ToString();
    }
}
