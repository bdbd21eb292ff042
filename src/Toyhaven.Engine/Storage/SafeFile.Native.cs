using System.Runtime.InteropServices;

namespace Toyhaven.Engine.Storage;

public static partial class SafeFile
{
    /// <summary>The open, fstat and close calls of the C library, with the constants of the machine's Linux.</summary>
    private static class Native
    {
        public static readonly bool Supported = OperatingSystem.IsLinux()
            && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;
        private static readonly bool Arm = RuntimeInformation.ProcessArchitecture == Architecture.Arm64;

        public const int O_RDONLY = 0, O_WRONLY = 1, O_RDWR = 2, O_CREAT = 0x40, O_EXCL = 0x80, O_NOCTTY = 0x100,
            O_APPEND = 0x400, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
        public static readonly int O_NOFOLLOW = Arm ? 0x8000 : 0x20000;

        public const int S_IFMT = 0xF000, S_IFSOCK = 0xC000, S_IFLNK = 0xA000, S_IFREG = 0x8000, S_IFBLK = 0x6000,
            S_IFDIR = 0x4000, S_IFCHR = 0x2000, S_IFIFO = 0x1000;
        public const int EPERM = 1, ENOENT = 2, ENXIO = 6, EACCES = 13, EEXIST = 17, EISDIR = 21, EROFS = 30, ELOOP = 40;

        // Where st_mode lies in struct stat: after dev, ino and nlink on x86-64; after dev and ino on arm64.
        private static readonly int ModeOffset = Arm ? 16 : 24;

        public static int Open(string path, int flags, int mode)
        {
            var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(path) + 1];
            System.Text.Encoding.UTF8.GetBytes(path, bytes);
            return open(bytes, flags, mode);
        }

        /// <summary>The S_IFMT bits of what stands at the path itself (a link is not followed), or -1 when nothing does.</summary>
        public static int LinkType(string path)
        {
            var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(path) + 1];
            System.Text.Encoding.UTF8.GetBytes(path, bytes);
            var buffer = new byte[256];
            if (CallLstat(bytes, buffer) != 0) return -1;
            return BitConverter.ToInt32(buffer, ModeOffset) & S_IFMT;
        }

        /// <summary>The S_IFMT bits of the open descriptor, or -1 when they cannot be read.</summary>
        public static int FileType(int fd)
        {
            var buffer = new byte[256];
            if (CallFstat(fd, buffer) != 0) return -1;
            return BitConverter.ToInt32(buffer, ModeOffset) & S_IFMT;
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int open(byte[] path, int flags, int mode);

        [DllImport("libc", SetLastError = true)]
        private static extern int fstat(int fd, byte[] buffer);

        [DllImport("libc", SetLastError = true)]
        private static extern int lstat(byte[] path, byte[] buffer);

        // C libraries before glibc 2.33 have the stat calls only under these names, with the layout's version first.
        private static readonly int StatVersion = Arm ? 0 : 1;
        private static bool _oldNames;

        [DllImport("libc", SetLastError = true)]
        private static extern int __fxstat(int version, int fd, byte[] buffer);

        [DllImport("libc", SetLastError = true)]
        private static extern int __lxstat(int version, byte[] path, byte[] buffer);

        private static int CallFstat(int fd, byte[] buffer)
        {
            if (!_oldNames)
            {
                try { return fstat(fd, buffer); }
                catch (EntryPointNotFoundException) { _oldNames = true; }
            }
            return __fxstat(StatVersion, fd, buffer);
        }

        private static int CallLstat(byte[] path, byte[] buffer)
        {
            if (!_oldNames)
            {
                try { return lstat(path, buffer); }
                catch (EntryPointNotFoundException) { _oldNames = true; }
            }
            return __lxstat(StatVersion, path, buffer);
        }

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);

        public const int LOCK_EX = 2, LOCK_NB = 4;

        [DllImport("libc", SetLastError = true)]
        public static extern int flock(int fd, int operation);
    }
}
