using Kelvane.Engine.Storage;

namespace Kelvane.Engine.Tests.Storage;

/// <summary>Simulates the process dying after an atomic write's temporary file is on disk and before the rename.</summary>
internal static class AtomicFileCrash
{
    public static void During(Action write)
    {
        AtomicFile.BeforeReplace = _ => throw new SimulatedCrash();
        try
        {
            Assert.Throws<SimulatedCrash>(write);
        }
        finally
        {
            AtomicFile.BeforeReplace = null;
        }
    }

    private sealed class SimulatedCrash : Exception;
}
