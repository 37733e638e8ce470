using System.Diagnostics;
using System.Text;

namespace Trellix.EndToEnd;

/// <summary>The game running in a window on the private display, with its output collected.</summary>
public sealed class GameProcess : IDisposable
{
    readonly Process m_process;
    readonly StringBuilder m_output = new();
    readonly string m_dataDir = Directory.CreateTempSubdirectory("trellix-e2e-").FullName;

    public GameProcess(params string[] args) : this(null, args) { }

    /// <summary>Starts the game with extra environment variables.</summary>
    public GameProcess(IReadOnlyDictionary<string, string>? environment, params string[] args) : this(environment, null, args) { }

    /// <summary>Starts the game with extra environment variables, after prepare has filled its data folder.</summary>
    public GameProcess(IReadOnlyDictionary<string, string>? environment, Action<string>? prepare, params string[] args)
    {
        prepare?.Invoke(m_dataDir);
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Tools.AppDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(m_dataDir);
        psi.ArgumentList.Add("--verbose"); // the tests follow the game's info lines
        psi.Environment["DISPLAY"] = DisplayServer.Display!;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["TRELLIX_LOG_TOUCHES"] = "1";
        if (environment is not null)
            foreach (var (k, v) in environment) psi.Environment[k] = v;
        m_process = Process.Start(psi)!;
        m_process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (m_output) m_output.AppendLine(e.Data); };
        m_process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (m_output) m_output.AppendLine(e.Data); };
        m_process.BeginOutputReadLine();
        m_process.BeginErrorReadLine();
    }

    public string Output { get { lock (m_output) return m_output.ToString(); } }

    public string DataDir => m_dataDir;

    /// <summary>Waits for the game to end by itself; returns its exit code (throws on time-out).</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!m_process.WaitForExit(timeout)) throw new TimeoutException($"the game did not finish in {timeout}; output:\n{Output}");
        m_process.WaitForExit();
        return m_process.ExitCode;
    }

    /// <summary>Waits for text to appear in the output after its first `from` characters.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout, int from = 0)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (Output.IndexOf(text, from, StringComparison.Ordinal) >= 0) return true;
            if (m_process.HasExited) return Output.IndexOf(text, from, StringComparison.Ordinal) >= 0;
            Thread.Sleep(50);
        }
        return false;
    }

    public void Dispose()
    {
        if (!m_process.HasExited) m_process.Kill(entireProcessTree: true);
        m_process.Dispose();
        try { Directory.Delete(m_dataDir, recursive: true); } catch (IOException) { }
    }
}
