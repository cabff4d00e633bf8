using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Talewright.Desktop.Tests.Support;

/// <summary>
/// A PulseAudio server whose output can be recorded: the one that runs (as CI's script starts
/// it), else one this test run starts and ends. Each test run plays into a null sink of its
/// own, so that runs sharing a server never hear each other.
/// </summary>
public static partial class SoundServer
{
    public const string NoServer =
        "No PulseAudio server runs and pulseaudio cannot start one (install pulseaudio and pulseaudio-utils to hear the window's sound).";

    private static readonly Lazy<string?> Started = new(Start);
    private static Process? ownServer;
    private static string? ownFolder;

    /// <summary>Why the sound tests cannot run here; none when a server can be had.</summary>
    public static string? Unavailable { get; } = Reachable() || (Installed("pulseaudio") && Installed("parec")) ? null : NoServer;

    /// <summary>The sink that the window plays into, set for this process and the programs it starts.</summary>
    public static string Sink => Started.Value ?? throw new InvalidOperationException(NoServer);

    private static string? Start()
    {
        if (!Reachable() && !StartOwnServer())
        {
            return null;
        }

        var sink = $"talewright_tests_{Environment.ProcessId}";
        var (exit, module) = Tool("pactl", "load-module", "module-null-sink", $"sink_name={sink}");
        if (exit != 0)
        {
            return null;
        }

        SetVariable("PULSE_SINK", sink);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(module.Trim());
        return sink;
    }

    /// <summary>Records the sink from now until the recording is stopped.</summary>
    public static Recording Record() => new(Sink);

    /// <summary>A server of this run's own, as CI's script starts one: root may run it with these flags.</summary>
    private static bool StartOwnServer()
    {
        var folder = ownFolder = Directory.CreateTempSubdirectory("talewright-pulse-").FullName;
        var socket = Path.Combine(folder, "native");
        var start = new ProcessStartInfo("pulseaudio")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes",
            "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1",
        })
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["HOME"] = folder;
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        start.Environment.Remove("PULSE_SERVER");
        ownServer = Process.Start(start);
        ownServer!.BeginOutputReadLine();
        ownServer.BeginErrorReadLine();
        SetVariable("PULSE_SERVER", "unix:" + socket);
        for (var tries = 0; tries < 50; tries++)
        {
            if (Reachable())
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    /// <summary>Only this run's sink goes: others may be playing into the same server.</summary>
    private static void Stop(string module)
    {
        Tool("pactl", "unload-module", module);
        if (ownServer is { HasExited: false } server)
        {
            server.Kill();
            server.WaitForExit();
        }

        if (ownFolder is not null)
        {
            Directory.Delete(ownFolder, recursive: true);
        }
    }

    private static bool Installed(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, tool)));

    private static bool Reachable() => Tool("pactl", "info").Exit == 0;

    private static (int Exit, string Output) Tool(string tool, params string[] arguments)
    {
        if (!Installed(tool))
        {
            return (-1, "");
        }

        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        errors.Wait();
        process.WaitForExit();
        return (process.ExitCode, output);
    }

    /// <summary>For the programs this process starts and for the sound library inside it, which reads the native environment.</summary>
    private static void SetVariable(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        _ = NativeSetEnvironment(name, value, 1);
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int NativeSetEnvironment(string name, string value, int overwrite);
}
