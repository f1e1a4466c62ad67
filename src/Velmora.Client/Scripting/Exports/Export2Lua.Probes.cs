using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Settings;
using Velmora.Client.Resources;
using Velmora.Client.World;

namespace Velmora.Client.Scripting.Exports;

// Raw functions by which scripts learn about the client. Several do nothing: scripts only look whether they exist.
public static partial class Export2Lua
{
    /// <summary>Where the top left corner of a widget is on the screen.</summary>
    [LuaExport(GlobalTable)]
    public static int GetLeftTopPos(nint L)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        LuaStack.Require<UIRect>(L, 1).GetWorldCorners(corners);
        Vector2 corner = LogicManager.UiCamera.WorldToScreenPoint(corners[1]);
        return Results(L, corner.X, corner.Y);
    }

    /// <summary>How the first quality level was chosen.</summary>
    [LuaExport(GlobalTable)]
    public static int GetSettingQualityRuleValue(nint L) => Result(L, Preferences.GetString(SettingManager.QualityRuleKey, ""));

    [LuaExport(GlobalTable)]
    public static int CheckAddLoading(nint L) =>
        Result(L, GetManager<ResourceManager>(ManagerName.Resource).ShowPreLoadMinRes(LuaStack.Read<SceneObject>(L, 1), true));

    [LuaExport(GlobalTable)]
    public static int IsSuperEsotericismSkill(nint L) => EchoLastArgument(L);

    [LuaExport(GlobalTable)]
    public static int IsSuperHiddenWeaponSkill(nint L) => EchoLastArgument(L);

    [LuaExport(GlobalTable)]
    public static int CheckNewLoadUIScene(nint L) => EchoLastArgument(L);

    [LuaExport(GlobalTable)]
    public static int CheckHasUIPlayer(nint L) => 0;

    [LuaExport(GlobalTable)]
    public static int CheckStateLoading(nint L) => 0;

    [LuaExport(GlobalTable)]
    public static int DivineWeaponVersion(nint L) => 0;
}
