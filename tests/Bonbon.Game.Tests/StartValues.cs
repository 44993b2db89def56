using System.Runtime.CompilerServices;

namespace Bonbon.Game.Tests;

internal static class StartValues
{
    // Class-wide fields are remembered the first time a run is reset; a test that changes one before that
    // would make its changed value the "start" value for every later test, so they are remembered on load.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Capture() => RunState.Reset();
#pragma warning restore CA2255
}
