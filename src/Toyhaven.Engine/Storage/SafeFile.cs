using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Microsoft.Win32.SafeHandles;
using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.Storage;

/// <summary>
/// Opens the files of the data folder so that nothing placed there can send a read or a write
/// elsewhere or stop the game: a symbolic link is never followed, a FIFO, a device or a folder
/// where a file belongs is refused (<see cref="UnsafeFileException"/>) before a byte is read, and
/// opening never waits (a FIFO is opened non-blocking, checked, and refused). Files are created
/// 0600 and folders 0700 whatever the umask; temporary files get a fresh unpredictable name and
/// are created exclusively, then renamed over the file they replace.
///
/// On Linux the checks are made on the opened descriptor itself (open with O_NOFOLLOW and
/// O_NONBLOCK, then fstat), so a file swapped between a check and the open changes nothing. Other
/// systems check the path first and then open it normally.
/// </summary>
public static partial class SafeFile
{
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    /// <summary>What a temporary file's name adds to the name of the file it replaces, before its random part.</summary>
    public const string TempMark = ".tmp-";

    /// <summary>Opens an existing file for reading. Throws <see cref="FileNotFoundException"/> when there is none.</summary>
    public static FileStream OpenRead(string path) => Open(path, Access.Read);

    /// <summary>Opens a file for appending, creating it (0600) when missing.</summary>
    public static FileStream OpenAppend(string path)
    {
        var stream = Open(path, Access.Append);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// Opens (creating 0600 when missing) a lock file and takes an exclusive lock on it for as long
    /// as the stream is open. Throws <see cref="FileLockedException"/> when another process holds it.
    /// </summary>
    public static FileStream OpenLocked(string path)
    {
        if (!Native.Supported)
        {
            try
            {
                if (KindOf(path) is { } kind) throw new UnsafeFileException(path, kind);
                var options = new FileStreamOptions { Mode = System.IO.FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None, BufferSize = 0 };
                if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
                return new FileStream(path, options);
            }
            catch (IOException e) when (e is not UnsafeFileException) { throw new FileLockedException(path, e); }
        }
        var stream = Open(path, Access.ReadWrite);
        if (Native.flock((int)stream.SafeFileHandle.DangerousGetHandle(), Native.LOCK_EX | Native.LOCK_NB) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            stream.Dispose();
            throw new FileLockedException(path, new IOException(Marshal.GetPInvokeErrorMessage(errno)));
        }
        return stream;
    }

    /// <summary>Creates a new file (0600) for writing; fails when anything already has that name.</summary>
    public static FileStream CreateNew(string path) => Open(path, Access.CreateNew);

    /// <summary>
    /// The whole file, or null when there is none. A file longer than <paramref name="maxBytes"/>
    /// is not read (<see cref="FileTooLargeException"/>).
    /// </summary>
    public static byte[]? ReadAll(string path, long maxBytes) => ReadAll(path, maxBytes, followLinks: false);

    /// <summary>
    /// As <see cref="ReadAll(string, long)"/> for a file the player names outside the data folder:
    /// links are followed, but a FIFO, a device or a folder is still refused before anything is read.
    /// </summary>
    public static byte[]? ReadAllFollowingLinks(string path, long maxBytes) => ReadAll(path, maxBytes, followLinks: true);

    /// <summary>The first bytes (up to <paramref name="count"/>) of a file the player names, links followed; null when there is none. Special files are refused.</summary>
    public static byte[]? ReadHeadFollowingLinks(string path, int count)
    {
        FileStream stream;
        try { stream = Open(path, Access.ReadFollowingLinks); }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        using (stream)
        {
            var buffer = new byte[count];
            int read = 0;
            while (read < count)
            {
                int n = stream.Read(buffer, read, count - read);
                if (n == 0) break;
                read += n;
            }
            return buffer.AsSpan(0, read).ToArray();
        }
    }

    private static byte[]? ReadAll(string path, long maxBytes, bool followLinks)
    {
        FileStream stream;
        try { stream = Open(path, followLinks ? Access.ReadFollowingLinks : Access.Read); }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        using (stream)
        {
            long length = stream.Length;
            if (length > maxBytes) throw new FileTooLargeException(path, length, maxBytes);
            var buffer = new byte[length];
            int read = 0;
            while (read < buffer.Length)
            {
                int n = stream.Read(buffer, read, buffer.Length - read);
                if (n == 0) break;
                read += n;
            }
            return read == buffer.Length ? buffer : buffer.AsSpan(0, read).ToArray();
        }
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/> as one step: a fresh
    /// temporary file beside it is written and flushed to disk, then renamed over it. A link, FIFO,
    /// device or folder at <paramref name="path"/> is refused and left as it is.
    /// </summary>
    public static void WriteReplacing(string path, ReadOnlySpan<byte> bytes)
    {
        if (KindOf(path) is { } kind) throw new UnsafeFileException(path, kind);
        string temp = NewTempPath(path);
        try
        {
            using (var stream = CreateNew(temp))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>A name beside <paramref name="path"/> that no file has yet and that cannot be guessed.</summary>
    public static string NewTempPath(string path)
    {
        Span<byte> random = stackalloc byte[9];
        RandomNumberGenerator.Fill(random);
        return path + TempMark + Convert.ToHexStringLower(random);
    }

    /// <summary>Temporary files of <paramref name="path"/> left by an interrupted write (plain files only), newest first.</summary>
    public static List<string> LeftoverTemps(string path)
    {
        var found = new List<string>();
        string? folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return found;
        string prefix = Path.GetFileName(path) + TempMark;
        try
        {
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles(prefix + "*"))
                if (file.LinkTarget is null && KindOf(file.FullName) is null) found.Add(file.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        found.Sort((a, b) => File.GetLastWriteTimeUtc(b).CompareTo(File.GetLastWriteTimeUtc(a)));
        return found;
    }

    /// <summary>Creates the folder (0700 for every level it makes) when it is missing.</summary>
    public static void CreateFolder(string path)
    {
        if (Directory.Exists(path)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, FolderMode);
    }

    /// <summary>
    /// What stands at <paramref name="path"/> when it is not a plain file: "a symbolic link", "a
    /// folder", "a FIFO", "a device", "a socket". Null for a plain file or nothing at all. The path
    /// itself is looked at; a link is never followed.
    /// </summary>
    public static string? KindOf(string path)
    {
        if (Native.Supported)
        {
            int type = Native.LinkType(path);
            return type < 0 ? null : TypeName(type);
        }
        FileSystemInfo info = new FileInfo(path);
        try
        {
            if (!info.Exists && !Directory.Exists(path) && info.LinkTarget is null) return null;
            if (info.LinkTarget is not null || (info.Attributes & FileAttributes.ReparsePoint) != 0) return "a symbolic link";
            if ((info.Attributes & FileAttributes.Directory) != 0) return "a folder";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private enum Access { Read, ReadFollowingLinks, Append, ReadWrite, CreateNew }

    private static FileStream Open(string path, Access access)
    {
        return Native.Supported ? OpenNative(path, access) : OpenManaged(path, access);
    }

    private static FileStream OpenNative(string path, Access access)
    {
        int flags = (access == Access.ReadFollowingLinks ? 0 : Native.O_NOFOLLOW) | Native.O_NONBLOCK | Native.O_CLOEXEC | Native.O_NOCTTY | access switch
        {
            Access.Read or Access.ReadFollowingLinks => Native.O_RDONLY,
            Access.Append => Native.O_WRONLY | Native.O_CREAT | Native.O_APPEND,
            Access.ReadWrite => Native.O_RDWR | Native.O_CREAT,
            _ => Native.O_WRONLY | Native.O_CREAT | Native.O_EXCL,
        };
        int fd = Native.Open(path, flags, 0b110_000_000);
        if (fd < 0) throw ErrorFor(path, Marshal.GetLastPInvokeError());
        int type = Native.FileType(fd);
        if (type != Native.S_IFREG)
        {
            Native.close(fd);
            throw new UnsafeFileException(path, TypeName(type) ?? "not a plain file");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            bool reading = access is Access.Read or Access.ReadFollowingLinks;
            var fileAccess = reading ? FileAccess.Read : access == Access.ReadWrite ? FileAccess.ReadWrite : FileAccess.Write;
            if (!reading && !OperatingSystem.IsWindows()) File.SetUnixFileMode(handle, FileMode);
            return new FileStream(handle, fileAccess, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static FileStream OpenManaged(string path, Access access)
    {
        if (access == Access.ReadFollowingLinks)
        {
            if (Directory.Exists(path)) throw new UnsafeFileException(path, "a folder");
            return new FileStream(path, System.IO.FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
        }
        if (KindOf(path) is { } kind) throw new UnsafeFileException(path, kind);
        var options = new FileStreamOptions
        {
            Mode = access switch { Access.Read => System.IO.FileMode.Open, Access.Append => System.IO.FileMode.Append, Access.ReadWrite => System.IO.FileMode.OpenOrCreate, _ => System.IO.FileMode.CreateNew },
            Access = access switch { Access.Read => FileAccess.Read, Access.ReadWrite => FileAccess.ReadWrite, _ => FileAccess.Write },
            Share = access == Access.Read ? FileShare.ReadWrite : FileShare.Read,
            BufferSize = 0,
        };
        if (access != Access.Read && !OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        return new FileStream(path, options);
    }

    private static string? TypeName(int type) => type switch
    {
        Native.S_IFREG => null,
        Native.S_IFDIR => "a folder",
        Native.S_IFIFO => "a FIFO",
        Native.S_IFCHR or Native.S_IFBLK => "a device",
        Native.S_IFSOCK => "a socket",
        Native.S_IFLNK => "a symbolic link",
        _ => "not a plain file",
    };

    private static Exception ErrorFor(string path, int errno) => errno switch
    {
        Native.ENOENT => new FileNotFoundException($"{path} does not exist", path),
        Native.ELOOP => new UnsafeFileException(path, "a symbolic link"),
        Native.EISDIR => new UnsafeFileException(path, "a folder"),
        Native.ENXIO => new UnsafeFileException(path, "a FIFO or a device"),
        Native.EEXIST => new IOException($"{path} already exists"),
        Native.EACCES or Native.EPERM or Native.EROFS => new UnauthorizedAccessException($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}"),
        _ => new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}"),
    };
}
