using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Zanbolt.Engine;

/// <summary>
/// The file handling every kept file shares: atomic replacement (temp file, fsync, rename), moving
/// a damaged file aside, and refusing paths that are not plain files.
/// </summary>
public static class StoredFile
{
    /// <summary>Replaces the file so a crash or kill leaves either the old or the new content, never a mix.</summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> content)
    {
        var dir = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(dir);
        var temp = path + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(content);
                fs.Flush(true);
            }
            File.Move(temp, path, true);
        }
        catch
        {
            // A full disk leaves a short temp file behind; it must not pile up.
            TryDelete(temp);
            throw;
        }
        SyncDirectory(dir);
    }

    /// <summary>
    /// Reads a kept file's bytes as one JSON object, past the byte-order mark some editors start a
    /// UTF-8 file with. A <see cref="JsonException"/> when the bytes are not one JSON object.
    /// </summary>
    public static JsonDocument ParseJsonObject(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Span.StartsWith(Utf8Mark)) bytes = bytes[Utf8Mark.Length..];
        var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
        doc.Dispose();
        throw new JsonException("the file is not one JSON object");
    }

    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    /// <summary>Moves the file to "path.damaged-STAMP"; the new name, or null (with the reason) when it could not be moved.</summary>
    public static string? MoveAside(string path, out string? error)
    {
        var aside = AsideName(path);
        try
        {
            File.Move(path, aside, false);
            error = null;
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return null;
        }
    }

    /// <summary>Copies the file to "path.damaged-STAMP", leaving it in place; the copy's name or null.</summary>
    public static string? CopyAside(string path, out string? error)
    {
        var aside = AsideName(path);
        try
        {
            File.Copy(path, aside, false);
            error = null;
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return null;
        }
    }

    private static string AsideName(string path)
    {
        var stem = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = stem;
        for (int n = 2; File.Exists(name); n++) name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    /// <summary>
    /// Why a path cannot hold a kept file ("is a folder", "is a device", "is a pipe"…), or null
    /// when it is a plain file or does not exist yet. Links count as what they point at.
    /// </summary>
    public static string? NotAPlainFile(string path)
    {
        if (Directory.Exists(path)) return "is a folder";
        if (!File.Exists(path)) return null;
        return FileTypeBits(path) switch
        {
            null or 0x8000 => null,
            0x2000 or 0x6000 => "is a device",
            0x1000 => "is a pipe",
            0xC000 => "is a socket",
            _ => "is not a plain file",
        };
    }

    /// <summary>The path with links followed to the file they point at (a linked settings file stays linked).</summary>
    public static string Resolve(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var target = new FileInfo(full).ResolveLinkTarget(true);
            return target is null ? full : Path.GetFullPath(target.FullName);
        }
        catch (IOException)
        {
            return full;
        }
    }

    public static void RemoveStaleTempFiles(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (dir is null || !Directory.Exists(dir)) return;
        try
        {
            foreach (var temp in Directory.EnumerateFiles(dir, Path.GetFileName(path) + ".tmp-*")) TryDelete(temp);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An unlistable folder keeps its leftovers; they do no harm.
        }
    }

    /// <summary>Deletes the file if it can; a file another copy holds or the folder keeps stays.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Another running copy may be writing it; leave it.
        }
    }

    [DllImport("libc", SetLastError = true, EntryPoint = "stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

    [DllImport("libc", SetLastError = true, EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true, EntryPoint = "fsync")]
    private static extern int Fsync(int fd);

    [DllImport("libc", SetLastError = true, EntryPoint = "close")]
    private static extern int Close(int fd);

    // The file type bits of st_mode; null where the layout of struct stat is not known.
    private static int? FileTypeBits(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        int offset = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 or Architecture.RiscV64 or Architecture.LoongArch64 => 16,
            _ => -1,
        };
        if (offset < 0) return null;
        try
        {
            var buffer = new byte[256];
            if (Stat(path, buffer) != 0) return null;
            return BitConverter.ToInt32(buffer, offset) & 0xF000;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // The rename is only durable once the directory entry is on disk.
    private static void SyncDirectory(string dir)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            int fd = Open(dir, 0);
            if (fd < 0) return;
            Fsync(fd);
            Close(fd);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libc to ask: the rename still happened, only its durability is weaker.
        }
    }
}
