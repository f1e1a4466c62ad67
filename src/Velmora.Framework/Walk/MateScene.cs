using System.Buffers.Binary;

namespace StrataExtend.Game.Scene;

/// <summary>
/// The walk data of the current scene: a grid of one-unit cells from the world's origin, whose y is the world's z.
/// It knows which cells can be entered, which alone areas they belong to and how high the ground is.
/// </summary>
[LuaClass]
public sealed partial class MateScene
{
    public const uint mateMagic = 0x4D415053;
    public const int mateHeader = 140;
    public const uint areaAloneMagic = 0x5E24564A;

    private const byte Blocked = 1;
    private const int AreaAloneHeader = 12;

    private static readonly (int X, int Y)[] tOffset = [(-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1)];

    private byte[] mateInfo = [];
    private float[] heightInfo = [];
    private NavTriangle[] triangles = [];
    private NavRect[] rects = [];
    private ushort[] Indexs = [];
    private LogicFindState state = new(0, 0);

    /// <summary>The scene loader's worker may replace it, so a query reads the reference once.</summary>
    private volatile byte[]? areaAloneInfo;

    public uint mateWidth { get; private set; }
    public uint mateHeight { get; private set; }
    public uint mapSize => mateWidth * mateHeight;

    /// <summary>While it is not 0, only the cells of these alone areas can be entered. Bit 0 is area 1.</summary>
    public uint areaAloneMaskFlag { get; private set; }

    /// <summary>A file that is missing or damaged leaves the present data in force.</summary>
    public bool LoadMateInfo(string fileName)
    {
        if (Easy.GetPkgFileData(fileName, true) is not { } bytes)
            return false;

        try
        {
            Install(MateSceneFile.Read(bytes));
            return true;
        }
        catch (InvalidDataException damage)
        {
            Log.Error($"{fileName} cannot be used. {damage.Message}");
            return false;
        }
    }

    [LuaHidden]
    public void Install(MateSceneFile file)
    {
        (mateWidth, mateHeight, mateInfo, heightInfo, triangles, rects, Indexs) = file;
        state = new(mateWidth, mateHeight);
    }

    /// <summary>Installs an ".area_alone" file, even one that fails its checks, and clears the mask.</summary>
    public void SetAreaAloneData(byte[]? info)
    {
        areaAloneMaskFlag = 0;
        areaAloneInfo = info;
        if (info is null)
            return;

        if (WordAt(info, 0) != areaAloneMagic)
            Log.Error("res is old, build");
        var (width, height) = (WordAt(info, sizeof(uint)), WordAt(info, 2 * sizeof(uint)));
        if (width != mateWidth || height != mateHeight)
            Log.Error($"with={width}, mateW={mateWidth}, height={height}, mateH={mateHeight}");
    }

    /// <summary>Adds an area, numbered from 1, to the mask; 0 clears the mask.</summary>
    public void SetAreaAloneMaskFlag(uint flag) =>
        areaAloneMaskFlag = flag == 0 ? 0 : areaAloneMaskFlag | (1u << (int)((flag - 1) % 32));

    public void SetAreaAloneMaskFlagRaw(uint mask) => areaAloneMaskFlag = mask;

    /// <param name="checkAreaAlone">True tests only the alone areas; false also tests the ground.</param>
    public bool IsBlock(uint x, uint y, bool checkAreaAlone = false)
    {
        if (mateInfo.Length == 0)
            Log.Error("No walk data is loaded.");
        if (x >= mateWidth || y >= mateHeight)
            return true;

        uint cell = x + y * mateWidth;
        if (!checkAreaAlone && mateInfo[cell] == Blocked)
            return true;

        return areaAloneMaskFlag != 0 && areaAloneInfo is { } areas
            && (WordAt(areas, AreaAloneHeader + (long)cell * sizeof(uint)) & areaAloneMaskFlag) == 0;
    }

    public bool IndexOK(int x, int y) => (uint)x < mateWidth && (uint)y < mateHeight;

    public bool IndexOK(Vector2 point) => point.X >= 0f && point.Y >= 0f && point.X < mateWidth && point.Y < mateHeight;

    /// <summary>0 beyond the end of the data.</summary>
    private static uint WordAt(byte[] data, long offset) =>
        offset + sizeof(uint) <= data.Length ? BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan((int)offset)) : 0;
}
