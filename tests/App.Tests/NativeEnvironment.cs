using System.Runtime.InteropServices;

namespace Kelvane.App.Tests;

/// <summary>
/// Sets environment variables for native libraries in this process (which read the process environment, which
/// Environment.SetEnvironmentVariable leaves alone) until disposed, then puts back what was there, so that a window
/// opened in one test leaves no display behind for the next test's fixture to find.
/// </summary>
internal sealed class NativeEnvironment : IDisposable
{
    private readonly List<(string Name, string? Previous)> saved = [];

    public NativeEnvironment Set(string name, string value)
    {
        saved.Add((name, Environment.GetEnvironmentVariable(name)));
        Write(name, value);
        return this;
    }

    public void Dispose()
    {
        for (var i = saved.Count - 1; i >= 0; i--)
        {
            var (name, previous) = saved[i];
            if (previous is null)
            {
                Environment.SetEnvironmentVariable(name, null);
                _ = UnsetEnv(name);
            }
            else
            {
                Write(name, previous);
            }
        }

        saved.Clear();
    }

    private static void Write(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (SetEnv(name, value, 1) != 0)
        {
            throw new InvalidOperationException($"Could not set {name} for the window.");
        }
    }

    [DllImport("libc.so.6", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPStr)] string name, [MarshalAs(UnmanagedType.LPStr)] string value, int overwrite);

    [DllImport("libc.so.6", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv([MarshalAs(UnmanagedType.LPStr)] string name);
}
