/*
 * Wraps ActorShowImage in static functions that scripts can call with a plain scene object. The
 * creating functions make a new object with the component on it, run Init and hand the object
 * back; the others find the component again through ImageOf and forward the call. Images of common
 * models pass None for the show ids, whereas those of dressed players pass None as the type. No
 * state is kept here, so the returned object is the only handle to an image.
 */
using Velmora.Client.Core.Utilities;
using Velmora.Client.Scripting.Exports;

namespace Velmora.Client.Actors.Images;

/// <summary>
/// The scripts' way to make and drive actor images. Each function takes the scene object that the making returned.
/// </summary>
[LuaClass]
public static class ActorShowImageUtil
{
    private const string _imageUtilName = "ImageUtilExport";

    /// <summary>As a type, a show id or a scale: not given.</summary>
    private const int None = -1;

    [LuaHidden]
    public static void Export(nint L) => Export2Lua.RegisterExports(L, typeof(ActorShowImageUtil));

    /// <summary>Makes the image of a dressed player from a table of settings.</summary>
    [LuaExport(_imageUtilName)]
    public static int CreateImage(nint L)
    {
        // The settings table is expected on top of the stack. Both table references are disposed
        // of when the method ends, so nothing may hold on to them.
        using var settings = LuaStack.Require<LuaTable>(L, LuaDLL.lua_gettop(L));
        using var decorations = settings["tShowIdInfo"] as LuaTable;
        var image = NewImage();
        // Has to come before Init, which can already run UpdateShow and with it the decorations.
        // Without "tShowIdInfo" the set is empty; two keys that convert to the same ShowType would
        // make ToDictionary throw.
        image.InitShowTypeInfo(
            decorations?.ToDictionary(entry => (ShowType)Util.Int(entry.Key), entry => Util.Int(entry.Value)) ?? []);
        // The type is None, so the model id and the show ids alone describe the player. A missing
        // "nScale" arrives as 0, which leaves the image at its starting scale of 1.
        image.Init(
            None, Id("nModelId"), Id("nBodyId"), Id("nWeaponId"), Id("nBackId"), Id("nWingsId"),
            (settings["parent"] as Component)?.Transform,
            (int)Number("width"), (int)Number("height"), settings["tVect"] as Vector3? ?? Vector3.Zero, Flag("bShowBg"),
            (float)Number("nScale"), Flag("bReplaceEffectMatieral"), Flag("bPlaySkill"));
        LuaStack.Push(L, image.SceneObject);
        // The number of results left on the stack for the script: the one scene object.
        return 1;

        // A missing key, or a value that is not a number, reads as 0. A missing show id is
        // therefore 0 here, not None.
        double Number(string key) => settings[key] as double? ?? 0;
        ushort Id(string key) => (ushort)(int)Number(key);
        // Follows Lua's idea of truth: only nil and false are false, so a script that passes 0
        // switches the option on.
        bool Flag(string key) => settings[key] is not (null or false);
    }

    /// <summary>
    /// The default scale of None is negative, so the image keeps its starting scale of 1.
    /// </summary>
    public static SceneObject CreateImageCommonModel(
        int type, ushort model_id, Transform parent, int w, int h, Vector3 model_offset, bool show_bg, float model_scale = None,
        bool replaceEffectMatieral = true) =>
        CreateImageCommonModel1(type, model_id, parent, w, h, model_offset, show_bg, model_scale, replaceEffectMatieral, false);

    public static SceneObject CreateImageCommonModel1(
        int type, ushort model_id, Transform parent, int w, int h, Vector3 model_offset, bool show_bg, float model_scale,
        bool replaceEffectMatieral, bool bPlaySkill)
    {
        var image = NewImage();
        image.Init(type, model_id, None, None, None, None, parent, w, h, model_offset, show_bg, model_scale,
            replaceEffectMatieral, bPlaySkill);
        return image.SceneObject;
    }

    /// <summary>
    /// Passes None for the scale, which keeps the one that the image has.
    /// </summary>
    public static void ChangeCommonModel(SceneObject? obj, int type, ushort model_id, Vector3 model_offset) =>
        ChangeCommonModel(obj, type, model_id, None, model_offset);

    /// <summary>
    /// The None for the back id makes the image compare type and model_id only. Asking for the
    /// model already shown thus changes nothing, not even the offset, scale or material.
    /// </summary>
    public static void ChangeCommonModel(
        SceneObject? obj, int type, ushort model_id, float model_scale = None, Vector3 model_offset = default,
        bool replaceEffectMatieral = true) =>
        ImageOf(obj)?.ChangeShow(type, model_id, None, None, None, model_scale, model_offset, replaceEffectMatieral);

    /// <summary>
    /// The last None is the scale, not a back id: this overload leaves the back and wings as they
    /// are.
    /// </summary>
    public static void ChangeActorShow(SceneObject? obj, ushort model_id, ushort body, ushort weapon) =>
        ImageOf(obj)?.ChangeShow(None, model_id, body, weapon, None);

    /// <summary>
    /// Here the last None is again the scale, while the back id is replaced and the wings stay.
    /// </summary>
    public static void ChangeActorShow(SceneObject? obj, ushort model_id, ushort body, ushort weapon, ushort back) =>
        ImageOf(obj)?.ChangeShow(None, model_id, body, weapon, back, None);

    public static void ChangeActorShow(
        SceneObject? obj, ushort model_id, ushort body, ushort weapon, ushort back, Vector3 model_offset,
        bool replaceEffectMatieral) =>
        ChangeActorShow(obj, model_id, body, weapon, back, None, model_offset, replaceEffectMatieral);

    /// <summary>
    /// A scale of zero or less keeps the current one, and the offset and material take effect only
    /// if a show id differs from the current choice.
    /// </summary>
    public static void ChangeActorShow(
        SceneObject? obj, ushort model_id, ushort body, ushort weapon, ushort back, float scale, Vector3 model_offset,
        bool replaceEffectMatieral) =>
        ImageOf(obj)?.ChangeShow(None, model_id, body, weapon, back, scale, model_offset, replaceEffectMatieral);

    public static void ShowCommonEffect(SceneObject? obj, uint effectId, string? boneName) =>
        ImageOf(obj)?.ShowCommonEffect(effectId, boneName);

    public static void SetExtraOptions(SceneObject? obj, LuaTable table) => ImageOf(obj)?.SetExtraOptions(table);

    public static void SetModelRotation(SceneObject? obj, float y) => ImageOf(obj)?.Rotation(y);

    public static void SetModelInitRotation(SceneObject? obj, Vector3 rotation) => ImageOf(obj)?.Rotation(rotation);

    public static void SetModelScale(SceneObject? obj, float x, float y) => ImageOf(obj)?.SetModelScale(x, y);

    public static SceneObject? GetModelGo(SceneObject? obj) => ImageOf(obj)?.GetModelGo();

    public static Transform? GetRootContentRtf(SceneObject? obj) => ImageOf(obj)?.GetRootContentRtf();

    public static void SeJueseBgEffectPos(SceneObject? obj, Vector3 pos) => ImageOf(obj)?.SeJueseBgEffectPos(pos);

    public static void SetJueseBgEffectRotation(SceneObject? obj, Vector3 rotation) =>
        ImageOf(obj)?.SetJueseBgEffectRotation(rotation);

    public static bool ShowDynamicAnimation(SceneObject? obj, AnimationClip? clip) => obj is not null;

    public static bool SetDontDesotryOnLoaded(SceneObject? obj) => ImageOf(obj)?.SetDontDesotryOnLoaded() ?? false;

    public static void SetModelRootVisible(SceneObject? obj, bool bShow) => ImageOf(obj)?.SetModelRootVisible(bShow);

    /// <summary>
    /// The object starts without a parent; Init places it under the one it is given.
    /// </summary>
    private static ActorShowImage NewImage() => new SceneObject("actor image").AddComponent<ActorShowImage>();

    /// <summary>
    /// Gives null for a null object and for one without the component. The callers' "?." then turns
    /// the call into nothing, or into a null or false result.
    /// </summary>
    private static ActorShowImage? ImageOf(SceneObject? obj) => obj?.GetComponent<ActorShowImage>();
}
