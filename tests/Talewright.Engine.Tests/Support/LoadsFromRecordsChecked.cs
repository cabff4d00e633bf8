using System.Runtime.CompilerServices;
using Talewright.Engine.Persistence;

namespace Talewright.Engine.Tests.Support;

/// <summary>
/// Every load of a save is compared with loading it from the records it was saved from: a
/// value that reading the document changes and the records do not fails the test that loads it.
/// </summary>
public static class LoadsFromRecordsChecked
{
    [ModuleInitializer]
    internal static void CheckLoadsFromRecords() => SnapshotManager.CheckLoadsFromRecords = true;
}
