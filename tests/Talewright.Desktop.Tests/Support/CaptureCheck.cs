using System.Runtime.CompilerServices;
using Talewright.Engine.Persistence;

namespace Talewright.Desktop.Tests.Support;

/// <summary>
/// The demo's walkthrough and every window run check their save points against full
/// captures: a change that a save point does not notice fails the run that makes it.
/// </summary>
public static class CaptureCheck
{
    [ModuleInitializer]
    internal static void CheckEveryCapture() => SnapshotManager.CheckEveryCapture = true;
}
