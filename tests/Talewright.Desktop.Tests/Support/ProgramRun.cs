using System.Diagnostics;

namespace Talewright.Desktop.Tests.Support;

/// <summary>The built "talewright" program run as a process of its own, for what would end the test run if it went wrong in it.</summary>
public static class ProgramRun
{
    public static (int Exit, string Output, string Error) Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "talewright"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in args)
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "talewright did not end within a minute");
        return (process.ExitCode, output.Result, error.Result);
    }
}
