using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;
using System.Text;

namespace Corvale.Engine.Raylib;

/// <summary>
/// Reads function addresses from the symbol table of a 64-bit little-endian ELF shared library, including
/// symbols it does not export. Empty when the file is not such a library or carries no symbol table.
/// </summary>
internal sealed class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int FunctionType = 2;
    private readonly Dictionary<string, ulong> _functions = new(StringComparer.Ordinal);

    private ElfSymbols() { }

    public int Count => _functions.Count;

    /// <summary>Offset of the function from the library's load address, or null.</summary>
    public ulong? Offset(string name) => _functions.TryGetValue(name, out var v) ? v : null;

    /// <summary>The named functions of the file; only those asked for are kept.</summary>
    public static unsafe ElfSymbols Read(string path, IReadOnlySet<string> wanted)
    {
        var symbols = new ElfSymbols();
        // Mapped, not read: the library is megabytes, and an array that large would go on the large-object heap,
        // whose first collection (a full one) would then fall in the middle of the start-up.
        try
        {
            long length = new FileInfo(path).Length;
            if (length < 64 || length > int.MaxValue)
            {
                return symbols;
            }
            using var map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            using var view = map.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
            byte* start = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            try
            {
                symbols.ReadFile(new ReadOnlySpan<byte>(start + view.PointerOffset, (int)length), wanted);
            }
            finally
            {
                view.SafeMemoryMappedViewHandle.ReleasePointer();
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return symbols;
    }

    private void ReadFile(ReadOnlySpan<byte> file, IReadOnlySet<string> wanted)
    {
        // ELF magic, 64-bit class, little-endian data.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1)
        {
            return;
        }
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (sectionSize < 64 || sectionsAt <= 0 || sectionsAt + (long)sectionSize * sectionCount > file.Length)
        {
            return;
        }
        for (int i = 0; i < sectionCount; i++)
        {
            var header = file.Slice((int)(sectionsAt + (long)i * sectionSize), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType)
            {
                continue;
            }
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            if (link >= sectionCount)
            {
                continue;
            }
            var strings = file.Slice((int)(sectionsAt + (long)link * sectionSize), 64);
            if (!TrySection(file, header, out var table) || !TrySection(file, strings, out var names))
            {
                continue;
            }
            ReadTable(table, names, wanted);
        }
    }

    private static bool TrySection(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header, out ReadOnlySpan<byte> section)
    {
        ulong at = BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
        section = default;
        if (at > (ulong)file.Length || size > (ulong)file.Length - at)
        {
            return false;
        }
        section = file.Slice((int)at, (int)size);
        return true;
    }

    private void ReadTable(ReadOnlySpan<byte> table, ReadOnlySpan<byte> names, IReadOnlySet<string> wanted)
    {
        const int entrySize = 24;
        for (int at = 0; at + entrySize <= table.Length; at += entrySize)
        {
            var entry = table.Slice(at, entrySize);
            if ((entry[4] & 0xF) != FunctionType)
            {
                continue;
            }
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
            int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry);
            if (value == 0 || nameAt <= 0 || nameAt >= names.Length)
            {
                continue;
            }
            var rest = names[nameAt..];
            int end = rest.IndexOf((byte)0);
            string name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
            if (wanted.Contains(name))
            {
                _functions[name] = value;
            }
        }
    }
}
