using System.Diagnostics;
using System.Globalization;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Benchmarks.Saves;

/// <summary>
/// Kills the game at random moments while it wins level after level, and checks after every kill
/// that the preferences file still reads as a whole and holds every level the game had reported
/// won before it died, and, when the last thing it reported was a run's stake, the money that
/// stake left. Each session is this same program in <see cref="KillHarnessSession"/> mode,
/// on one data folder, so progress carries over from kill to kill as it does for a player.
/// Run with: dotnet run -c Release --project benchmarks/SplitStakes.Benchmarks -- kill-saves [kills] [seed]
/// </summary>
internal static class KillHarness
{
    public static int Run(string[] args)
    {
        var kills = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
        var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        var random = new Random(seed);
        var data = Directory.CreateTempSubdirectory("split-stakes-kills-").FullName;
        var self = Environment.ProcessPath!;
        var selfArgs = self.EndsWith("dotnet", StringComparison.Ordinal) ? $"\"{typeof(KillHarness).Assembly.Location}\" " : "";
        int lost = 0, unreadable = 0, wonTotal = 0, sessionsWithWins = 0, givenBack = 0, stakesChecked = 0, broken = 0;
        var watch = Stopwatch.StartNew();
        try
        {
            for (var k = 1; k <= kills; k++)
            {
                var won = 0;
                // The money a stake left, while it is the last thing the session reported; -1 after a win.
                var staked = -1;
                var ready = new ManualResetEventSlim();
                using var child = new Process
                {
                    StartInfo = new ProcessStartInfo(self, $"{selfArgs}kill-saves-session \"{data}\" {random.Next()}")
                    {
                        RedirectStandardOutput = true,
                        RedirectStandardError = true,
                        UseShellExecute = false,
                    },
                };
                child.OutputDataReceived += (_, e) =>
                {
                    if (e.Data == null) return;
                    if (e.Data == "menu") ready.Set();
                    else if (e.Data.StartsWith("staked money=", StringComparison.Ordinal))
                        Volatile.Write(ref staked, int.Parse(e.Data["staked money=".Length..], CultureInfo.InvariantCulture));
                    else if (e.Data.StartsWith("won level=", StringComparison.Ordinal))
                    {
                        Volatile.Write(ref staked, -1);
                        Volatile.Write(ref won, int.Parse(e.Data["won level=".Length..], CultureInfo.InvariantCulture));
                    }
                };
                child.ErrorDataReceived += (_, _) => { };
                child.Start();
                child.BeginOutputReadLine();
                child.BeginErrorReadLine();
                var started = ready.Wait(TimeSpan.FromSeconds(60));
                // Anywhere in the next stretch of play: mid-run, mid-save, between levels.
                Thread.Sleep(random.Next(0, 1500));
                if (!started || child.HasExited)
                {
                    broken++;
                    Console.WriteLine($"kill {k}: the session {(started ? "ended by itself" : "never reached its menu")} (exit {(child.HasExited ? child.ExitCode : -1)})");
                }
                child.Kill(entireProcessTree: true);
                child.WaitForExit();

                var lastWon = Volatile.Read(ref won);
                var lastStake = Volatile.Read(ref staked);
                var (level, money, readable) = ReadStore(data);
                if (!readable) unreadable++;
                // Between a stake and the win of its run nothing else moves the total: the file must hold what the stake left.
                if (lastStake >= 0)
                {
                    stakesChecked++;
                    if (money != lastStake)
                    {
                        givenBack++;
                        Console.WriteLine($"kill {k}: the stake left {lastStake} but the file holds Money {money}");
                    }
                }
                if (lastWon > 0)
                {
                    sessionsWithWins++;
                    wonTotal = Math.Max(wonTotal, lastWon);
                    if (level < lastWon + 1)
                    {
                        lost++;
                        Console.WriteLine($"kill {k}: level {lastWon} was reported won but the file holds Level {level}");
                    }
                }

                if (k % 20 == 0 || k == kills)
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{k} kills: stored level {level}, {sessionsWithWins} sessions had won a level before the kill, {lost} lost, {unreadable} unreadable, {givenBack} of {stakesChecked} stakes given back"));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"kills={kills} lost-levels={lost} unreadable-files={unreadable} stakes-given-back={givenBack} stakes-checked={stakesChecked} broken-sessions={broken} highest-level-won={wonTotal} time={watch.Elapsed.TotalSeconds:F0}s"));
        return lost == 0 && unreadable == 0 && givenBack == 0 && broken == 0 ? 0 : 1;
    }

    // Opening the store is what the next launch does; an unreadable file would be moved aside.
    private static (int Level, int Money, bool Readable) ReadStore(string data)
    {
        var store = PreferenceStore.InDirectory(data);
        var corrupt = Directory.GetFileSystemEntries(data, PreferenceStore.FileName + ".corrupt-*");
        return (store.GetInt("Level", 1), store.GetInt("Money", -1), corrupt.Length == 0);
    }
}
