/*
 * Checks the gallery at two levels. The cue tests resolve cues against a small hand-written trace
 * and compare frame numbers. The program tests run SplitStakes.Gallery.dll through GameProcess and
 * judge it by its exit code, its error output and the pictures it leaves in the output folder.
 */
using SplitStakes.Desktop.Hosting;
using SplitStakes.Gallery;
using SplitStakes.Tests.Desktop;

namespace SplitStakes.Tests.Gallery;

public class GalleryTests
{
    /// <summary>
    /// Both cue tests derive their expected frames from these numbers, so moving a line here means
    /// recomputing them.
    /// </summary>
    private static readonly List<TraceLine> Lines =
    [
        new(10, "state Menu Gameplay level=2 money=60"),
        new(300, "bet start RouletteBet left=RED right=BLACK higher=right"),
        new(500, "bet end RouletteBet winner=left"),
        new(900, "bet start DiceBet left=ODD right=EVEN higher=left"),
    ];

    /// <summary>
    /// The offset is added to the frame of the matching line: the first "bet start" at 300 with -20
    /// gives 280, the second at 900 with 5 gives 905. A third "bet start" or a "rank " line does
    /// not exist here, which gives null.
    /// </summary>
    [Theory]
    [InlineData("bet start", -20, 1, 280)]
    [InlineData("bet start", 5, 2, 905)]
    [InlineData("bet start", 0, 3, null)]
    [InlineData("bet end", 30, 1, 530)]
    [InlineData("rank ", 0, 1, null)]
    public void A_cue_counts_from_the_nth_line_that_starts_with_its_text(string line, int frames, int occurrence, int? expected) =>
        Assert.Equal(expected, new Cue(line, frames, occurrence).Resolve(Lines));

    [Fact]
    public void A_halfway_cue_waits_for_both_ends()
    {
        var halfway = Cue.Halfway(new Cue("bet start"), new Cue("bet end"));
        Assert.Equal(400, halfway.Resolve(Lines));
        // Leaves the lines at 10 and 300, so the start resolves but the end does not, and no
        // midpoint is given.
        Assert.Null(halfway.Resolve(Lines.Take(3).Where(l => !l.Text.StartsWith("bet end")).ToList()));
    }

    [Theory]
    [InlineData("", "--out expects a folder")]
    [InlineData("/dev/null", "is not a folder")]
    [InlineData("file", "is not a folder")]
    [InlineData("loop", "is not a folder")]
    [InlineData("/proc/self/shots", "cannot be written")]
    public void An_out_that_is_no_folder_to_write_stops_with_one_line_before_any_window(string name, string problem)
    {
        // The cases rely on /dev/null and /proc, so on other systems the test returns early and
        // passes.
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new Support.TempDirectory();
        File.WriteAllText(Path.Combine(folder.Path, "file"), "");
        // A link to itself exists as a directory entry but never resolves to a folder.
        File.CreateSymbolicLink(Path.Combine(folder.Path, "loop"), Path.Combine(folder.Path, "loop"));
        // Empty and absolute names reach the program unchanged; "file" and "loop" point into the
        // temporary folder.
        var output = name.Length == 0 || name.StartsWith('/') ? name : Path.Combine(folder.Path, name);

        var (code, _, stderr) = GameProcess.RunProgram("SplitStakes.Gallery.dll", null, "--out", output, "--sizes", "540x960", "--only", "roulette");

        Assert.Equal(2, code);
        Assert.StartsWith("gallery: ", stderr, StringComparison.Ordinal);
        Assert.Contains(problem, stderr.Split('\n')[0], StringComparison.Ordinal);
        Assert.DoesNotContain("exception", stderr, StringComparison.OrdinalIgnoreCase);
    }

    [WindowFact]
    public void A_station_session_writes_each_moment_at_the_window_size_and_a_sheet()
    {
        var output = Directory.CreateTempSubdirectory("split-stakes-gallery-test-").FullName;
        try
        {
            var (code, stdout, stderr) = GameProcess.RunProgram("SplitStakes.Gallery.dll", DisplayServer.Display,
                "--out", output, "--sizes", "540x960", "--only", "roulette");
            Assert.True(code == 0, $"exit code {code}\n{stdout}\n{stderr}");
            var pictures = new[] { "entrance", "action", "outcome", "payout", "leave" }
                .Select(moment => Path.Combine(output, "540x960", $"roulette-{moment}.png")).ToList();
            foreach (var picture in pictures)
                Assert.Equal((540, 960), PngSize(picture));
            // Moments apart show different pictures.
            Assert.NotEqual(File.ReadAllBytes(pictures[0]), File.ReadAllBytes(pictures[2]));
            Assert.True(File.Exists(Path.Combine(output, "540x960-sheet.png")));
        }
        finally
        {
            Directory.Delete(output, recursive: true);
        }
    }

    // Width and height from the PNG's header chunk.
    private static (int, int) PngSize(string path)
    {
        // A PNG opens with 8 signature bytes, a 4-byte chunk length and a 4-byte chunk type, so
        // the width starts at byte 16 and the height at 20, both big-endian.
        var head = File.ReadAllBytes(path).AsSpan(16, 8);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[4..]));
    }
}
