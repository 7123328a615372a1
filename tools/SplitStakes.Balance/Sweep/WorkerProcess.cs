/*
 * Wraps a child process in a strict exchange: Play writes one job line, then reads standard output
 * until a reply line comes, the stream ends or the wait runs out. Standard error is collected in
 * the background to explain a death. Once Play reports the worker as not alive, the caller must
 * dispose it and start another; a live one can take the next job.
 */
using System.Diagnostics;
using System.Globalization;
using SplitStakes.Balance.Runs;

namespace SplitStakes.Balance.Sweep;

/// <summary>One worker: this tool started again in worker mode, fed one job at a time over its standard input.</summary>
internal sealed class WorkerProcess : IDisposable
{
    private readonly Process _process;
    // The first lines a dying process writes say what killed it; its stack follows.
    private readonly List<string> _firstErrors = new();

    private WorkerProcess(Process process)
    {
        _process = process;
        _process.ErrorDataReceived += (_, e) =>
        {
            // Null marks the end of the stream. The lock is needed because this handler runs on
            // another thread than Died.
            if (e.Data == null) return;
            lock (_firstErrors)
            {
                if (_firstErrors.Count < 2 && e.Data.Trim().Length > 0) _firstErrors.Add(e.Data.Trim());
            }
        };
        // Keeps the error pipe drained; a worker writing to a full pipe would block and look hung.
        _process.BeginErrorReadLine();
    }

    public static WorkerProcess Start(IReadOnlyList<string> workerArguments)
    {
        var info = new ProcessStartInfo
        {
            FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet",
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The host takes the assembly path first, then the tool's own arguments; ArgumentList
        // keeps a path with spaces as one argument.
        info.ArgumentList.Add(typeof(WorkerProcess).Assembly.Location);
        foreach (var argument in workerArguments) info.ArgumentList.Add(argument);
        return new WorkerProcess(Process.Start(info) ?? throw new InvalidOperationException("could not start a worker"));
    }

    /// <summary>Plays <paramref name="job"/>; a worker that dies or says nothing for <paramref name="timeout"/> gives a crashed or hung record and must be replaced.</summary>
    public RunRecord Play(RunJob job, TimeSpan timeout, out bool alive)
    {
        // False until a reply arrives, so each failure return below asks for a replacement.
        alive = false;
        try
        {
            _process.StandardInput.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{job.Level} {job.Seed} {job.Policy}"));
            _process.StandardInput.Flush();
        }
        catch (IOException)
        {
            return Worker.Failed(job, RunOutcome.Crashed, Died());
        }

        while (true)
        {
            var read = _process.StandardOutput.ReadLineAsync();
            // The timeout starts afresh with each line read. After it expires the read is still
            // pending and a late answer could be taken for the next job's, so the process is
            // killed, not reused.
            if (!read.Wait(timeout))
            {
                Kill();
                return Worker.Failed(job, RunOutcome.Hung, $"the worker gave no answer within {timeout.TotalSeconds:0} s and was stopped");
            }
            var line = read.Result;
            if (line == null) return Worker.Failed(job, RunOutcome.Crashed, Died());
            // Other text on standard output is skipped; only a prefixed line answers the job.
            if (!line.StartsWith(Worker.ReplyPrefix, StringComparison.Ordinal)) continue;
            alive = true;
            return RunRecord.FromCsv(line[Worker.ReplyPrefix.Length..]);
        }
    }

    public void Dispose()
    {
        try
        {
            // End of input ends the loop in Worker.Serve, so an idle worker exits by itself; one
            // still running after 5 s is killed.
            _process.StandardInput.Close();
            if (!_process.WaitForExit(5000)) Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        catch (IOException)
        {
            // Already gone.
        }
        _process.Dispose();
    }

    private string Died()
    {
        // The output stream can close shortly before the process has exited, and ExitCode can be
        // read only after that.
        _process.WaitForExit(5000);
        string code = _process.HasExited ? _process.ExitCode.ToString(CultureInfo.InvariantCulture) : "unknown";
        string last;
        lock (_firstErrors) last = string.Join(" | ", _firstErrors);
        return $"the worker died (exit code {code})" + (last.Length > 0 ? ": " + last : "");
    }

    private void Kill()
    {
        try
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }
}
