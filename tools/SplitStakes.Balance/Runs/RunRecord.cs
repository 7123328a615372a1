using System.Globalization;
using System.Text;
using SplitStakes.Game.Autoplay;
using SplitStakes.Game.Bets;

namespace SplitStakes.Balance.Runs;

/// <summary>
/// One run of a sweep: which level and seed, how it ended and what money it moved. It travels from
/// a worker to the sweep as one CSV line, the same line <c>balance.csv</c> holds.
/// </summary>
public sealed record RunRecord
{
    public const string CsvHeader = "level,level_id,seed,policy,outcome,money_in,money_at_finish,reward,money_after,run_seconds,frames,stations,error";

    public required int Level { get; init; }
    public required int Seed { get; init; }

    /// <summary>The ID of the level played (0 when the run never started).</summary>
    public int LevelId { get; init; }
    public required AutoplayPolicy Policy { get; init; }
    public required RunOutcome Outcome { get; init; }
    public int MoneyIn { get; init; }
    public int MoneyAtFinish { get; init; }
    public int Reward { get; init; }
    public int MoneyAfter { get; init; }
    public double RunSeconds { get; init; }
    public long Frames { get; init; }
    public IReadOnlyList<StationOutcome> Stations { get; init; } = [];

    /// <summary>What went wrong in a hung or crashed run; empty otherwise.</summary>
    public string Error { get; init; } = "";

    public bool Finished => Outcome is RunOutcome.Won or RunOutcome.Lost;

    /// <summary>One CSV line (no line break); the error text is quoted, the stations are <c>Type:L|R:richer-won(1|0)</c> joined by ';'.</summary>
    public string ToCsv()
    {
        var stations = string.Join(';', Stations.Select(s => $"{s.Type}:{(s.LeftWon ? 'L' : 'R')}:{(s.LeftWasHigher ? 'L' : 'R')}"));
        return string.Join(',',
            Level.ToString(CultureInfo.InvariantCulture),
            LevelId.ToString(CultureInfo.InvariantCulture),
            Seed.ToString(CultureInfo.InvariantCulture),
            Policy.ToString().ToLowerInvariant(),
            Outcome.ToString().ToLowerInvariant(),
            MoneyIn.ToString(CultureInfo.InvariantCulture),
            MoneyAtFinish.ToString(CultureInfo.InvariantCulture),
            Reward.ToString(CultureInfo.InvariantCulture),
            MoneyAfter.ToString(CultureInfo.InvariantCulture),
            RunSeconds.ToString("0.###", CultureInfo.InvariantCulture),
            Frames.ToString(CultureInfo.InvariantCulture),
            stations,
            Quote(Error));
    }

    /// <summary>Reads a line written by <see cref="ToCsv"/>.</summary>
    public static RunRecord FromCsv(string line)
    {
        var f = Split(line);
        if (f.Count != 13) throw new FormatException($"a run line has 13 fields, this one {f.Count}: {line}");
        var stations = new List<StationOutcome>();
        foreach (var item in f[11].Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = item.Split(':');
            if (parts.Length != 3) throw new FormatException($"a station is Type:side:richer, not {item}");
            stations.Add(new StationOutcome(Enum.Parse<Bet.BetType>(parts[0]), parts[1] == "L", parts[2] == "L"));
        }
        return new RunRecord
        {
            Level = Int(f[0]),
            LevelId = Int(f[1]),
            Seed = Int(f[2]),
            Policy = Enum.Parse<AutoplayPolicy>(f[3], ignoreCase: true),
            Outcome = Enum.Parse<RunOutcome>(f[4], ignoreCase: true),
            MoneyIn = Int(f[5]),
            MoneyAtFinish = Int(f[6]),
            Reward = Int(f[7]),
            MoneyAfter = Int(f[8]),
            RunSeconds = double.Parse(f[9], CultureInfo.InvariantCulture),
            Frames = long.Parse(f[10], CultureInfo.InvariantCulture),
            Stations = stations,
            Error = f[12],
        };
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    private static string Quote(string s)
    {
        // One line per run: a multi-line message keeps its first line.
        var line = s.Split('\n')[0].TrimEnd('\r');
        return line.Length == 0 ? "" : "\"" + line.Replace("\"", "\"\"") + "\"";
    }

    private static List<string> Split(string line)
    {
        var fields = new List<string>();
        var field = new StringBuilder();
        bool quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (quoted)
            {
                if (c == '"' && i + 1 < line.Length && line[i + 1] == '"') { field.Append('"'); i++; }
                else if (c == '"') quoted = false;
                else field.Append(c);
            }
            else if (c == '"') quoted = true;
            else if (c == ',') { fields.Add(field.ToString()); field.Clear(); }
            else field.Append(c);
        }
        fields.Add(field.ToString());
        return fields;
    }
}
