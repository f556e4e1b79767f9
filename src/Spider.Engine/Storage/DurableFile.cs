using System.Runtime.InteropServices;

namespace Spider.Engine.Storage;

/// <summary>
/// Replaces a file atomically: the new bytes go to a temporary file in the same folder, are flushed to the
/// disk, and the temporary file is renamed over the old one. Killed at any instant, the file holds either
/// its old or its new contents, never a mix.
/// </summary>
public static class DurableFile
{
    public static string TemporaryPath(string path) => path + ".tmp";

    public static void Replace(string path, byte[] bytes) => Replace(path, bytes, SyncToDisk);

    /// <summary>As <see cref="Replace(string, byte[])"/>, with the call that flushes the temporary file to the disk (0 on success).</summary>
    internal static void Replace(string path, byte[] bytes, Func<FileStream, int> sync)
    {
        string temporary = TemporaryPath(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush();
                // A flush that failed leaves the old file in place: the bytes may never have reached the disk.
                int error = sync(stream);
                if (error != 0)
                {
                    throw new IOException($"{temporary} could not be flushed to the disk (error {error})");
                }
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    // fsync on POSIX systems, checked here rather than left to the runtime, which lets some errors pass.
    private static int SyncToDisk(FileStream stream)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            stream.Flush(flushToDisk: true);
            return 0;
        }

        bool added = false;
        stream.SafeFileHandle.DangerousAddRef(ref added);
        try
        {
            return Native.fsync((int)stream.SafeFileHandle.DangerousGetHandle()) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        finally
        {
            if (added) stream.SafeFileHandle.DangerousRelease();
        }
    }

    public static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Makes the rename itself survive a power cut (POSIX systems; best effort).</summary>
    private static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        int fd = Native.open(folder, 0);
        if (fd >= 0)
        {
            _ = Native.fsync(fd);
            _ = Native.close(fd);
        }
    }

    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
