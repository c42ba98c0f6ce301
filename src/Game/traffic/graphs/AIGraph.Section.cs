/*
 * Stores a lane graph as a binary section of a stream: an int32 count, that many directory entries
 * giving block coordinates and byte ranges, then one record per block. Loading starts by choosing
 * a stream and filling the blocks dictionary from the directory; a block's range then leads to its
 * raw bytes, which are parsed into slots and published in map. Saving runs the other way and fills
 * in the ranges as the records are written. Where locks nest, blocks is taken first, then
 * readerLock, then map, and new code must keep that order to avoid a deadlock.
 */
using System.Buffers.Binary;
using Axle.Diagnostics;
using Axle.IO;
using Roadwright.Shell;

namespace Roadwright.Traffic;

public sealed partial class AIGraph
{
    /// <summary>Bytes of one directory entry: x, y (int32), position, length (int64).</summary>
    public const int directoryEntrySize = 24;

    /// <summary>The graph data file: "MapData/" + <see cref="fileSrc"/> + ".dat" under <see cref="dataPath"/>.</summary>
    public string getGraphDataPath()
    {
        // The name becomes part of a path, so names such as "a/b" or ".." are refused.
        // loadBlocksFromData catches and logs this exception, while saveBlocksToData lets it reach
        // the caller.
        if (!isPlainFileName(fileSrc)) throw new ArgumentException("Graph file name must be a plain file name: '" + fileSrc + "'.");
        string root = string.IsNullOrEmpty(dataPath) ? DataFolder.Path : dataPath;
        return Path.Combine(root, "MapData", fileSrc + ".dat");
    }

    /// <summary>
    /// Picks the graph's source and reads its block directory, or builds the graph from its text or point
    /// source. Runs once until <see cref="clear"/>; every block read starts with it.
    /// </summary>
    public void loadBlocksFromData()
    {
        lock (blocks)
        {
            if (block.length != 0) return;
            // Set before any reading, so a failed load is not retried on each access; clear resets
            // the length to 0 and allows another attempt.
            block = new FileBlock(0, 1);
            if (!string.IsNullOrEmpty(data))
            {
                try
                {
                    // A read-only stream leaves writer null, so saving back into it without
                    // choosing Data or File mode throws.
                    stream = new MemoryStream(Convert.FromBase64String(data), writable: false);
                }
                catch (FormatException e)
                {
                    Log.Error("Lane graph " + type + " data is not valid Base64: " + e.Message);
                }
            }
            // When both sources are set the file replaces the embedded data. If opening the file
            // fails, the stream made from the data stays in use.
            if (!string.IsNullOrEmpty(fileSrc))
            {
                try
                {
                    stream = new FileStream(getGraphDataPath(), FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    Log.Error(e.Message);
                }
            }
            // The text or point source is used only when no stream could be opened; a stream with
            // a bad directory gives an empty directory, not a rebuild.
            if (_stream != null) readDirectory();
            else buildFromSource();
        }
    }

    /// <summary>Reads every block of the directory and logs the memory estimate.</summary>
    public void loadBlocks()
    {
        loadBlocksFromData();
        Vector2Int[] keys;
        lock (blocks)
        {
            // The keys are copied so that the lock is released before the blocks are loaded one by
            // one.
            keys = new Vector2Int[blocks.Count];
            blocks.Keys.CopyTo(keys, 0);
        }
        foreach (var key in keys) loadBlock(key);
        long size = 0;
        lock (map)
        {
            foreach (var list in map.Values)
                foreach (var v in list)
                    if (v != null) size += v.getMemSize();
        }
        Log.Info("graph " + type + " size: " + size);
    }

    /// <summary>
    /// Reads block <paramref name="v"/> into a new slot list. A record that does not fit the stream or does not
    /// parse cleanly is logged and the block stays empty; other blocks are not affected.
    /// </summary>
    public void _loadBlock(Vector2Int v)
    {
        loadBlocksFromData();
        FileBlock entry;
        lock (blocks)
        {
            if (!blocks.TryGetValue(v, out entry)) return;
        }
        // readDirectory stores length 0 for a damaged range, so such a block ends here without
        // another read or log entry.
        if (entry.length <= 0) return;
        byte[]? record = readRecord(v, entry);
        if (record == null) return;
        var slots = parseBlock(v, record);
        if (slots == null) return;
        // The list is published only after the whole record has parsed, so other threads never
        // find a half-filled block through map.
        lock (map) map[v] = slots;
        queueNextEdges(slots);
    }

    /// <summary>
    /// Writes the whole section at <see cref="streamOffset"/>: a provisional directory, every loaded block
    /// that has a directory entry, then the directory again with the final ranges. Authoring only.
    /// </summary>
    public void saveBlocksToData(bool noLoadBlocks, AISaveDataMode mode)
    {
        lock (blocks)
        {
            if (!noLoadBlocks)
            {
                var keys = new Vector2Int[blocks.Count];
                blocks.Keys.CopyTo(keys, 0);
                // Must come before the stream is replaced below, because records are read from the
                // current stream.
                foreach (var key in keys) loadBlock(key);
            }
            if (mode == AISaveDataMode.Data) stream = new MemoryStream();
            else if (mode == AISaveDataMode.File)
            {
                string path = getGraphDataPath();
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // OpenOrCreate does not truncate, so bytes in front of streamOffset survive the
                // save.
                stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            }
            lock (readerLock)
            {
                var w = writer ?? throw new InvalidOperationException("Lane graph " + type + " has no writable stream.");
                w.BaseStream.Position = streamOffset;
                // Reserves the directory's space, since the ranges are not known yet. With 3
                // blocks it takes 4 + 3 * 24 = 76 bytes, so the first record starts at
                // streamOffset + 76. The number of entries must not change before the second pass,
                // or the directory would overwrite records or leave a gap.
                writeDirectory(w);
                using var recordBytes = new MemoryStream();
                using var recordWriter = new BinaryWriter(recordBytes);
                lock (map)
                {
                    foreach (var (key, slots) in map)
                    {
                        // Skipping keys without an entry also keeps the assignment below from
                        // adding one, which would make the final directory larger than the space
                        // reserved.
                        if (!blocks.ContainsKey(key)) continue;
                        recordBytes.SetLength(0);
                        recordWriter.Write(slots.Count);
                        foreach (var vertex in slots)
                        {
                            // Empty slots are written as a false flag, so each vertex keeps its
                            // slot number when read back.
                            recordWriter.Write(vertex != null);
                            vertex?.save(recordWriter);
                        }
                        recordWriter.Flush();
                        // Ranges are absolute stream positions, not relative to streamOffset, so a
                        // section cannot be moved within its stream without rewriting its
                        // directory.
                        long position = w.BaseStream.Position;
                        w.Write(recordBytes.GetBuffer(), 0, (int)recordBytes.Length);
                        blocks[key] = new FileBlock(position, recordBytes.Length);
                    }
                }
                w.Flush();
                long end = w.BaseStream.Position;
                w.BaseStream.Position = streamOffset;
                Log.Info("Writing " + type + " AI " + blocks.Count + " blocks in " + streamOffset);
                writeDirectory(w);
                w.Flush();
                // ToArray copies the whole stream whatever its position, including bytes before
                // streamOffset, so the stored ranges stay valid after decoding.
                if (mode == AISaveDataMode.Data) data = Convert.ToBase64String(((MemoryStream)w.BaseStream).ToArray());
                w.BaseStream.Position = end;
            }
        }
    }

    /// <summary>Copies the built-in "Graphs/" + <see cref="fileSrc"/> over the graph data file.</summary>
    private void writeGraphDataFile()
    {
        if (!isPlainFileName(fileSrc))
        {
            Log.Error("Lane graph " + type + ": graph file name '" + fileSrc + "' is not a plain file name");
            return;
        }
        byte[]? bytes = BuiltInAssets.ReadBytes("Graphs/" + fileSrc);
        if (bytes == null)
        {
            // Keep whatever file is there; the read then uses it or logs that it is missing.
            Log.Error("Lane graph " + type + ": no built-in graph Graphs/" + fileSrc);
            return;
        }
        try
        {
            SafeFile.WriteAllBytes(getGraphDataPath(), bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Lane graph " + type + ": cannot write graph file: " + e.Message);
        }
    }

    /// <summary>
    /// Each entry is 4 + 4 + 8 + 8 = 24 bytes; field order and size must match directoryEntrySize
    /// and the offsets used in readDirectory.
    /// </summary>
    private void writeDirectory(BinaryWriter w)
    {
        w.Write(blocks.Count);
        foreach (var (key, range) in blocks)
        {
            w.Write(key.x);
            w.Write(key.y);
            w.Write(range.pos);
            w.Write(range.length);
        }
    }

    /// <summary>Reads the directory; the count and every range are checked against the stream (directory lock held).</summary>
    private void readDirectory()
    {
        try
        {
            byte[] bytes;
            lock (readerLock)
            {
                var s = _stream!;
                long length = s.Length;
                long available = length - streamOffset - 4;
                if (streamOffset < 0 || available < 0)
                {
                    Log.Error("Lane graph " + type + " section at " + streamOffset + " lies outside the stream of " + length + " bytes");
                    return;
                }
                s.Position = streamOffset;
                Span<byte> countBytes = stackalloc byte[4];
                s.ReadExactly(countBytes);
                int count = BinaryPrimitives.ReadInt32LittleEndian(countBytes);
                Log.Info("Reading " + type + " AI " + count + " blocks in " + streamOffset);
                // Checked before the array is allocated, so a corrupt count cannot request a huge
                // buffer. With 1000 bytes and offset 0, 996 / 24 allows at most 41 entries.
                if (count < 0 || count > available / directoryEntrySize)
                {
                    Log.Error("Lane graph " + type + " directory count " + count + " does not fit the stream; no blocks read");
                    return;
                }
                bytes = new byte[count * directoryEntrySize];
                s.ReadExactly(bytes);
                streamLength = length;
            }
            for (int i = 0; i < bytes.Length; i += directoryEntrySize)
            {
                var entry = bytes.AsSpan(i, directoryEntrySize);
                var key = new Vector2Int(BinaryPrimitives.ReadInt32LittleEndian(entry), BinaryPrimitives.ReadInt32LittleEndian(entry[4..]));
                long position = BinaryPrimitives.ReadInt64LittleEndian(entry[8..]);
                long size = BinaryPrimitives.ReadInt64LittleEndian(entry[16..]);
                // Subtracting the size avoids the overflow that position + size could cause. In a
                // stream of 1000 bytes, a block of 100 may start at 900 but not at 901.
                if (size > 0 && (position < 0 || position > streamLength - size))
                {
                    Log.Error("Lane graph " + type + " block (" + key.x + "," + key.y + ") is damaged: range " + position + "+" + size + " outside the stream");
                    size = 0;
                }
                // The indexer lets a later entry with the same coordinates replace an earlier one,
                // where Add would throw.
                blocks[key] = new FileBlock(position, size);
            }
        }
        catch (Exception e) when (e is IOException or NotSupportedException or ObjectDisposedException)
        {
            Log.Error(e.Message);
        }
    }

    private long streamLength;

    private byte[]? readRecord(Vector2Int v, FileBlock entry)
    {
        lock (readerLock)
        {
            var s = _stream;
            if (s == null) return null;
            try
            {
                // Checked again against the current length, because the stream may have been
                // replaced or changed since the directory was read. The upper limit is there
                // because the record goes into a single array.
                if (entry.pos < 0 || entry.pos > s.Length - entry.length || entry.length > int.MaxValue)
                {
                    Log.Error("Lane graph " + type + " block (" + v.x + "," + v.y + ") is damaged: range outside the stream");
                    return null;
                }
                // The reader and writer share this stream's position, so it is put back after the
                // read.
                long keep = s.Position;
                s.Position = entry.pos;
                var bytes = new byte[entry.length];
                s.ReadExactly(bytes);
                s.Position = keep;
                return bytes;
            }
            catch (Exception e) when (e is IOException or NotSupportedException or ObjectDisposedException)
            {
                Log.Error("Lane graph " + type + " block (" + v.x + "," + v.y + ") cannot be read: " + e.Message);
                return null;
            }
        }
    }

    /// <summary>The slot list of one block record, or null (logged) when the record is damaged.</summary>
    private List<AIVertex?>? parseBlock(Vector2Int v, byte[] record)
    {
        var r = new AIRecordReader(record);
        try
        {
            // Each slot takes at least its one-byte present flag.
            int count = r.readCount(1, maxSlots);
            var slots = new List<AIVertex?>(count);
            for (int i = 0; i < count; i++)
            {
                if (!r.readBool())
                {
                    slots.Add(null);
                    continue;
                }
                var expected = new AIVertexIndex(v, (short)i);
                var vertex = new AIVertex(this, expected, default);
                // Passing the reader by ref carries its progress over to the next slot.
                vertex.load(ref r);
                // A vertex must name the block and slot it was found in: slot 5 of block (2,3)
                // accepts only that index. One mismatch rejects the whole block, as the catch
                // below returns null.
                if (vertex.index != expected)
                    throw new InvalidDataException("slot " + i + " holds vertex " + vertex.index);
                slots.Add(vertex);
            }
            return slots;
        }
        catch (InvalidDataException e)
        {
            Log.Error("Lane graph " + type + " block (" + v.x + "," + v.y + ") is damaged and reads as empty: " + e.Message);
            return null;
        }
    }

    private static bool isPlainFileName(string name)
        => name.Length > 0 && name.IndexOfAny(['/', '\\', ':', '\0']) < 0 && name != "." && name != "..";
}
