using System.Diagnostics;

namespace Citywing.Host.Tests.Prefs;

/// <summary>Starts the store writer (a process that writes the store in a tight loop until killed).</summary>
internal static class StoreWriterProcess
{
    public static Process Start(string path)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Citywing.Host.StoreWriter.dll");
        Assert.True(File.Exists(dll), $"missing {dll}");
        // The test host knows which dotnet runs it; a bare "dotnet" may be another installation.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet) { UseShellExecute = false, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(path);
        var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the store writer");
        // Drained so a writer that logs a lot never blocks on a full pipe.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    public static void Stop(Process? process)
    {
        if (process is null)
        {
            return;
        }

        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit();
        process.Dispose();
    }
}
