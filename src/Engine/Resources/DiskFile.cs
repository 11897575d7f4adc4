using System.Runtime.InteropServices;

namespace Fourteen.Engine;

public enum DiskFileKind { Missing, Regular, Folder, Other }

/// <summary>
/// Careful reads of files a user or another program may have put anything in place of: only
/// regular files are opened (a pipe would block the start, a device would be read or replaced),
/// and never more than a size bound is read.
/// </summary>
public static partial class DiskFile
{
    /// <summary>What is at <paramref name="path"/>, following symbolic links.</summary>
    public static DiskFileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                Span<byte> buffer = stackalloc byte[256];
                int result;
                // statx's layout is the same on every architecture, unlike stat's.
                unsafe
                {
                    fixed (byte* p = buffer) result = statx(atCurrentFolder, path, 0, statxType, p);
                }
                if (result != 0)
                {
                    int errno = Marshal.GetLastPInvokeError();
                    // No such entry, or a path through a non-folder: nothing is there to use.
                    return errno is 2 or 20 ? DiskFileKind.Missing : DiskFileKind.Other;
                }
                int mode = BitConverter.ToUInt16(buffer[28..30]) & 0xF000;
                return mode switch
                {
                    0x8000 => DiskFileKind.Regular,
                    0x4000 => DiskFileKind.Folder,
                    _ => DiskFileKind.Other,
                };
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // An old C library: fall back to what the runtime tells.
            }
        }
        if (Directory.Exists(path)) return DiskFileKind.Folder;
        return File.Exists(path) ? DiskFileKind.Regular : DiskFileKind.Missing;
    }

    /// <summary>
    /// The bytes of a regular file of at most <paramref name="maxBytes"/> bytes. Throws
    /// <see cref="IOException"/> (with a reason fit for the log) for anything else.
    /// </summary>
    public static byte[] ReadBounded(string path, long maxBytes)
    {
        var kind = KindOf(path);
        if (kind == DiskFileKind.Missing) throw new FileNotFoundException($"{path} does not exist", path);
        if (kind != DiskFileKind.Regular) throw new IOException($"{path} is not a regular file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
        if (stream.Length > maxBytes) throw new IOException($"{path} is {stream.Length} bytes, more than the {maxBytes} allowed");
        // The file may grow while it is read: read at most one byte past the bound to tell.
        var buffer = new byte[Math.Min(stream.Length, maxBytes) + 1];
        int total = 0, n;
        while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0) total += n;
        if (total > maxBytes) throw new IOException($"{path} holds more than the {maxBytes} bytes allowed");
        return buffer.AsSpan(0, total).ToArray();
    }

    /// <summary>Makes a rename in <paramref name="folder"/> durable (a power cut after it keeps the new entry). Best effort.</summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            int fd = open(folder, openReadOnly | openCloseOnExec);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    const int atCurrentFolder = -100;
    const uint statxType = 1;
    const int openReadOnly = 0, openCloseOnExec = 0x80000;

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
