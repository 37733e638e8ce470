/*
 * Starts Trellix.dll from the test output folder through dotnet, waits for it to exit and returns
 * its exit code with all it printed. The shorter Run passes an empty environment on to the longer
 * one.
 */
using System.Diagnostics;

namespace Trellix.App.Tests;

/// <summary>Runs the built game executable as a player's shell would.</summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static Result Run(params string[] args) => Run(new Dictionary<string, string>(), args);

    /// <summary>Runs with extra environment variables (for example a data home of the test's own).</summary>
    public static Result Run(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Trellix.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Removed before the caller's variables are applied, so a run has no display unless the
        // caller sets one.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the process runs: a full one would block the child and end
        // in the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"Trellix {string.Join(' ', args)} did not exit");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
