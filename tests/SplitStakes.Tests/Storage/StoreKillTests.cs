/*
 * Tests that a save survives a process kill. Each round starts a separate writer process on the
 * same folder, kills it after a random delay, then opens the store and checks that its values
 * belong to one write and that the counter has advanced. The folder is kept between rounds, so
 * each writer carries on from what the last one left.
 */
using System.Diagnostics;
using System.Reflection;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Storage;

public class StoreKillTests
{
    private const int Rounds = 40;

    [Fact]
    public void KillingAWriterAtRandomMomentsNeverLeavesAnUnreadableFile()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        // The fixed seed repeats the same delays, though where a kill lands still depends on
        // process timing.
        var random = new Random(2026);
        var lastCounter = 0;
        var cutMidWrite = 0;

        for (var round = 0; round < Rounds; round++)
        {
            using (var writer = StartWriter(dir.Path))
            {
                // Wait until the writer is running. The counter must grow in each round, even when
                // the delay drawn is 0 ms.
                Assert.Equal("ready", writer.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(0, 60));
                writer.Kill();
                // The kill may return before the process is gone, and the folder must be still
                // before it is inspected.
                writer.WaitForExit();
            }

            // Look before opening the store, because opening deletes a leftover temporary file.
            if (File.Exists(dir.File(PreferenceStore.FileName + ".tmp")))
            {
                cutMidWrite++;
            }

            var store = PreferenceStore.InDirectory(dir.Path);
            var counter = store.GetInt("Counter", -1);

            // Every key of one round must come from the same write: a torn or mixed file shows here.
            Assert.True(counter >= lastCounter + 1, $"round {round}: counter {counter} after {lastCounter}");
            // The other values follow from the counter: for 10 they are 70, 5, a padding of
            // 200,000 + 9,970 characters, and 73.
            Assert.Equal(counter * 7, store.GetInt("Check"));
            Assert.Equal(counter / 2f, store.GetFloat("Half"));
            Assert.Equal(200_000 + (counter % 50) * 997, store.GetString("Padding").Length);
            Assert.Equal(counter + 63, store.GetInt("Key63"));
            lastCounter = counter;
        }

        Assert.Empty(log.Of(LogLevel.Warning));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
        // One write per round already gives 40, so this asks for at least one more.
        Assert.True(lastCounter > Rounds, $"the writer only managed {lastCounter} writes");

        // Some kills must land inside a write, or the test proves little.
        Assert.True(cutMidWrite >= 2, $"only {cutMidWrite} of {Rounds} kills cut a write short");
    }

    /// <summary>
    /// Runs the writer's own executable if it sits beside the dll, otherwise the dll through the
    /// dotnet host. In the second case the dll must be the first argument, ahead of the data
    /// folder.
    /// </summary>
    private static Process StartWriter(string dataDirectory)
    {
        // The path comes from metadata in the test assembly; Single throws if the entry is missing
        // or doubled.
        var dll = typeof(StoreKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreWriterPath").Value!;
        var apphost = Path.ChangeExtension(dll, OperatingSystem.IsWindows() ? ".exe" : null);
        var start = File.Exists(apphost)
            ? new ProcessStartInfo(apphost)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { dll } };
        start.ArgumentList.Add(dataDirectory);
        start.RedirectStandardOutput = true;
        start.UseShellExecute = false;
        return Process.Start(start)!;
    }
}
