/*
 * Copies rows of the scene tables onto the Lua stack, as plain results for short rules and as a
 * table for weather and scene rows. Area rules are found through AreaRuleArgument, after which
 * each function takes its own part of the value. A function that returns 0 pushes nothing, so
 * scripts must be ready for no result. GetCurrentCityPoint is the exception: it reads what
 * LogicManager holds, not a table.
 */
using Velmora.Client.Data.Scenes;
using Velmora.Client.World;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Client.Scripting.Exports;

// Raw functions that read the scene tables. They give nothing where there is no row.
public static partial class Export2Lua
{
    /// <summary>Takes a scene and the index of one of its areas, as <see cref="GetCityPoint"/> does.</summary>
    [LuaExport(GlobalTable)]
    public static int GetRevivedRule(nint L) => AreaRuleArgument(L, SceneAreaPropertyType.eRevivedRule)?.revivedRule is { } rule
        ? Results<double>(L, rule.enableLocal, rule.consumeType, rule.consumeCount, rule.disableSafe, rule.callbackId)
        : 0;

    /// <summary>
    /// Gives the scene id, x and y of the city point, in the same order as GetCurrentCityPoint, so
    /// scripts can treat both alike.
    /// </summary>
    [LuaExport(GlobalTable)]
    public static int GetCityPoint(nint L) => AreaRuleArgument(L, SceneAreaPropertyType.eCityPoint)?.cityPoint is { } city
        ? Results(L, city.sceneId, city.posX, city.posY)
        : 0;

    [LuaExport(GlobalTable)]
    public static int GetCurrentCityPoint(nint L)
    {
        // Takes no arguments and has no empty case: the three values are passed on as they stand.
        var logic = LogicManager.Instance;
        return Results(L, logic.citySceneId, logic.cityPosX, logic.cityPosY);
    }

    /// <summary>Whether the player's area allows a transfer with a progress bar, and a transfer at all.</summary>
    [LuaExport(GlobalTable)]
    public static int GetCurrentAreanTransfer(nint L)
    {
        // Looks up the rule by the id of the area the player is in. No player, no such property
        // and a property without a transfer limit all end in no results, which differs from two
        // false values.
        var rule = Me == null ? null : SceneTables.GetSceneAreaDataProperty(Me.GetSceneAreaId(), SceneAreaPropertyType.eTranfer);
        return rule?.value.transferLimit is { } limit ? Results(L, limit.enableLoadProcess != 0, limit.enableTransfer != 0) : 0;
    }

    [LuaExport(GlobalTable)]
    public static int GetSceneWeatherDefine(nint L)
    {
        int weatherId = lua_tointeger(L, 1);
        // The row's existence is checked first, because the fetch below is used without a check. A
        // missing or non-numeric argument reads as 0 and is looked up like any other id.
        if (!SceneTables.HasSceneWeatherDefine(weatherId))
            return 0;
        var weather = SceneTables.GetSceneWeatherDefine(weatherId);
        lua_newtable(L);
        LuaStack.SetField(L, "id", weather.WeatherId);
        LuaStack.SetField(L, "name", weather.sName);
        LuaStack.SetField(L, "brightness", weather.nBrightness);
        LuaStack.SetField(L, "icon", weather.nIcon);
        LuaStack.SetField(L, "effect", weather.nEffectId);
        LuaStack.SetField(L, "hideEffectAtNight", weather.bHideEffectAtNight);
        LuaStack.SetField(L, "Rain", weather.bRain);
        return 1;
    }

    [LuaExport(GlobalTable)]
    public static int GetSceneWeatherConfig(nint L)
    {
        if (SceneTables.GetSceneWeatherConfig(lua_tointeger(L, 1)) is not { } config)
            return 0;
        lua_newtable(L);
        LuaStack.SetField(L, "id", config.DupId);
        LuaStack.SetField(L, "hideInUI", config.bHideInUI);
        // Each colour becomes a table inside this one, so scripts read colorDay.r and the like.
        SetColorField(L, "colorDay", config.colorDay);
        SetColorField(L, "colorNight", config.colorNight);
        return 1;
    }

    [LuaExport(GlobalTable)]
    public static int GetSceneInfo(nint L)
    {
        if (SceneTables.GetSceneInfo(lua_tointeger(L, 1)) is not { } scene)
            return 0;
        lua_newtable(L);
        LuaStack.SetField(L, "id", scene.nId);
        LuaStack.SetField(L, "name", scene.sName);
        LuaStack.SetField(L, "level", scene.nLevelMin);
        return 1;
    }

    /// <summary>
    /// Expects the scene id as argument 1 and the area's index as argument 2; null when there is no
    /// such property.
    /// </summary>
    private static SceneAreaPropertyValue? AreaRuleArgument(nint L, SceneAreaPropertyType type) =>
        SceneTables.GetSceneAreaDataProperty(LuaStack.Read<int>(L, 1), LuaStack.Read<int>(L, 2), type)?.value;

    /// <summary>
    /// The table to fill must be on top of the stack. The new colour table pushes it down to -2,
    /// and lua_setfield then pops the colour, leaving the outer table on top again for the next
    /// field. Alpha is not passed on.
    /// </summary>
    private static void SetColorField(nint L, string key, Color color)
    {
        lua_newtable(L);
        LuaStack.SetField(L, "r", color.R);
        LuaStack.SetField(L, "g", color.G);
        LuaStack.SetField(L, "b", color.B);
        lua_setfield(L, -2, key);
    }
}
