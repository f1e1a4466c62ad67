using System.Text;

namespace StrataExtend.Game;

/// <summary>The server's list of packages: byte packages first, then start-up bundles, then those loaded on demand.</summary>
public sealed class VersionInfo
{
    public const int NameLength = 32;

    private const int RecordSize = NameLength + sizeof(uint) + sizeof(uint) + sizeof(byte);

    private bool isLoaded;
    private List<ResourceInfo> bytesLoad = [];
    private List<ResourceInfo> firstLoad = [];
    private Dictionary<string, ResourceInfo> infos = [];

    /// <summary>Reads a version list. A malformed one leaves this list empty and not loaded.</summary>
    /// <exception cref="InvalidDataException">The data is not a sound version list.</exception>
    public void Setup(byte[] data)
    {
        (isLoaded, bytesLoad, firstLoad, infos) = (false, [], [], []);
        try
        {
            using var reader = new BinaryReader(new MemoryStream(data));
            Read(reader);
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException("The version list is cut short", e);
        }
    }

    public bool IsLoaded() => isLoaded;

    public ResourceInfo? GetResourceInfo(string md5Name) => infos.GetValueOrDefault(md5Name);

    public uint GetResourceCRC(string md5Name) => GetResourceInfo(md5Name)?.CRCValue ?? 0;

    public string[]? GetAllDependencies(string md5Name) => GetResourceInfo(md5Name)?.Deps;

    /// <summary>The bundles that must be present before the game starts.</summary>
    public IReadOnlyList<ResourceInfo> GetLoadDeps() => firstLoad;

    /// <summary>The archives of tables and scripts, which are fetched but never loaded as bundles.</summary>
    public IReadOnlyList<ResourceInfo> GetBytesDeps() => bytesLoad;

    public Dictionary<string, ResourceInfo> CopyInfos() => new(infos);

    private void Read(BinaryReader reader)
    {
        _ = reader.ReadUInt32(); // Reserved.
        uint count = reader.ReadUInt32();
        uint firstLoadEnd = reader.ReadUInt32();
        uint bytesEnd = reader.ReadUInt32();
        if ((long)count * RecordSize > reader.BaseStream.Length - reader.BaseStream.Position)
        {
            throw new InvalidDataException($"The version list is too short for its {count} records");
        }

        var records = new ResourceInfo[count];
        var byName = new Dictionary<string, ResourceInfo>(records.Length);
        for (int i = 0; i < records.Length; i++)
        {
            records[i] = ReadRecord(reader);
            if (!byName.TryAdd(records[i].Name, records[i]))
            {
                throw new InvalidDataException($"The version list names {records[i].Name} twice");
            }
        }

        ReadDependencies(reader, records);
        bytesLoad = [.. records.Where((_, i) => i < bytesEnd)];
        firstLoad = [.. records.Where((_, i) => i >= bytesEnd && i < firstLoadEnd)];
        infos = byName;
        isLoaded = true;
    }

    private static ResourceInfo ReadRecord(BinaryReader reader)
    {
        // The name becomes a path in the cache, so nothing but a digest is let through.
        string name = Encoding.ASCII.GetString(reader.ReadBytes(NameLength));
        if (!name.All(char.IsAsciiHexDigit))
        {
            throw new InvalidDataException("The version list holds a name that is not 32 hexadecimal digits");
        }

        var info = new ResourceInfo(name, reader.ReadUInt32(), reader.ReadUInt32());
        int depsCount = reader.ReadByte();
        info.Deps = depsCount > 0 ? new string[depsCount] : null;
        return info;
    }

    private static void ReadDependencies(BinaryReader reader, ResourceInfo[] records)
    {
        foreach (var record in records)
        {
            string[] deps = record.Deps ?? [];
            for (int i = 0; i < deps.Length; i++)
            {
                uint index = reader.ReadUInt32();
                deps[i] = index < records.Length ? records[index].Name : throw new InvalidDataException("Out of range");
            }
        }
    }
}
