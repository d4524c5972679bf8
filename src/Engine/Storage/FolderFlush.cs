using System.Runtime.InteropServices;

namespace Kelvane.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so that a file renamed into it survives a power cut. Unix file systems need
/// this on top of flushing the file; Windows offers no such call (its file systems journal the rename themselves).
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;

    private static bool unavailable = OperatingSystem.IsWindows();

    public static void Flush(string folder)
    {
        if (unavailable)
        {
            return;
        }

        // .NET refuses to open a folder as a file, hence the system calls. Best effort: the rename has happened
        // whatever the flush reports, and a file system that cannot flush a folder keeps its own order.
        try
        {
            var descriptor = open(folder, ReadOnly);
            if (descriptor >= 0)
            {
                _ = fsync(descriptor);
                _ = close(descriptor);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
}
