using System.Runtime.CompilerServices;
using Talewright.Engine.Persistence;

namespace Talewright.Engine.Tests.Support;

/// <summary>
/// Every story of the tests checks its saves as it goes: each save point against a full
/// capture, and each load against loading the records it was saved from. A change that the
/// save point does not notice, or a value that reading the document changes and the records
/// do not, fails the test that makes it.
/// </summary>
public static class SaveChecks
{
    [ModuleInitializer]
    internal static void CheckEverySave()
    {
        SnapshotManager.CheckEveryCapture = true;
        SnapshotManager.CheckLoadsFromRecords = true;
    }
}
