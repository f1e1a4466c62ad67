using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Text;

namespace StrataExtend.Game;

/// <summary>
/// The index of the cache or of the read-only package: one fixed-size record for each package, with the CRC of the copy on
/// disk. It is used on the main thread; a thread of its own writes the changes.
/// </summary>
/// <remarks>
/// The file is changed in place rather than written aside, which keeps each change to one write of at most one record: a
/// process killed at any moment leaves whole records, or a damaged last one where reading stops. A record is only added
/// after its package has been verified and renamed into place.
/// </remarks>
public sealed class DiskInfo
{
    public const string FileName = "DiskInfo";
    public const uint FileMagic = 0xBBCCDDEE;
    public const int MaxNameLen = 32;
    public const int FileInfoSize = 40;

    private const int CrcOffset = 4;
    private const int NameOffset = 8;

    private readonly Dictionary<string, int> dirs = [];
    private readonly List<FileInfo> infos = [];
    private readonly BlockingCollection<DiskFileWriteOP> m_DiskFileWriteOPList = [];
    private Thread? m_FileWriteOPThread;

    private enum OPType
    {
        ChangeCRC = 1,
        AddFileInfo = 2,
    }

    /// <summary>One record as it is stored.</summary>
    public static byte[] EncodeRecord(string name, uint crcValue)
    {
        var record = new byte[FileInfoSize];
        BinaryPrimitives.WriteUInt32LittleEndian(record, FileMagic);
        BinaryPrimitives.WriteUInt32LittleEndian(record.AsSpan(CrcOffset), crcValue);
        byte[] encoded = Encoding.UTF8.GetBytes(name);
        encoded.AsSpan(0, Math.Min(encoded.Length, MaxNameLen)).CopyTo(record.AsSpan(NameOffset));
        return record;
    }

    /// <summary>
    /// Opens the cache's index for writing. The file stays locked, which sends a second client to another cache.
    /// </summary>
    public bool Setup(string path)
    {
        FileStream? file = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path) ?? ".");
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            var bytes = new byte[file.Length];
            file.ReadExactly(bytes);
            Setup(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            Log.Info($"DiskInfo: {path} : {e.Message}");
            return false;
        }

        m_FileWriteOPThread = new Thread(() => DiskFileWriteOPThreadProc(file)) { Name = "Cache index", IsBackground = true };
        m_FileWriteOPThread.Start();
        return true;
    }

    /// <summary>Reads the records up to the first damaged one.</summary>
    public bool Setup(byte[] bytes)
    {
        for (var rest = bytes.AsSpan(); rest.Length >= FileInfoSize; rest = rest[FileInfoSize..])
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(rest) != FileMagic)
            {
                break;
            }

            string name = Encoding.UTF8.GetString(rest.Slice(NameOffset, MaxNameLen).TrimEnd((byte)0));
            dirs[name] = infos.Count;
            infos.Add(new FileInfo(name, BinaryPrimitives.ReadUInt32LittleEndian(rest[CrcOffset..])));
        }

        return true;
    }

    public bool HasFile(string name, uint crcValue) => dirs.TryGetValue(name, out int index) && infos[index].CRCValue == crcValue;

    public uint GetCRC(string name) => dirs.TryGetValue(name, out int index) ? infos[index].CRCValue : 0;

    /// <summary>Records that the cache holds a package; false when the index is read-only or the name does not fit.</summary>
    public bool AddFile(string name, uint crcValue)
    {
        if (m_FileWriteOPThread is null || name.Length > MaxNameLen)
        {
            return false;
        }

        var info = new FileInfo(name, crcValue);
        if (dirs.TryGetValue(name, out int index))
        {
            infos[index] = info;
            m_DiskFileWriteOPList.Add(new DiskFileWriteOP(OPType.ChangeCRC, index, info));
        }
        else
        {
            dirs[name] = infos.Count;
            m_DiskFileWriteOPList.Add(new DiskFileWriteOP(OPType.AddFileInfo, infos.Count, info));
            infos.Add(info);
        }

        return true;
    }

    /// <summary>
    /// Forgets that the cache holds a package, as when its copy is found damaged. The record stays, with CRC 0, which no
    /// lookup asks for, and takes the package again when it comes back; false when the name is not indexed.
    /// </summary>
    public bool RemoveFile(string name) => dirs.ContainsKey(name) && AddFile(name, 0);

    /// <summary>Writes what is still queued and closes the file.</summary>
    public void Destory()
    {
        m_DiskFileWriteOPList.CompleteAdding();
        m_FileWriteOPThread?.Join();
        m_FileWriteOPThread = null;
    }

    private void DiskFileWriteOPThreadProc(FileStream file)
    {
        using (file)
        {
            foreach (var operation in m_DiskFileWriteOPList.GetConsumingEnumerable())
            {
                ExecDiskFileWriteOP(file, operation);
                if (m_DiskFileWriteOPList.Count == 0)
                {
                    FlushToDisk(file);
                }
            }
        }
    }

    private static void ExecDiskFileWriteOP(FileStream file, DiskFileWriteOP operation)
    {
        byte[] record = EncodeRecord(operation.Info.Name, operation.Info.CRCValue);
        var (start, end) = operation.opType == OPType.ChangeCRC ? (CrcOffset, NameOffset) : (0, FileInfoSize);
        try
        {
            file.Position = ((long)operation.fileIndex * FileInfoSize) + start;
            file.Write(record.AsSpan(start..end));
        }
        catch (IOException e)
        {
            // A lost record costs one more download at the next start.
            Log.Error($"DiskInfo: {file.Name} : {e.Message}");
        }
    }

    /// <summary>
    /// Makes the records written so far outlast a power cut, once each burst of them, since a record that the disk kept
    /// without its package's bytes, or the other way round, costs a download, not a failed start.
    /// </summary>
    private static void FlushToDisk(FileStream file)
    {
        try
        {
            file.Flush(flushToDisk: true);
        }
        catch (IOException e)
        {
            Log.Error($"DiskInfo: {file.Name} : {e.Message}");
        }
    }

    private readonly record struct FileInfo(string Name, uint CRCValue);

    private readonly record struct DiskFileWriteOP(OPType opType, int fileIndex, FileInfo Info);
}
