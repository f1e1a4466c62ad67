/*
 * Runs Lua against the client's own script state and checks the results from both ends: asserts
 * inside the Lua judge returned values, while C# checks judge what the calls leave in the player's
 * team list and in the server's record of requests.
 */
using Velmora.Client.Core.Facade;
using Velmora.Client.Scripting;
using Velmora.Lua.Hosting;

namespace Velmora.Scenarios.Play;

// The raw functions that no script of the sample pack happens to call. A failed assertion is a logged error.
public sealed partial class PlayScenario
{
    private static LuaState Scripts => AppFacade.Instance.RequireManager<LuaManager>(ManagerName.Lua).Svr.luaState;

    private void AnswerScripts()
    {
        // The buff must be on before the script runs, which reads the first entry of the buff
        // list.
        Say("/buff 1");
        Scripts.DoString("""
            local G, me = GlobalExport, Export2Lua.GetLocalPlayerGlobalId()
            local place, x, z = G.GetPlayerPosition(true), G.GetActorPosition(me)
            assert(place.x == x and place.z == z and x == 60 and G.GetActorPosition(999999) == nil)
            assert(G.GetBuffList()[1][1] > 0 and G.CheckActorExistBuff(me, 1) and not G.CheckActorExistBuff(me, 2))
            assert(G.GetSceneInfo(2).name == "Maple Wilds" and G.GetSceneInfo(99) == nil)
            assert(G.GetSceneWeatherDefine(1).Rain and G.GetSceneWeatherDefine(99) == nil)
            assert(#G.getNearNpcId() >= 3 and G.CheckNpcSensor(4) == nil and G.GetRevivedRule(1, 99) == nil)
            assert(G.EscapeURL("a b&c") == "a%20b%26c")
            G.SyncTeamPos { { 7, 1, 2 }, { 8, 3, 4 }, { 9, 5, 6 } }
            G.SyncTeamPos { { 7, 1, 2 }, { me, 0, 0 }, { 9, 5, 6.5 } }
            """);
        // The second sync skips the player's own entry, so 9 moves up to the second place; the
        // third keeps its old position 5 6 with its id cleared to 0.
        CheckEqual("7 1 2, 9 5 6.5, 0 5 6",
            string.Join(", ", Me.GetTeamMemPos().Select(it => $"{it.nGlobalId} {it.nPosX} {it.nPosY}")));

        Scripts.DoString($$"""
            GlobalExport.Post("{{Server.Origin}}", { "first", "second", flag = true, count = 3 },
                function(reply) Posted = reply end)
            """);
        // The reply comes later through the callback, which sets the global Posted.
        WaitUntil(() => Scripts.DoString("return Posted") is not null, what: "a script's form is answered");
        var form = Server.Heard.Requests.Single(request => request.Fields.ContainsKey("flag"));
        // Unnamed entries are posted under their Lua index, from 1, and true goes out as 0.
        CheckEqual("first second 0 3", $"{form["1"]} {form["2"]} {form["flag"]} {form["count"]}");
    }
}
