using System.Runtime.CompilerServices;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Engine.Tests.Support;

/// <summary>
/// The tests read saves and configuration files right after asking for them, so files are
/// written at once; the background writing has tests of its own that turn this off.
/// </summary>
public static class FilesWrittenAtOnce
{
    [ModuleInitializer]
    internal static void WriteAtOnce() => BackgroundWriter.WriteAtOnce = true;
}
