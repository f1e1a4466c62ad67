/*
 * Forwards script calls to the UISceneModel component on a scene object. CreateUISceneModel adds
 * that component and hands it the settings, but the model itself is requested only in the
 * component's first frame. Until the model arrives, GetModelGo gives null and PlayAnimation does
 * nothing, while rotation, scale, default animation and effect are kept and show on the model when
 * it comes.
 */
namespace Velmora.Client.Actors.Images;

/// <summary>
/// The scripts' way to make and drive stage models. Each function takes the scene object that the making returned.
/// </summary>
[LuaClass]
public static class UISceneModelUitl
{
    public static SceneObject CreateUISceneModel(
        int type, ushort model_id, int show_id_body, int show_id_weapon, int show_id_back, int show_id_wings, Transform? parent,
        Vector3 model_offset, float model_scale, string? animName, LuaFunction? fLoadedCall, int layer)
    {
        var created = new SceneObject("ui scene model");
        created.AddComponent<UISceneModel>().Init(
            type, model_id, show_id_body, show_id_weapon, show_id_back, show_id_wings, parent, model_offset, model_scale,
            animName, fLoadedCall, layer);
        return created;
    }

    public static void DestroyUISceneModel(SceneObject? obj) => obj?.Destroy();

    /// <summary>
    /// The look ids are unsigned, so ModelChoice.IsShared is false and the dressed-player path
    /// loads the model without reading the type of -1. The wings of the previous choice stay.
    /// </summary>
    public static void ChangeActorShow(
        SceneObject? obj, ushort model_id, ushort show_id_body, ushort show_id_weapon, ushort show_id_back, float model_scale,
        Vector3 model_offset) =>
        ModelOf(obj)?.ChangeShow(-1, model_id, show_id_body, show_id_weapon, show_id_back, model_scale, model_offset);

    public static void SetModelRotation(SceneObject? obj, float y) => ModelOf(obj)?.Rotation(y);

    public static void SetModelInitRotation(SceneObject? obj, Vector3 rotation) => ModelOf(obj)?.Rotation(rotation);

    public static SceneObject? GetModelGo(SceneObject? obj) => ModelOf(obj)?.GetModelGo();

    public static void PlayAnimation(SceneObject? obj, string animName, float speed, bool bOnce) =>
        ModelOf(obj)?.PlayAnimation(animName, speed, bOnce);

    public static void SetDefaultAnimation(SceneObject? obj, string animName) => ModelOf(obj)?.SetDefaultAnimation(animName);

    public static void SetBRDFShader(SceneObject? obj, bool bBlack) => ModelOf(obj)?.SetBRDFShader(bBlack);

    public static void SetScale(SceneObject? obj, float model_scale) => ModelOf(obj)?.SetScale(model_scale);

    public static void ShowCommonEffect(SceneObject? obj, uint effectId, string? boneName) =>
        ModelOf(obj)?.ShowCommonEffect(effectId, boneName);

    /// <summary>
    /// Also false while the model is still loading, since its collider is made on arrival. A null
    /// cameraGo does not change the result, but clicks are then ignored.
    /// </summary>
    public static bool SetCollider(
        SceneObject? obj, SceneObject? cameraGo, string[]? ignoreList, string[]? touchList, Action? mouseDown,
        Action<string>? mouseSubDown) =>
        ModelOf(obj)?.SetCollider(cameraGo?.GetComponent<Camera>(), ignoreList, touchList, mouseDown, mouseSubDown) ?? false;

    /// <summary>
    /// A null obj gives null, which turns the calls above into no-ops, or into a null or false
    /// result.
    /// </summary>
    private static UISceneModel? ModelOf(SceneObject? obj) => obj?.GetComponent<UISceneModel>();
}
