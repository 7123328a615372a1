/*
 * Exercises live reloading of content files against a real folder and real file events. A typical
 * test copies a one-stage level, boots to the menu with WatchContent set, saves or spoils a file,
 * and steps frames in WaitForBatch until the Batches counter moves. The outcome is then read from
 * the trace lines, the banner and the level in play. The gate amount written into the stage text
 * marks which save a level was built from, and GateLeft reads it back.
 */
using System.Diagnostics;
using SplitStakes.Game.Core;
using SplitStakes.Game.Road;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Services;
using SplitStakes.Game.LiveContent;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Game.LiveContent;

public sealed class ContentWatchTests
{
    /// <summary>
    /// The path as trace lines and the banner name it. The constant hides System.IO.File inside
    /// this class, so file calls have to spell out the namespace.
    /// </summary>
    private const string File = "content/Stages/Watched.json";

    /// <summary>
    /// The doubled dollar sign leaves single braces as plain JSON and fills in only the left value.
    /// That value goes in unchecked, so "+x" gives well-formed JSON with a gate the game refuses.
    /// The id 70 must match the one passed to ContentCopy.
    /// </summary>
    private static string Stage(string left) => $$"""
        { "id": "70", "road": { "width": 5, "points": [[0,0,0],[0,0,20],[0,0,40]] },
          "objects": [ { "type": "gate", "distance": 8, "left": "{{left}}", "right": "X2" } ] }
        """;

    [Fact]
    public void A_saved_stage_rebuilds_the_level_at_the_menu_and_a_broken_one_keeps_the_last_good_in_play()
    {
        using var content = ContentCopy.WithOneStageLevel("Watched", "70", Stage("+10"));
        var trace = new StringWriter();
        using var play = GameDriver.AtMenu(launch: new GameLaunchSettings { ContentDirectory = content.Path, Trace = trace, WatchContent = true });
        Assert.Equal(10, GateLeft(play));
        // Kept by reference, so NotSame below proves a rebuild and not a level edited in place.
        var first = play.LevelController.activeLevel;

        // An editor's atomic save: a temporary file renamed over the stage.
        SaveByRename(content.File("Stages/Watched.json"), Stage("+20"));
        WaitForBatch(play);
        Assert.Contains($"content reload {File}", TraceLines.Of(trace));
        Assert.NotSame(first, play.LevelController.activeLevel);
        Assert.Equal(20, GateLeft(play));
        Assert.Null(play.Game.ContentWatch!.banner.Shown);

        // Broken, then removed, then a FIFO in its place: each is an error naming the file, and the
        // level of the last good save stays.
        var rebuilt = play.LevelController.activeLevel;
        // The cases run in order on one path. The last deletes a file the second case already
        // removed, which File.Delete accepts, and waits for mkfifo to exit so the pipe exists
        // before frames are stepped.
        foreach (var (spoil, expected) in new (Action<string>, string)[]
        {
            (path => System.IO.File.WriteAllText(path, Stage("+x")), $"content error {File}: objects[0].left:"),
            (System.IO.File.Delete, $"content error {File}: the file is gone"),
            (path => { System.IO.File.Delete(path); Process.Start("mkfifo", [path])!.WaitForExit(); }, $"content error {File}: "),
        })
        {
            // Counting first limits the check to this batch, so Assert.Single fails on a repeated
            // report as well as on a missing one.
            var before = TraceLines.Of(trace).Length;
            spoil(content.File("Stages/Watched.json"));
            WaitForBatch(play);
            var line = Assert.Single(TraceLines.Of(trace).Skip(before), l => l.StartsWith("content ", StringComparison.Ordinal));
            Assert.StartsWith(expected, line, StringComparison.Ordinal);
            Assert.StartsWith(File + ": ", play.Game.ContentWatch!.banner.Shown);
            Assert.Same(rebuilt, play.LevelController.activeLevel);
        }
        Assert.Contains("FIFO", TraceLines.Of(trace)[^1], StringComparison.Ordinal);

        // Saved clean again: the banner goes and the next build uses the file.
        System.IO.File.Delete(content.File("Stages/Watched.json"));
        // The pipe had to be deleted first: opening a FIFO for writing blocks until a reader opens
        // it.
        System.IO.File.WriteAllText(content.File("Stages/Watched.json"), Stage("+30"));
        WaitForBatch(play);
        Assert.Null(play.Game.ContentWatch!.banner.Shown);
        Assert.Equal(30, GateLeft(play));
    }

    [Fact]
    public void During_a_run_a_save_waits_for_R_which_goes_back_to_the_start_with_the_new_data()
    {
        using var content = ContentCopy.WithOneStageLevel("Watched", "70", Stage("+10"));
        var trace = new StringWriter();
        using var play = GameDriver.AtMenu(launch: new GameLaunchSettings { ContentDirectory = content.Path, Trace = trace, WatchContent = true });
        play.StartRun();
        play.StepSeconds(0.5f);

        System.IO.File.WriteAllText(content.File("Stages/Watched.json"), Stage("+40"));
        WaitForBatch(play);
        Assert.Equal(GameState.Gameplay, play.State);
        // The batch is already counted, yet the gate still reads 10: during a run, noticing a save
        // and putting it in play are separate steps.
        Assert.Equal(10, GateLeft(play));

        play.Input.TapKey(Key.R);
        play.StepFrame();
        Assert.Equal(GameState.Menu, play.State);
        Assert.Equal(40, GateLeft(play));
        // The run's first-level hints go with it, and their timers (the switch at 6.25 s) do not bring them back.
        var tutorial = play.Game.Tutorial;
        Assert.False(tutorial.leftTap.ActiveSelf || tutorial.rightTap.ActiveSelf, "a hint of the abandoned run shows on the menu");
        // Seven seconds outlast the 6.25 s switch even if its timer had started only on the return
        // to the menu.
        play.StepSeconds(7f);
        Assert.Equal(GameState.Menu, play.State);
        Assert.False(tutorial.leftTap.ActiveSelf || tutorial.rightTap.ActiveSelf, "a hint of the abandoned run came back on the menu");
    }

    [Fact]
    public void Without_the_watch_R_does_nothing_and_no_folder_is_watched()
    {
        using var content = ContentCopy.WithOneStageLevel("Watched", "70", Stage("+10"));
        using var play = GameDriver.AtMenu(launch: new GameLaunchSettings { ContentDirectory = content.Path });
        Assert.Null(play.Game.ContentWatch);
        play.StartRun();
        play.Input.TapKey(Key.R);
        play.StepFrame();
        Assert.Equal(GameState.Gameplay, play.State);
    }

    [Fact]
    public void An_idle_watched_menu_allocates_nothing_a_frame()
    {
        using var content = ContentCopy.WithOneStageLevel("Watched", "70", Stage("+10"));
        using var play = GameDriver.AtMenu(launch: new GameLaunchSettings { ContentDirectory = content.Path, WatchContent = true });
        // Two seconds of frames keep start-up work out of the measurement; after that, one
        // allocation in any of the 120 frames fails the test.
        play.StepSeconds(2f);
        Assert.Equal(0, ThreadAllocations.Of(() => play.StepFrames(120)));
    }

    // Each kind of file with a fault found only as it is taken in; what was in play stays.
    [Theory]
    [InlineData("levels.json", """{ "levelOrder": "1,9", "isRandomActive": false, "levels": [ { "levelID": 1, "stageIDs": "70" } ] }""", "levelOrder: Invalid level id: 9")]
    [InlineData("StagesInfo.json", """{ "stageInfos": [ { "id": "70", "name": "Watched" }, { "id": "70", "name": "Other" } ] }""", "Duplicated stage id: 70")]
    [InlineData("settings.json", """{ "finishWheelMultipliers": [2, 1.2, 1.5, 3, 1.2, 2, 1.5, 2.5, 1.2, 9] }""", "finishWheelMultipliers")]
    public void A_file_with_any_error_is_refused_whole(string file, string text, string problem)
    {
        using var content = ContentCopy.WithOneStageLevel("Watched", "70", Stage("+10"));
        var trace = new StringWriter();
        using var play = GameDriver.AtMenu(launch: new GameLaunchSettings { ContentDirectory = content.Path, Trace = trace, WatchContent = true });
        // Both references are taken before the save. The checks are the same for each file, so a
        // fault in one must not disturb what came from the others.
        var finish = play.LevelCreator.finishTemplate;
        var level = play.LevelController.activeLevel;

        System.IO.File.WriteAllText(content.File(file), text);
        WaitForBatch(play);
        var line = TraceLines.Of(trace)[^1];
        Assert.StartsWith($"content error content/{file}: ", line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
        // In the levels.json case only the 9 is unknown. Taking in the sound part would leave
        // "1,9" here.
        Assert.Equal("1", play.LevelController.levelOrder);
        Assert.Single(play.LevelController.orderedLevelData);
        Assert.Equal("Watched", Assert.Single(play.LevelCreator.StageIdTable).Value);
        Assert.Same(finish, play.LevelCreator.finishTemplate);
        Assert.Same(level, play.LevelController.activeLevel);
    }

    [Fact]
    public void A_duplicated_stage_id_is_the_same_error_at_start_up_and_on_a_reload_which_is_refused()
    {
        using var content = ContentCopy.WithOneStageLevel("Watched", "70", Stage("+10"));
        System.IO.File.WriteAllText(content.File("StagesInfo.json"), """{ "stageInfos": [ { "id": "70", "name": "Watched" }, { "id": "70", "name": "Other" } ] }""");
        var trace = new StringWriter();
        // Capture has to begin before the boot, because the duplicate is already on disk and
        // start-up logs it.
        using var log = new LogCapture();
        using var play = GameDriver.AtMenu(launch: new GameLaunchSettings { ContentDirectory = content.Path, Trace = trace, WatchContent = true });
        var atStart = Assert.Single(log.Of(LogLevel.Error));

        System.IO.File.WriteAllText(content.File("StagesInfo.json"), """{ "stageInfos": [ { "id": "70", "name": "Renamed" }, { "id": "70", "name": "Other" } ] }""");
        WaitForBatch(play);
        // The trace line is the start-up log entry behind a prefix, so both routes must word the
        // fault identically.
        Assert.Equal($"content error {atStart}", TraceLines.Of(trace)[^1]);
        // Start-up kept the first entry, Watched. The refused file begins with Renamed, so the old
        // name shows that nothing of it was taken in.
        Assert.Equal("Watched", Assert.Single(play.LevelCreator.StageIdTable).Value);
    }

    [Fact]
    public void A_clean_file_the_level_cannot_be_built_from_is_reported_as_its_error()
    {
        using var content = ContentCopy.WithOneStageLevel("Watched", "70", Stage("+10"));
        var trace = new StringWriter();
        using var play = GameDriver.AtMenu(launch: new GameLaunchSettings { ContentDirectory = content.Path, Trace = trace, WatchContent = true });

        // The file is valid, but it lists only stage 71 while level 1 needs 70, so the fault
        // appears only when the level is built.
        System.IO.File.WriteAllText(content.File("StagesInfo.json"), """{ "stageInfos": [ { "id": "71", "name": "Watched" } ] }""");
        WaitForBatch(play);
        var lines = TraceLines.Of(trace).Where(l => l.StartsWith("content ", StringComparison.Ordinal)).ToArray();
        // Two lines in this order: the file is accepted as a reload, then the failed build is
        // reported against it. A file refused on reading gives only the error.
        Assert.Equal("content reload content/StagesInfo.json", lines[0]);
        Assert.StartsWith("content error content/StagesInfo.json: Level 1 was not built: Stage id '70'", lines[1], StringComparison.Ordinal);
        Assert.Contains("Level 1 was not built", play.Game.ContentWatch!.banner.Shown, StringComparison.Ordinal);
    }

    [Fact]
    public void A_clean_or_removed_settings_file_puts_its_finish_in_play()
    {
        using var content = ContentCopy.WithOneStageLevel("Watched", "70", Stage("+10"));
        var trace = new StringWriter();
        using var play = GameDriver.AtMenu(launch: new GameLaunchSettings { ContentDirectory = content.Path, Trace = trace, WatchContent = true });
        var finish = play.LevelCreator.finishTemplate;

        System.IO.File.WriteAllText(content.File("settings.json"), """{ "finishPlinkoMultipliers": [2, 1.5, 1.2, 1.5, 2] }""");
        WaitForBatch(play);
        Assert.Equal("content reload content/settings.json", TraceLines.Of(trace).Last(l => l.StartsWith("content ", StringComparison.Ordinal)));
        Assert.NotSame(finish, play.LevelCreator.finishTemplate);

        // Left out, it is the defaults, as at start-up.
        finish = play.LevelCreator.finishTemplate;
        // A missing settings file is a clean reload, whereas a missing stage is an error. The
        // template was captured again just above, so NotSame compares with the one from the first
        // save.
        System.IO.File.Delete(content.File("settings.json"));
        WaitForBatch(play);
        Assert.Equal("content reload content/settings.json", TraceLines.Of(trace).Last(l => l.StartsWith("content ", StringComparison.Ordinal)));
        Assert.NotSame(finish, play.LevelCreator.finishTemplate);
    }

    [Fact]
    public void A_watch_that_lost_track_reads_every_stage_but_walks_no_linked_folder()
    {
        using var temp = new TempDirectory();
        Directory.CreateDirectory(temp.File("Stages/Sub"));
        foreach (var name in new[] { "Stages/A.json", "Stages/Sub/B.json", "Stages/A.json~", "Stages/.A.json.swp" }) System.IO.File.WriteAllText(temp.File(name), "{}");
        // One link leads to the file system root and the other back to the folder above Stages, so
        // following them would walk the whole disk or go round in circles.
        Directory.CreateSymbolicLink(temp.File("Stages/Root"), "/");
        Directory.CreateSymbolicLink(temp.File("Stages/Loop"), temp.Path);
        // The order is ordinal: '/' comes before 'I', and capitals before small letters. The three
        // top-level names are listed though none was created here, while the editor leftovers are
        // skipped.
        Assert.Equal(["Stages/A.json", "Stages/Sub/B.json", "StagesInfo.json", "levels.json", "settings.json"], ContentReload.AllFiles(temp.Path));
    }

    /// <summary>
    /// Needs a level in play with exactly one gate, as the Stage text provides; "+20" comes back as
    /// 20.
    /// </summary>
    private static int GateLeft(GameDriver play)
    {
        var gates = new List<GateController>();
        play.LevelController.activeLevel!.GameObject.GetComponentsInChildren(gates);
        return Assert.Single(gates).leftGateOperation.amount;
    }

    /// <summary>
    /// The temporary file sits in the same folder, so the move is a plain rename and the stage path
    /// goes from old text to new without a half-written state.
    /// </summary>
    private static void SaveByRename(string path, string text)
    {
        var temporary = Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + ".tmp");
        System.IO.File.WriteAllText(temporary, text);
        System.IO.File.Move(temporary, path, overwrite: true);
    }

    // The save reaches the game through the system's file events: frames go on until it is taken in.
    private static void WaitForBatch(GameDriver play)
    {
        var watch = play.Game.ContentWatch!;
        // Read after the caller's save, so no frame may be stepped between the two; if the batch
        // were already counted, the loop would run into its time limit.
        var batches = watch.Batches;
        var clock = Stopwatch.StartNew();
        while (watch.Batches == batches)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the save was never taken in");
            play.StepFrame();
            // Stepped frames run faster than real time, so the pause gives the system time to
            // deliver the event. The limit above is wall-clock time too.
            Thread.Sleep(5);
        }
        play.StepFrame();
    }
}
