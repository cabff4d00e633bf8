using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Desktop.Files;

/// <summary>
/// The files and folders that the options of "run" name, checked before the game starts so
/// that a mistaken path is one line of the program and not a failure in the middle of a frame.
/// </summary>
public static class RunFiles
{
    /// <summary>An input file is a walkthrough written by hand or by a tool; far more than any needs.</summary>
    public const int MostInputBytes = 16 * 1024 * 1024;

    public static string ReadInput(string path)
    {
        switch (NativeFileSystem.KindOf(path))
        {
            case FileKind.Missing:
                throw new CommandLineException($"--input {path} does not exist", suggestHelp: false);
            case FileKind.Directory:
                throw new CommandLineException($"--input {path} is a folder, not a file", suggestHelp: false);
            case FileKind.Other:
                throw new CommandLineException($"--input {path} is not a regular file", suggestHelp: false);
        }

        try
        {
            using var stream = File.OpenRead(path);
            var bytes = new byte[MostInputBytes + 1];
            var length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (length > MostInputBytes)
            {
                throw new CommandLineException($"--input {path} is larger than {MostInputBytes / (1024 * 1024)} MB", suggestHelp: false);
            }

            return new System.Text.UTF8Encoding(false).GetString(bytes, 0, length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"--input {path} cannot be read: {e.Message}", suggestHelp: false);
        }
    }

    /// <summary>Makes the data folder, so that saving never meets a folder that cannot be.</summary>
    public static void PrepareDataDirectory(string path, bool named)
    {
        var what = named ? "--data-dir " + path : "the data folder " + path;
        if (File.Exists(path))
        {
            throw new CommandLineException($"{what} is a file, not a folder", suggestHelp: false);
        }

        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"{what} cannot be made: {Reason(path, e)}", suggestHelp: false);
        }
    }

    public static FileLogSink OpenLog(string path)
    {
        if (Directory.Exists(path))
        {
            throw new CommandLineException($"--log {path} is a folder, not a file", suggestHelp: false);
        }

        try
        {
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"--log {path} cannot be written: {Reason(path, e)}", suggestHelp: false);
        }
    }

    /// <summary>The system's words for a path under a file are misleading ("already exists"): name the file instead.</summary>
    private static string Reason(string path, Exception e)
    {
        for (var above = Path.GetDirectoryName(Path.GetFullPath(path)); !string.IsNullOrEmpty(above); above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above))
            {
                return above + " is a file";
            }
        }

        return e.Message;
    }
}
