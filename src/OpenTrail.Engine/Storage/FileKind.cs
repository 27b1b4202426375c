using System.Runtime.InteropServices;

namespace OpenTrail.Engine;

/// <summary>What a path names, symlinks followed: the managed file API cannot tell a FIFO or a device from a file.</summary>
public enum FileKind { Missing, Regular, Directory, Other }

/// <summary>Asks the system what a path is; where it cannot be asked (not Linux), anything there counts as regular or a directory.</summary>
public static partial class FileKinds
{
    const int AtFdCwd = -100;
    const uint StatxType = 1;
    const int ModeOffset = 28;
    const int TypeMask = 0xF000;
    const int TypeRegular = 0x8000;
    const int TypeDirectory = 0x4000;

    public static FileKind Of(string path)
    {
        if (!OperatingSystem.IsLinux()) return Managed(path);
        var buffer = new byte[256];
        try
        {
            if (Native.statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return FileKind.Missing;
        }
        catch (EntryPointNotFoundException)
        {
            // A system library older than the call: only what the managed API can tell.
            return Managed(path);
        }
        return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask) switch
        {
            TypeRegular => FileKind.Regular,
            TypeDirectory => FileKind.Directory,
            _ => FileKind.Other,
        };
    }

    static FileKind Managed(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>
    /// Opens for appending without ever blocking: a FIFO with no reader fails at once instead
    /// of holding the game, and every write lands at the end even when another process appends too.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        if (!OperatingSystem.IsLinux()) return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        const int WriteOnly = 0x1, Create = 0x40, Append = 0x400, NonBlocking = 0x800, CloseOnExec = 0x80000;
        int fd = Native.open(path, WriteOnly | Create | Append | NonBlocking | CloseOnExec, Convert.ToInt32("644", 8));
        if (fd < 0) throw new IOException(path + ": " + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        return new FileStream(new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true), FileAccess.Write, bufferSize: 0);
    }

    static class Native
    {
#pragma warning disable SYSLIB1054, CA5392 // plain marshalling suffices; libc is the system's own
        [DllImport("libc", SetLastError = true)]
        public static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
#pragma warning restore SYSLIB1054, CA5392
    }
}
