/*
 * Launches the desktop program through dotnet and returns its exit code with the captured output,
 * so tests can judge it from outside.
 */
using System.Diagnostics;

namespace Tallyball.Desktop.Tests;

/// <summary>Runs the desktop executable built next to the tests as a child process.</summary>
internal static class DesktopProcess
{
    public static (int ExitCode, string Output) Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutMs = 120_000)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Tallyball.Desktop.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (k, v) in environment)
            {
                // A null value removes a variable the child would otherwise inherit from the test
                // process.
                if (v is null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        using var p = Process.Start(psi)!;
        // Closing the input gives the child an end of file, so a read there cannot wait forever.
        p.StandardInput.Close();
        // Both reads start before the wait, because a child blocked on a full output pipe would
        // never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop host did not exit within {timeoutMs / 1000} s.");
        }
        // Result waits for each stream to end. Standard error follows all standard output, so the
        // order does not show timing between them.
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
