/*
 * Checks the Lua protobuf and parser modules by encoding Lua tables, comparing the bytes in hex
 * and decoding them again. The constructor registers the schemas and a hex helper in the state
 * that each test then uses. Tests leave their messages in Lua globals, which later chunks read
 * back as text. Further cases cover merging, error messages and damaged input.
 */
using Velmora.Lua.Api;
using Velmora.Testing;

namespace Velmora.Lua.Tests;

public sealed class ProtobufTests : ScriptTest
{
    /// <summary>
    /// item.proto is registered first because m.proto imports it. The parser is reached once as a
    /// global and once through require, so both routes are exercised. Item is proto3, where
    /// repeated numbers are packed by default; m.proto names no syntax and so is proto2, where
    /// packing has to be asked for. The outer parentheses in hex drop the count that gsub returns
    /// second.
    /// </summary>
    public ProtobufTests() => State.DoString("""
        parser.register_text([[
            syntax = "proto3";
            package p;
            message Item { int32 id = 1; repeated sint32 deltas = 2; }
        ]], 'item.proto')
        require('parser').register_text([[
            package p;
            import "item.proto";
            message M {
                enum Kind { LOW = 1; HIGH = 5; }
                optional int32 a = 1;      optional string b = 2;   optional Item item = 3;
                repeated int32 packed = 4 [packed = true];          repeated string names = 5;
                optional Kind kind = 6;    optional sint64 s = 7;   optional double d = 8;
                optional fixed32 f = 9;    optional bool on = 10;   optional uint64 big = 11 [default = 7];
                optional M next = 12;      optional float r = 13;
            }
            message Strict { required int32 id = 1; }
        ]], 'm.proto')
        function hex(bytes) return (bytes:gsub('.', function(c) return ('%02X'):format(c:byte()) end)) end
        """);

    /// <summary>
    /// A tag byte is the field number times 8 plus the wire type, so a = 150 gives 08, then 96 01,
    /// since 22 + 1 * 128 = 150. A negative int32 is sign-extended to ten bytes, while sint fields
    /// use zigzag, which turns -2 into 3. An empty packed list writes nothing, but an empty string
    /// in names keeps its tag and a zero length. The last row reads defaults from no bytes at all.
    /// </summary>
    [Theory]
    [InlineData("a = 150", "089601", "m.a", "150")]
    [InlineData("a = -1", "08FFFFFFFFFFFFFFFFFF01", "m.a", "-1")]
    [InlineData("b = 'te\\0\\255'", "1204746500FF", "m.b:byte(3, 4)", "0,255")]
    [InlineData("item = { id = 150, deltas = { -1, 1 } }", "1A0708960112020102", "m.item.id, unpack(m.item.deltas)", "150,-1,1")]
    [InlineData("packed = { 3, 270, 86942 }", "2206038E029EA705", "unpack(m.packed)", "3,270,86942")]
    [InlineData("names = { 'a', '' }, packed = {}", "2A01612A00", "unpack(m.names)", "a,")]
    [InlineData("kind = 'HIGH', s = -2", "30053803", "m.kind, m.s", "HIGH,-2")]
    [InlineData("d = 1.5, f = 1, on = true", "41000000000000F83F4D010000005001", "m.d, m.f, m.on", "1.5,1,true")]
    [InlineData("big = 2^40, r = 0.5", "588080808080206D0000003F", "m.big == 2^40, m.r", "true,0.5")]
    [InlineData("", "", "m.a, m.b, m.item, #m.names, m.kind, m.on, m.big", "0,,nil,0,LOW,false,7")]
    public void MessagesMatchTheirKnownEncodingAndComeBack(string fields, string bytes, string read, string expected)
    {
        // Both are globals because the asserts read them from separate chunks.
        State.DoString($"bytes = protobuf.encode('p.M', {{ {fields} }}); m = protobuf.decode('p.M', bytes)");

        Assert.Equal(bytes, Show("return hex(bytes)"));
        Assert.Equal(expected, Show($"return {read}"));
    }

    /// <summary>Two messages written one after the other read as one, as the wire format has it.</summary>
    [Theory]
    [InlineData("{ item = { id = 150 } }", "{ item = { deltas = { -1 } }, a = 2 }", "m.item.id, m.a, unpack(m.item.deltas)",
        "150,2,-1")]
    [InlineData("{ item = { id = 1, deltas = { 1 } } }", "{ item = { id = 2, deltas = { 2 } } }",
        "m.item.id, unpack(m.item.deltas)", "2,1,2")]
    [InlineData("{ next = { a = 1, next = { b = 'x' } } }", "{ next = { next = { a = 3 } } }",
        "m.next.a, m.next.next.b, m.next.next.a", "1,x,3")]
    [InlineData("{ next = { a = 1 } }", "{ next = { b = '' } }", "m.next.a, m.next.b == ''", "1,true")]
    public void MessageFieldThatComesTwiceIsMerged(string first, string second, string read, string expected)
    {
        // For a repeated message field, numbers from the later copy win and lists are joined: ids
        // 1 and 2 with deltas { 1 } and { 2 } give 2,1,2.
        State.DoString($"m = protobuf.decode('p.M', protobuf.encode('p.M', {first}) .. protobuf.encode('p.M', {second}))");

        Assert.Equal(expected, Show($"return {read}"));
    }

    /// <summary>
    /// The first decode row has tag 18, field 2, with a length of 2147483647 and a single byte
    /// after it. The second has tag 26, field 3, claiming 5 bytes where 1 remains. The table that
    /// contains itself has to end in an error on depth.
    /// </summary>
    [Theory]
    [InlineData("protobuf.encode('p.X', {})", "protobuf.encode: unknown message type 'p.X'")]
    [InlineData("protobuf.encode('p.M', { packed = { 1, 'x' } })", "field 'packed' expect number, got string")]
    [InlineData("protobuf.encode('p.M', { kind = 'ODD' })", "has no value 'ODD'")]
    [InlineData("protobuf.encode('p.Strict', {})", "required field 'id' is missing")]
    [InlineData("local m = {}; m.next = m; protobuf.encode('p.M', m)", "nests too deeply")]
    [InlineData("protobuf.decode('p.M', '\\18\\255\\255\\255\\255\\7a')", "malformed p.M")]
    [InlineData("protobuf.decode('p.M', '\\26\\5\\8')", "malformed p.M")]
    [InlineData("parser.register_text('message {', 'bad.proto')", "bad.proto:1:")]
    public void FaultsAreErrors(string chunk, string message) =>
        Assert.Contains(message, Show($"return pcall(function() {chunk} end)"));

    [Fact]
    public void DamagedMessagesDecodeOrAreMalformed()
    {
        // Every field of M is set, so damage can land in each kind of encoding. decode gives true
        // on success and the error text otherwise.
        State.DoString("""
            sample = protobuf.encode('p.M', {
                a = 150, b = 'text', item = { id = 3, deltas = { -1, 1 } }, packed = { 3, 270 }, names = { 'a', 'bc' },
                kind = 'HIGH', s = -2, d = 1.5, f = 1, on = true, big = 2^40, r = 0.5,
                next = { a = 1, next = { b = 'x', packed = { 1, 2, 3 } } } })
            function decode() local ok, fault = pcall(protobuf.decode, 'p.M', damaged); return ok or fault end
            """);
        LuaDLL.lua_getglobal(State.L, "sample");
        byte[] sample = LuaDLL.lua_tobytes(State.L, -1) ?? [];
        LuaDLL.lua_pop(State.L, 1);

        Mutations.Check(sample, seed: 51, bytes =>
        {
            // The bytes go in through the API, as arbitrary bytes could not be pasted into chunk
            // text; setting the global also pops them off the stack.
            LuaDLL.lua_pushlstring(State.L, bytes);
            LuaDLL.lua_setglobal(State.L, "damaged");
            string outcome = Show("return decode()");
            Assert.True(outcome == "true" || outcome.Contains("malformed p.M"), outcome);
        }, _ => false);
    }
}
