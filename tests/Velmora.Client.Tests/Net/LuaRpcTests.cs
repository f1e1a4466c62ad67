using System.IO.Hashing;
using System.Net;
using System.Net.Sockets;
using CsCheck;
using StrataExtend.Game.LuaRpc;
using StrataExtend.Game.Network;
using Velmora.DevServer.Gate;
using Velmora.Lua.Api;
using Velmora.Lua.Hosting;
using Velmora.Testing;

namespace Velmora.Client.Tests.Net;

public sealed class LuaRpcTests : IDisposable
{
    private readonly LuaState _lua = new() { LogError = _ => { } };
    private readonly LinkProbe _probe = new();
    private readonly LuaRpc _rpc;

    public LuaRpcTests()
    {
        _rpc = new LuaRpc(_lua, _probe.Link) { PackTableName = "Up", UnPackTableName = "Down" };
        // Runs after the LuaRpc is set up, since the script adds a function to Down and so needs
        // that table to exist. The encoder's assert raises when a message has no bytes, and show
        // leaves out numeric keys, so { 1, T = 'x' } reads {1,T=x}.
        _lua.DoString("""
            protobuf = { encode = function(name, message) return assert(message.bytes) end }
            function show(v)
                if type(v) ~= "table" then return tostring(v) end
                local parts = {}
                for k, item in pairs(v) do parts[#parts + 1] = (type(k) == "string" and k .. "=" or "") .. show(item) end
                return "{" .. table.concat(parts, ",") .. "}"
            end
            function Down.Call(connId, ...) got = show({ ... }) end
            function list(n) local t = {} for i = 1, n do t[i] = 0 end return t end
            """);
    }

    public void Dispose()
    {
        _probe.Dispose();
        _lua.Dispose();
    }

    /// <summary>
    /// Numbers are fitted to their type: 300 as C keeps its low byte 2C, 1e10 as i stops at
    /// 7FFFFFFF, -2.9 as h is cut to -2, and the text 'x' as C gives 0. Lower-case s and t have a
    /// one-byte length or count, S and T a two-byte one. P writes the name's length, the two-byte
    /// body length, the name, then the body.
    /// </summary>
    [Theory]
    [InlineData("", "nil", "")]
    [InlineData("CIihC", "300, -1, 1e10, -2.9, 'x'", "2C FFFFFFFF FFFFFF7F FEFF 00")]
    [InlineData("sSb", "'ab', 7, true", "026162 010037 01")]
    [InlineData("t{iS}C", "{ { 1, 'ab' }, { 2, '' } }, 9", "02 01000000 02006162 02000000 0000 09")]
    [InlineData("T{t{C}}", "{ { 5, 6 }, {} }", "0200 020506 00")]
    [InlineData("P", "{ T = { bytes = 'xy' } }", "01 0200 54 7879")]
    public void EncodesCallsAndDropsThoseOfAnEarlierConnection(string signature, string arguments, string hex)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        _probe.Link.Connect("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port);
        using var gate = new GateLink(listener.AcceptSocket(), LinkProbe.Cipher);
        // Sends the key block, without which the InitKey event awaited next would not come.
        gate.Flush();
        LinkProbe.WaitUntil(() => _probe.Events.Contains(NetworkEvent.InitKey));
        _rpc.AddPackProtocol(1, "Stale", "");
        _rpc.AddPackProtocol(0x1234, "Call", signature);

        // The first argument is a connection number, and this first connection is 1. Had the call
        // for 0 been sent, it would arrive first and the body would start with 0100.
        _lua.DoString($"Up.Stale(0) Up.Call(1, {arguments})");

        var body = new ByteBuffer();
        LinkProbe.WaitUntil(() => gate.Receive() && gate.TryRead(body, out _));
        Assert.Equal("3412" + hex.Replace(" ", ""), Convert.ToHexString(body.Written));
    }

    /// <summary>
    /// The position is the zero-based index of a character in the signature: in t{ib} the b is 3,
    /// and in the unclosed t{i the missing brace is also 3. Two texts of 40000 each fit their own
    /// length, but together they pass 65535, so the second is blamed.
    /// </summary>
    [Theory]
    [InlineData("Cs", "1, ('x'):rep(256)", 1)]
    [InlineData("t{C}", "list(256)", 0)]
    [InlineData("SS", "('x'):rep(40000), ('x'):rep(40000)", 1)]
    [InlineData("P", "{ T = { bytes = ('x'):rep(65536) } }", 0)]
    [InlineData("P", "{ T = {} }", 0)]
    [InlineData("Ib", "1", 1)]
    [InlineData("t{ib}", "{ { 1, 2 } }", 3)]
    [InlineData("t{ib}", "{ 1 }", 0)]
    [InlineData("t{P}", "{}", 2)]
    [InlineData("t{}", "{}", 2)]
    [InlineData("t{i", "{}", 3)]
    public void RaisesForWhatCannotBeEncoded(string signature, string arguments, int position)
    {
        _rpc.AddPackProtocol(1, "Call", signature);
        // pcall returns false and the message, and select(2, ...) keeps the message. Its end alone
        // is compared, as Lua may put a source position in front.
        object? error = _lua.DoString($"return select(2, pcall(Up.Call, 0, {arguments}))");
        Assert.EndsWith($"Rpc serialize error, param index: {position}", error as string);
    }

    /// <summary>
    /// Trailing bytes are ignored, as the 99 shows, and any non-zero byte is true. The outer braces
    /// in the expected text come from show wrapping the arguments. A null means that Down.Call did
    /// not run, so got is still nil.
    /// </summary>
    [Theory]
    [InlineData("cHb", "FF FFFF 07 99", "{-1,65535,true}")]
    [InlineData("t{st{h}}", "02 0161 01FEFF 00 00", "{{{a,{-2}},{,{}}}}")]
    [InlineData("p", "01 0200 54 7879", "{{T=xy}}")]
    [InlineData("I", "010203", null)]
    [InlineData("T{T{C}}", "FFFF FFFF", null)]
    [InlineData("bs", "01", null)] // cut before a text's length
    [InlineData("bS", "01 05", null)] // cut inside it
    [InlineData("bt{C}", "01", null)]
    public void DecodesCalls(string signature, string hex, string? shown)
    {
        // The 77 plays no part in the lookup: a body names a call by its place in the order of
        // registration, counted from 1, here 0100.
        _rpc.AddUnPackProtocol(77, "Call", signature);
        int result = Receive(Convert.FromHexString("0100" + hex.Replace(" ", "")));
        Assert.Equal(shown is null ? LuaRpc.Undecodable : LuaRpc.Called, result);
        Assert.Equal(shown, _lua.DoString("return got"));
    }

    [Fact]
    public void TellsWhyACallWasNotMade()
    {
        _lua.DoString("function Down.Fails() error('no') end");
        _rpc.AddUnPackProtocol(0, "Missing", "");
        _rpc.AddUnPackProtocol(0, "Fails", "");
        // Index 0 and index 3 lie on either side of the two registered calls. Call 1 has no
        // function in Down, and call 2 has one that raises.
        Assert.Equal([-1, -3, -6, -1], new byte[] { 0, 1, 2, 3 }.Select(index => Receive([index, 0])));
        Assert.Equal(LuaRpc.UnknownIndex, Receive([2]));
    }

    [Fact]
    public void AFunctionFoundOnceIsKeptWhateverBecomesOfItsTable()
    {
        _rpc.AddUnPackProtocol(0, "Call", "");
        _rpc.AddUnPackProtocol(0, "Later", "");
        Assert.Equal(LuaRpc.Called, Receive([1, 0]));

        _lua.DoString("function Down.Call() got = 'replaced' end Down = 5");
        // Call 1 still runs the function found before the change, so got becomes {} and not
        // 'replaced'. Call 2 had not been looked up yet and now meets a number where the table
        // was.
        Assert.Equal((LuaRpc.Called, LuaRpc.NoUnpackTable), (Receive([1, 0]), Receive([2, 0])));
        Assert.Equal("{}", _lua.DoString("return got"));
    }

    [Fact]
    public void SurvivesAnyBody()
    {
        _rpc.AddUnPackProtocol(0, "Call", "t{st{bH}T{C}}Pd");
        // Half of the draws are 0 to 2, which keeps counts and lengths small enough for decoding
        // to get deep into the nested lists.
        foreach (byte[] bytes in Gen.OneOf(Gen.Byte[0, 2], Gen.Byte).Array[0, 60].Array[300].Single())
            Assert.True(Receive([1, 0, .. bytes]) is LuaRpc.Called or LuaRpc.Undecodable);
    }

    [Fact]
    public void ADamagedCallIsMadeOrRefused()
    {
        _rpc.AddUnPackProtocol(0, "Call", "t{st{bH}T{C}}Sd");
        // Two items, then the text hello and the double 1.5. The first item is abc with the pairs
        // (true, 0x1234) and (false, 65535) and the bytes 7, 8, 9; the second is empty throughout.
        byte[] sample = Convert.FromHexString(
            "0100" + "02" + "03616263" + "02" + "013412" + "00FFFF" + "0300070809" + "00" + "00" + "0000"
            + "050068656C6C6F" + "000000000000F83F");
        Assert.Equal(LuaRpc.Called, Receive(sample));

        // Damage may hit the two index bytes as well, so an unknown index is accepted here.
        Mutations.Check(sample, seed: 61,
            bytes => Assert.True(Receive(bytes) is LuaRpc.Called or LuaRpc.Undecodable or LuaRpc.UnknownIndex),
            _ => false);
    }

    [Fact]
    public void AKeyIsTheCrcOfNamesAndSignaturesInOrder()
    {
        _rpc.AddPackProtocol(1, "B", "i");
        _rpc.AddPackProtocol(2, "A", "s");
        // The checksum covers each name followed by its signature in order of registration, B
        // before A, without the numbers 1 and 2. With nothing registered for unpacking, that key
        // is 0.
        Assert.Equal((Crc32.HashToUInt32("BiAs"u8), 0u), (_rpc.GetPackKey(), _rpc.GetUnpackKey()));
    }

    /// <summary>
    /// Whatever the result, the Lua stack must end at the height where it began; otherwise the long
    /// runs of bad bodies would pile values up on it.
    /// </summary>
    private int Receive(byte[] body)
    {
        int top = LuaDLL.lua_gettop(_lua.L);
        int result = _rpc.UnPackProtocol(0, new ByteBuffer(body));
        Assert.Equal(top, LuaDLL.lua_gettop(_lua.L));
        return result;
    }
}
