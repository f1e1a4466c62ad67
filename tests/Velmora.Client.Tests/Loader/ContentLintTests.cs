using Velmora.Packer.Checking;
using Velmora.Packer.Checking.Lint;

namespace Velmora.Client.Tests.Loader;

public sealed class ContentLintTests
{
    private static readonly HashSet<string> NoBundles = [];

    [Fact]
    public void ScriptsMayOnlyCallWhatTheClientDeclares()
    {
        var script = Script("script/Calls.lua", """
            -- Export2Lua.InAComment()
            local said = "Export2Lua.InAString()" .. 'GlobalExport.InAnother()'
            local long = [==[ Export2Lua.InALongString() ]==]
            --[[ Export2Lua.InALongComment()
            GlobalExport.StillInIt() ]]
            Export2Lua.SetPackName("ToServer")
            Export2Lua.NoSuchExport(1)
            GlobalExport.LoadCSV("configs/protocols.csv")
            local mode = BattleMode.ePeace
            local own = {}; own.Export2Lua.Anything()
            GlobalExport.Missing(BattleMode.eWar)
            """);

        string[] expected =
        [
            "content/script/Calls.lua:7: Export2Lua.NoSuchExport is not something the client gives scripts.",
            "content/script/Calls.lua:11: GlobalExport.Missing is not something the client gives scripts.",
            "content/script/Calls.lua:11: BattleMode.eWar is not something the client gives scripts.",
        ];
        Assert.Equal(expected, new UnknownExportPass().Check(new([script], [], NoBundles)));
    }

    [Fact]
    public void ScriptsSendAndHearOnlyTheListedCallsEachItsWay()
    {
        var list = Table("configs/protocols.csv", """
            # A call's id is its row number.
            To,Name,Signature,~Arguments
            server,Login,s,the account
            client,Dropped,s,why
            """);
        var script = Script("script/Net.lua", """
            Network.Send("Login", "me")
            Network.Send("Logout")
            Network.On("Dropped", print)
            Network.On('Login', print)
            -- Network.Send("InAComment")
            Network.Send(name)
            """);

        string[] expected =
        [
            "content/script/Net.lua:2: the protocol list has no call \"Logout\" to the server.",
            "content/script/Net.lua:4: the protocol list has no call \"Login\" from the server.",
        ];
        var pass = new ProtocolNamePass();
        Assert.Equal(expected, pass.Check(new([script], [list], NoBundles)));
        Assert.Equal(
            ["configs/protocols.csv: the scripts make calls, but there is no protocol list."],
            pass.Check(new([script], [], NoBundles)));
    }

    [Fact]
    public void TableCellsNameOnlyBundlesModelsAndEffectsThatThePackHolds()
    {
        LintFile[] tables =
        [
            Table("configs/player/actor_show.csv", """
                ModelId:u16,AssetBundle
                1,Props/Prefabs/Character/Role/body.prefab
                1,Props/Prefabs/Character/Role/gone.prefab
                2,
                """),
            Table("configs/player/actor_model.csv", "Id:u16,AssetBundleName\n1501,\n"),
            Table("configs/player/weapon_show.csv", "nUniId:u32,AssetBundle\n1,gourd\n2,lost_sword\n"),
            Table("configs/effect/effect.csv", "Id:u16,AssetBundleName\n100,Props/Effects/spark\n"),
            Table("configs/monster/monster.csv", """
                # Ids and models.
                Id:u16,ModelId:u16=1,nBornEffectId:u16
                1,1,100
                2,7,0
                3,1501,999
                """),
        ];
        HashSet<string> bundles =
        [
            "Props/Prefabs/Character/Role/body.prefab", "Props/Prefabs/Character/Back/gourd.prefab",
            "Props/Prefabs/Character/Monster/00001.prefab", "Props/Effects/spark",
        ];

        string[] expected =
        [
            "content/configs/player/actor_show.csv:3: AssetBundle names the bundle Props/Prefabs/Character/Role/gone.prefab, "
                + "which the pack lacks.",
            "content/configs/player/weapon_show.csv:3: AssetBundle names the gear lost_sword, which the pack lacks.",
            "content/configs/monster/monster.csv:4: ModelId names the model 7, which the pack lacks.",
            "content/configs/monster/monster.csv:5: nBornEffectId names the effect 999, which the pack lacks.",
        ];
        Assert.Equal(expected, new MissingReferencePass().Check(new([], tables, bundles)));
    }

    [Fact]
    public void TheCheckRunsEveryPassAndCollectsAllTheirFaults()
    {
        using var content = new ScratchContent();
        content.Write("configs/protocols.csv", "To,Name,Signature\nserver,Login,s\n");
        content.Write("configs/line/line.csv", "Id:u16,AssetBundleName,AssetName\n1,Props/Nowhere,Nowhere\n");
        content.Write("script/Lint.lua", "Export2Lua.NoSuchExport()\nNetwork.Send(\"Logout\")\n");

        var faults = ContentCheck.Run([content.Folder], content.Pack);

        string[] expected =
        [
            "Lint.lua:1: Export2Lua.NoSuchExport",
            "Lint.lua:2: the protocol list has no call \"Logout\"",
            "line.csv:2: AssetBundleName",
        ];
        Assert.All(expected, text => Assert.Contains(faults, fault => fault.Contains(text)));
    }

    private static LintFile Script(string path, string text) => new(path, "content/" + path, text);

    private static LintFile Table(string path, string text) => new(path, "content/" + path, text);
}
