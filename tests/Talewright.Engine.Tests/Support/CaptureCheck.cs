using System.Runtime.CompilerServices;
using Talewright.Engine.Persistence;

namespace Talewright.Engine.Tests.Support;

/// <summary>
/// Every story of the tests checks its save points against full captures: a change that
/// the save point does not notice fails the test that makes it.
/// </summary>
public static class CaptureCheck
{
    [ModuleInitializer]
    internal static void CheckEveryCapture() => SnapshotManager.CheckEveryCapture = true;
}
