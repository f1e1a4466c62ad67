/*
 * Runs the content checks over small scripts and tables written in place and compares their fault
 * messages. Script and Table wrap a text as a lint file, and each pass is given the scripts, the
 * tables and the set of bundles that the pack holds. The first five tests call a single pass
 * directly, so the messages and their line numbers can be matched in full. The last one writes
 * real files and goes through ContentCheck, to show that the passes are run together.
 */
using Velmora.Client.Scripting.Calls;
using Velmora.Packer.Checking;
using Velmora.Packer.Checking.Lint;

namespace Velmora.Client.Tests.Loader;

public sealed class ContentLintTests
{
    /// <summary>
    /// For passes that look at scripts and the protocol list, to which bundles make no difference.
    /// </summary>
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
        // The To column names the receiver, so scripts may send Login and hear Dropped, but not
        // the other way round.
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
        // Without a list the pass gives one fault for the whole pack instead of one for each call,
        // and names the path where the list belongs.
        Assert.Equal(
            ["configs/protocols.csv: the scripts make calls, but there is no protocol list."],
            pass.Check(new([script], [], NoBundles)));
    }

    [Fact]
    public void TableCellsNameOnlyBundlesModelsAndEffectsThatThePackHolds()
    {
        // Blank cells name nothing and pass, as does effect 0. A monster's model is found either
        // as a prefab with a five-digit name, so that 1 is Monster/00001.prefab, or by its row in
        // actor_model.csv. That is why 1501 passes although its bundle cell is blank, and 7 does
        // not.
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
        // The gourd of weapon_show.csv is found by its bare name among the gear prefabs, here in
        // the Back folder; lost_sword is in none.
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
        // The order of the faults is part of this check: tables in the order given, then rows from
        // the top.
        Assert.Equal(expected, new MissingReferencePass().Check(new([], tables, bundles)));
    }

    [Fact]
    public void EveryTableThatNamesAModelOrAnEffectIsHeldToThePack()
    {
        // In each table the first row names what the pack holds, the second what it lacks. Gates and the things of a scene
        // are found among the scene's models, mounts among the rides, NPCs and monsters among the monsters.
        LintFile[] tables =
        [
            Table("configs/effect/effect.csv", "Id,AssetBundleName\n100,Props/Effects/spark\n101,Props/Effects/fizzle\n"),
            Table("configs/skill/skill_effect.csv", "ActorId,AssetBundleName\n1,Props/Effects/spark\n1,Props/Effects/smoke\n"),
            Table("configs/line/line.csv", "Id,AssetBundleName\n1,Props/Effects/spark\n2,Props/Effects/rope\n"),
            Table("configs/player/actor_model.csv", "Id,AssetBundleName\n1501,Props/Effects/spark\n1502,Props/Role/gone\n"),
            Table("configs/player/actor_show.csv", "ModelId,AssetBundle\n1,Props/Effects/spark\n2,Props/Role/body\n"),
            Table("configs/player/weapon_show.csv", "nUniId,AssetBundle\n1,sword\n2,Gate\n"),
            Table("configs/player/foot_print.csv", "Type,Id,FootPrintEffect1,FootPrintEffect4\n1,1,100,0\n1,2,100,102\n"),
            Table("configs/monster/monster.csv", "Id,ModelId,nDescEffectId,nBornEffectId\n1,1501,100,0\n2,6,103,104\n"),
            Table("configs/scene/sceneNpc.csv", "nId,nModelId\n1,1\n2,5\n"),
            Table("configs/scene/sceneTaskNpc.csv", "nId,nModelId\n1,1\n2,5\n"),
            Table("configs/scene/sceneGate.csv", "nId,nModelId\n1,5\n2,1\n"),
            Table("configs/scene/sceneTrigger.csv", "nId,nShowRes\n1,5\n2,1\n"),
            Table("configs/bonfire/bonFire.csv", "nId,nModelId\n1,5\n2,1\n"),
            Table("configs/familyroastclient/FamilyRoast.csv", "nId,nModelId\n1,5\n2,1\n"),
            Table("configs/collection/collection.csv", "nId,nModelId,nEffectId\n1,5,100\n2,1,105\n"),
            Table("configs/itemclient/itemTypeModel.csv", "nType,nModelId,nEffectId\n1,5,100\n2,1,106\n"),
            Table("configs/mount/mountFacade.csv", "nId,nModel,nHideModel\n1,3,0\n2,5,1\n"),
            Table("configs/title/titleConfig.csv", "nId,nEffectId\n1,100\n2,107\n"),
            Table("configs/scene/objectMaterialDesc.csv", "MaterialID,footEffectId,smokeEffectId\n1,100,100\n2,108,109\n"),
            Table("configs/weather/weather_define.csv", "WeatherId,nEffectId\n1,0\n2,110\n"),
            Table("configs/skill/posture_level.csv", "PostureId,HitEffectId\n1,100\n2,111\n"),
        ];
        // Each numbered model exists in one folder alone: 1 among the monsters, 5 among the
        // scene's things, 3 among the rides. A pass that looked in the wrong folder would
        // therefore report a first row or miss a second one.
        HashSet<string> bundles =
        [
            "Props/Effects/spark", "Props/Prefabs/Character/Weapon/sword.prefab", "Props/Prefabs/Character/Monster/00001.prefab",
            "Props/Prefabs/Character/Other/00005.prefab", "Props/Prefabs/Character/Ride/00003.prefab",
        ];

        // The missing effects are 102 to 104 and 105 to 111, each used by one cell, so a fault can
        // be traced to its column. Effect 101 is listed but its bundle is missing, which is
        // reported against effect.csv itself.
        string[] expected =
        [
            "content/configs/scene/sceneNpc.csv:3: nModelId names the model 5, which the pack lacks.",
            "content/configs/scene/sceneTaskNpc.csv:3: nModelId names the model 5, which the pack lacks.",
            "content/configs/scene/sceneTrigger.csv:3: nShowRes names the model 1, which the pack lacks.",
            "content/configs/player/actor_model.csv:3: AssetBundleName names the bundle Props/Role/gone, which the pack lacks.",
            "content/configs/scene/objectMaterialDesc.csv:3: footEffectId names the effect 108, which the pack lacks.",
            "content/configs/scene/objectMaterialDesc.csv:3: smokeEffectId names the effect 109, which the pack lacks.",
            "content/configs/weather/weather_define.csv:3: nEffectId names the effect 110, which the pack lacks.",
            "content/configs/skill/posture_level.csv:3: HitEffectId names the effect 111, which the pack lacks.",
            "content/configs/effect/effect.csv:3: AssetBundleName names the bundle Props/Effects/fizzle, which the pack lacks.",
            "content/configs/skill/skill_effect.csv:3: AssetBundleName names the bundle Props/Effects/smoke, "
                + "which the pack lacks.",
            "content/configs/player/actor_show.csv:3: AssetBundle names the bundle Props/Role/body, which the pack lacks.",
            "content/configs/player/weapon_show.csv:3: AssetBundle names the gear Gate, which the pack lacks.",
            "content/configs/player/foot_print.csv:3: FootPrintEffect4 names the effect 102, which the pack lacks.",
            "content/configs/scene/sceneGate.csv:3: nModelId names the model 1, which the pack lacks.",
            "content/configs/monster/monster.csv:3: ModelId names the model 6, which the pack lacks.",
            "content/configs/monster/monster.csv:3: nDescEffectId names the effect 103, which the pack lacks.",
            "content/configs/monster/monster.csv:3: nBornEffectId names the effect 104, which the pack lacks.",
            "content/configs/itemclient/itemTypeModel.csv:3: nModelId names the model 1, which the pack lacks.",
            "content/configs/itemclient/itemTypeModel.csv:3: nEffectId names the effect 106, which the pack lacks.",
            "content/configs/collection/collection.csv:3: nModelId names the model 1, which the pack lacks.",
            "content/configs/collection/collection.csv:3: nEffectId names the effect 105, which the pack lacks.",
            "content/configs/mount/mountFacade.csv:3: nModel names the model 5, which the pack lacks.",
            "content/configs/mount/mountFacade.csv:3: nHideModel names the model 1, which the pack lacks.",
            "content/configs/bonfire/bonFire.csv:3: nModelId names the model 1, which the pack lacks.",
            "content/configs/line/line.csv:3: AssetBundleName names the bundle Props/Effects/rope, which the pack lacks.",
            "content/configs/familyroastclient/FamilyRoast.csv:3: nModelId names the model 1, which the pack lacks.",
            "content/configs/title/titleConfig.csv:3: nEffectId names the effect 107, which the pack lacks.",
        ];
        // Both sides are sorted, so the order in which the pass visits the tables does not matter
        // here, but a missing, extra or repeated fault still fails.
        Assert.Equal(expected.Order(), new MissingReferencePass().Check(new([], tables, bundles)).Order());
    }

    [Fact]
    public void ScriptsDefineEveryFunctionThatTheClientCallsByName()
    {
        // Five forms count as a definition: a plain function, a dotted one, a method of an inner
        // table, an assignment to a global, and a function field in a table constructor. Locals,
        // comparisons with == or ~=, comments and strings do not. The text ends in an assignment
        // without a value, which the pass must read past without failing.
        var script = Script("script/Answers.lua", """
            function Plain() end
            function Battle.Dotted() end
            function Battle.Inner:Method() end
            Assigned = print
            Battle = { InATable = function() end, Other = 1 }
            local function Hidden() end
            local Alone = 1
            if Compared == 1 or 2 ~= Unequal then end
            -- function InAComment() end
            local text = "function InAString() end"
            Unfinished =
            """);
        // A script cut short is the syntax check's to report; here it must merely not stop the pass.
        var cut = Script("script/Cut.lua", "function Battle.CutShort");
        // The first part is the table that holds the function, empty for a global one.
        // Battle.Inner:Method answers the call for Method in Battle, though it sits one table
        // deeper. The first five entries are defined above; the other six must be reported.
        ScriptFunction[] called =
        [
            new("", "Plain"), new("Battle", "Dotted"), new("Battle", "Method"), new("", "Assigned"), new("Battle", "InATable"),
            new("", "Hidden"), new("", "Alone"), new("", "Compared"), new("", "Unequal"), new("Battle", "InAComment"),
            new("", "InAString"),
        ];

        string[] expected =
        [
            "script: the client calls Hidden, which no script defines.",
            "script: the client calls Alone, which no script defines.",
            "script: the client calls Compared, which no script defines.",
            "script: the client calls Unequal, which no script defines.",
            "script: the client calls Battle.InAComment, which no script defines.",
            "script: the client calls InAString, which no script defines.",
        ];
        // The list of calls is passed in here; without it the pass uses the client's own, as
        // below.
        Assert.Equal(expected, new MissingScriptFunctionPass(called).Check(new([script, cut], [], NoBundles)));

        // The client's own list: a pack whose scripts lack the scrolling message is told so by name.
        var main = Script("script/Main.lua", "function Main() end");
        var faults = new MissingScriptFunctionPass().Check(new([main], [], NoBundles));
        // The client's own list holds more than these names, so single messages are looked for
        // instead of comparing the whole result.
        Assert.Contains("script: the client calls ScrollMsgForCSharp, which no script defines.", faults);
        Assert.Contains("script: the client calls CBattleModule.OnFish, which no script defines.", faults);
        // Main is defined by the script, so it must not appear among the faults.
        Assert.DoesNotContain("script: the client calls Main, which no script defines.", faults);
    }

    [Fact]
    public void TheCheckRunsEveryPassAndCollectsAllTheirFaults()
    {
        using var content = new ScratchContent();
        // The three files plant one fault each for the export, protocol and reference passes: an
        // undeclared export, a call missing from this list, and a bundle that the pack does not
        // hold.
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
        // Fragments are enough, as the full messages are checked above. Other faults may stand
        // beside these, since so small a pack also lacks the functions that the client calls by
        // name.
        Assert.All(expected, text => Assert.Contains(faults, fault => fault.Contains(text)));
    }

    /// <summary>
    /// The bare path is what a pass knows a file by, such as configs/protocols.csv; the one under
    /// content/ is what its messages show.
    /// </summary>
    private static LintFile Script(string path, string text) => new(path, "content/" + path, text);

    /// <summary>
    /// Builds the same kind of file as Script; what makes it a table is the list in which a test
    /// passes it.
    /// </summary>
    private static LintFile Table(string path, string text) => new(path, "content/" + path, text);
}
