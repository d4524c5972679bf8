using System.Runtime.InteropServices;

namespace Kelvane.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so that a file renamed into it survives a power cut. Unix file systems need
/// this on top of flushing the file; Windows offers no such call (its file systems journal the rename themselves).
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // .NET refuses to open a folder as a file, hence the system calls. Best effort: the rename has happened
        // whatever the flush reports, and a file system that cannot flush a folder keeps its own order.
        var descriptor = open(folder, ReadOnly);
        if (descriptor < 0)
        {
            return;
        }

        _ = fsync(descriptor);
        _ = close(descriptor);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
}
