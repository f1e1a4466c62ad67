/*
 * Feeds hand-written packets to a ValueModule and reads the values back, including indexes just
 * outside those sent. Numbers travel low byte first and in thousandths, so E8030000 is 1000 and
 * reads as 1.
 */
using StrataExtend.Game.Network;
using Velmora.Client.Actors.Modules;

namespace Velmora.Client.Tests.Actors;

public sealed class ValueModuleTests
{
    /// <summary>
    /// NaN works as an expected value because Assert.Equal compares floats with Equals, which holds
    /// NaN equal to itself, unlike the == operator.
    /// </summary>
    private const float Unset = float.NaN;

    private readonly ValueModule _module = new();

    [Fact]
    public void EverySyncReplacesAllValues()
    {
        _module.SyncValue(Packet("0300 0200  0000 E8030000  0200 30F8FFFF"));
        Assert.Equal([Unset, 1, Unset, -2, Unset], Values());

        _module.SyncValue(Packet("0200 0100  0100 F4010000"));
        Assert.Equal([Unset, Unset, 0.5f, Unset, Unset], Values());

        _module.SyncValue(Packet("0300 0000"));
        Assert.All(Values(), value => Assert.Equal(Unset, value));

        float[] Values() => [.. Enumerable.Range(-1, 5).Select(_module.GetValue)];
    }

    [Fact]
    public void SkillValuesCountFromOneAndOutliveSyncsOfOtherSkills()
    {
        _module.SyncSKillValues(Packet("02  0700 02 E8030000 D0070000  0800 02 E8030000 E8030000"));
        _module.SyncSKillValues(Packet("01  0800 01 F4010000"));

        Assert.Equal([0, 1, 2, Unset], Values(7));
        // The second packet replaces skill 8's whole list, so its earlier second value is gone.
        // Index 0 gives 0 for a known skill, but Unset for skill 9, which was never sent.
        Assert.Equal([0, 0.5f, Unset, Unset], Values(8));
        Assert.Equal([Unset, Unset, Unset, Unset], Values(9));

        float[] Values(ushort skill) => [.. Enumerable.Range(0, 4).Select(index => _module.GetSkillValue(skill, (uint)index))];
    }

    private static ByteBuffer Packet(string hex) => new(Convert.FromHexString(hex.Replace(" ", "")));
}
