using System.Runtime.CompilerServices;
using VorUzaz.Engine;

namespace VorUzaz.Tests;

internal static class ScratchFolderCleanup
{
    // Every host a test builds without a data folder writes its saves into one of its own; the run takes
    // them all away when it ends.
    [ModuleInitializer]
    internal static void RemoveAtExit() => AppDomain.CurrentDomain.ProcessExit += (_, _) => ScratchDataFolders.RemoveAll();
}
