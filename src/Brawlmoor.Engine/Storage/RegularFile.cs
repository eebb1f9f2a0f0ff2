using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Brawlmoor.Engine.Storage;

/// <summary>
/// Reads the small files the game keeps in its data directory. A path that turns out to be a directory, a FIFO,
/// a device, a socket or a file past the size limit is refused at once, never waited on or read without end.
/// </summary>
internal static class RegularFile
{
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int StatxBytes = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int TypeMask = 0xF000;
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;
    private const int AccessDenied = 13;
    private const int NoDeviceOrAddress = 6;

    /// <summary>The whole file, or null when nothing is there.</summary>
    /// <exception cref="InvalidDataException">The path is not a regular file, or it is larger than <paramref name="maxBytes"/>.</exception>
    public static byte[]? Read(string path, int maxBytes)
    {
        if (!OperatingSystem.IsLinux())
            return ReadPortably(path, maxBytes);
        // Without blocking, opening a FIFO would wait for a writer that never comes.
        var descriptor = Open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error switch
            {
                NoSuchEntry or NotADirectory => null,
                AccessDenied => throw new UnauthorizedAccessException($"cannot read '{path}': {Marshal.GetPInvokeErrorMessage(error)}"),
                NoDeviceOrAddress => throw new InvalidDataException("it is a socket or device, not a regular file"),
                _ => throw new IOException($"cannot read '{path}': {Marshal.GetPInvokeErrorMessage(error)}"),
            };
        }
        using var handle = new SafeFileHandle((IntPtr)descriptor, ownsHandle: true);
        var status = new byte[StatxBytes];
        if (Statx(descriptor, "", EmptyPath, WantTypeAndSize, status) != 0)
            throw new IOException($"cannot read '{path}': {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        var kind = BitConverter.ToUInt16(status, ModeOffset) & TypeMask;
        if (Kind(kind) is { } other)
            throw new InvalidDataException($"it is {other}, not a regular file");
        var size = BitConverter.ToInt64(status, SizeOffset);
        if (size > maxBytes)
            throw new InvalidDataException($"it is larger than {maxBytes} bytes");
        return ReadUpTo(handle, maxBytes);
    }

    /// <summary>Moves whatever is at <paramref name="path"/>, file or directory, to <paramref name="target"/>.</summary>
    public static void MoveAside(string path, string target, bool overwrite)
    {
        if (Directory.Exists(path))
            Directory.Move(path, target);
        else
            File.Move(path, target, overwrite);
    }

    private static string? Kind(int type) => type switch
    {
        0x8000 => null,
        0x4000 => "a directory",
        0x1000 => "a FIFO",
        0x2000 or 0x6000 => "a device",
        0xC000 => "a socket",
        _ => "an unknown kind of file",
    };

    // A file can grow between the size check and the read; reading one byte past the limit tells.
    private static byte[] ReadUpTo(SafeFileHandle handle, int maxBytes)
    {
        var buffer = new byte[Math.Min(maxBytes + 1L, 64 * 1024)];
        using var content = new MemoryStream();
        for (long offset = 0; ;)
        {
            var read = RandomAccess.Read(handle, buffer, offset);
            if (read == 0)
                return content.ToArray();
            offset += read;
            if (offset > maxBytes)
                throw new InvalidDataException($"it is larger than {maxBytes} bytes");
            content.Write(buffer, 0, read);
        }
    }

    private static byte[]? ReadPortably(string path, int maxBytes)
    {
        try
        {
            using var handle = File.OpenHandle(path);
            if (RandomAccess.GetLength(handle) > maxBytes)
                throw new InvalidDataException($"it is larger than {maxBytes} bytes");
            return ReadUpTo(handle, maxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    // The base library opens files blocking and has no call that tells a FIFO or a device from a regular file.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] status);
}
