/*
 * Dispatches on the first argument to one hand-written run and exits there; arguments that match
 * no test go unchanged to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using SplitStakes.Benchmarks.Levels;
using SplitStakes.Benchmarks.Saves;

if (args.Length == 1 && args[0] == "retained-levels")
{
    RetainedLevelMemory.Run();
    return 0;
}

// The count must match too: "road-level" plus a second argument falls through to the switcher.
if (args.Length == 1 && args[0] == "road-level") return SplitStakes.Benchmarks.Road.RoadLevelRun.Run();
if (args.Length == 1 && args[0] == "station-level") return SplitStakes.Benchmarks.Road.StationLevelRun.Run();
if (args.Length >= 1 && args[0] == "kill-saves") return KillHarness.Run(args);
// The array keeps the mode name, so options start at index 1: "headless-levels 500" plays with 500
// money.
if (args.Length >= 1 && args[0] == "headless-levels") return HeadlessLevelSpeed.Run(args);
if (args.Length >= 1 && args[0] == "fuzz-content") return ContentFuzz.Run(args);
if (args.Length >= 1 && args[0] == "fuzz-saves") return SaveFormatFuzz.Run(args);
if (args.Length >= 1 && args[0] == "fuzz-prefs") return PreferenceBytesFuzz.Run(args);
if (args.Length >= 1 && args[0] == "fuzz-cli") return CommandLineFuzz.Run(args);
if (args.Length == 3 && args[0] == "kill-saves-session") return KillHarnessSession.Run(args);

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
