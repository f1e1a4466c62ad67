/*
 * Lets scripts steer the look and sound of the current scene and ask about its areas. Area
 * questions go to SceneTables and answer 0, false or silence where there is no row, while changes
 * go to the managers or to LogicManager. The two alone flags are kept on LogicManager by separate
 * setters, and both end in ApplyAloneAreas, which merges them for the walk data and the block
 * effects. Most setters that need a player, a scene or a camera quietly skip their work when it is
 * missing.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Facade;
using Velmora.Client.Data;
using Velmora.Client.Data.Scenes;
using Velmora.Client.Fx.Shaders;
using Velmora.Client.Fx.Shadows;
using Velmora.Client.Fx.Sound;
using Velmora.Client.World;
using Velmora.Client.World.Ground;
using Velmora.Client.World.Lighting;
using Velmora.Client.World.Streaming;

namespace Velmora.Client.Scripting.Exports;

// The scene: its view, areas, music, weather and light.
public static partial class Export2Lua
{
    /// <summary>The default layer and the local player's.</summary>
    private const int ReducedViewMask = 1 | (1 << 10);

    /// <summary>
    /// Also used by the raw functions that read the scene tables.
    /// </summary>
    private static SceneDataProvider SceneTables => DataManager.sceneDataProvider;

    /// <summary>Toggles a view of the player alone on a blue ground.</summary>
    public static void SMap()
    {
        // The flag is flipped first, and all the steps below follow its new value: true is the
        // normal view, false the reduced one.
        smapShow = !smapShow;
        Scenes.Active.FindRoot("Map")?.SetActive(smapShow);
        Scenes.Active.FindRoot("Effect")?.SetActive(smapShow);
        if (Camera.Main is { } camera)
        {
            // This Effect object is a child of the camera, so switching the root of the same name
            // does not reach it.
            camera.Transform.Find("Effect")?.SceneObject.SetActive(smapShow);
            (camera.ClearMode, camera.CullingMask) = smapShow ? (ClearMode.Skybox, -1) : (ClearMode.SolidColor, ReducedViewMask);
            // The colour matters only with a solid background, so the way back to the skybox
            // leaves it alone.
            if (!smapShow)
                camera.BackgroundColor = Color.Blue;
        }

        UpdateSelectedEffect();
    }

    public static bool CheckNodesReady(int x, int y) => GetManager<CustomSceneManager>(ManagerName.Scene).CheckNodesReady(x, y);

    public static void SetMemSceneId(uint sceneMemId) => LogicManager.sceneMemId = sceneMemId;

    /// <summary>
    /// An area that does not exist gives 0.
    /// </summary>
    public static int GetAreaId(int sceneId, int index) => SceneTables.GetSceneAreaData(sceneId, index)?.nAreaId ?? 0;

    /// <summary>
    /// Finds the property by area id alone, whereas GetCommonAreaProperty finds it by scene and
    /// index. A missing property and one that holds 0 both give 0.
    /// </summary>
    public static int GetAreaProperty(int areaId, int propType) =>
        SceneTables.GetSceneAreaDataProperty(areaId, (SceneAreaPropertyType)propType)?.value.n ?? 0;

    public static int GetCommonAreaProperty(int sceneId, int index, int propType) =>
        SceneTables.GetSceneAreaDataProperty(sceneId, index, (SceneAreaPropertyType)propType)?.value.n ?? 0;

    /// <summary>
    /// Tells a property that is set to 0 from one that is not set, which GetCommonAreaProperty
    /// cannot do.
    /// </summary>
    public static bool HasSceneAreaPropertySet(int sceneId, int index, int propType) =>
        SceneTables.GetSceneAreaDataProperty(sceneId, index, (SceneAreaPropertyType)propType) is not null;

    /// <summary>Plays the music of the area just entered, or stops the music if it has none.</summary>
    public static void OnSceneAreaChange(int sceneId, int index)
    {
        // An empty name counts as no music. The stop has to be explicit here, because PlayBgSound
        // ignores an empty name and would leave the last area's music playing.
        var music = SceneTables.GetSceneAreaDataProperty(sceneId, index, SceneAreaPropertyType.eSceneBGM);
        if (music?.value.bgm is { Length: > 0 } bgm)
            PlayBgSound(bgm);
        else
            StopBgSound();
    }

    /// <summary>
    /// Sets the area's share of the alone flags and leaves the player's share as it was. Without a
    /// MateScene nothing is stored, so the call has to be repeated once there is one.
    /// </summary>
    public static void SetAreaAloneFlag(uint uFlag, uint nLastAreaId, bool mulEffect)
    {
        if (LogicManager.Instance is not { MateScene: not null } logic)
            return;
        (logic.areaAloneFlag, logic.lastAloneAreaId, logic.areaAloneMulEffect) = (uFlag, nLastAreaId, mulEffect);
        ApplyAloneAreas(logic);
    }

    /// <summary>
    /// The counterpart for the player's share. Passing 0 here removes only these bits; those set by
    /// SetAreaAloneFlag stay in force.
    /// </summary>
    public static void SetActorAreaAloneFlag(uint uActorFlag, uint nLastAreaId, bool mulEffect)
    {
        if (LogicManager.Instance is not { MateScene: not null } logic)
            return;
        (logic.playerAloneFlag, logic.lastPlayerAloneAreaId, logic.playerAreaMulEffect) = (uActorFlag, nLastAreaId, mulEffect);
        ApplyAloneAreas(logic);
    }

    public static void SetAloneAreaBlockEffect(uint nEffectMask) =>
        SceneAreaAloneBlock.LoadBlocksByMask(LogicManager.sceneId, nEffectMask);

    /// <summary>
    /// Uses the place where the local player stands at the time of the call, and does nothing
    /// without one.
    /// </summary>
    public static void SetDupLimitAreaEffect(float nLimitW, float nLimitH)
    {
        if (ActorMgr.localPlayer is { } player)
            SceneAreaAloneBlock.LoadLimitArea(player.GetPositon(), nLimitW, nLimitH);
    }

    public static void PlayBgSound(string? bgSoundName)
    {
        if (!string.IsNullOrEmpty(bgSoundName))
            GetManager<SoundManager>(ManagerName.Sound).PlayBGM(bgSoundName, false);
    }

    public static void StopBgSound() => GetManager<SoundManager>(ManagerName.Sound).StopBGM();

    public static string GetSceneTimeName(int index) => SceneTables.GetSceneTimeName(index);

    public static bool IsSceneTimeNight(int index) => SceneTables.IsSceneTimeNight(index);

    public static void SetSceneBrightness(Color color, bool immediate) =>
        GetManager<ShaderManager>(ManagerName.Shader).SetTargetBrightness(color, immediate);

    public static Color GetSceneBrightness() => GetManager<ShaderManager>(ManagerName.Shader).GetTargetBrightness();

    /// <summary>
    /// Equal ids are no change and are dropped before LogicManager is touched.
    /// </summary>
    public static void SetWeahterChange(int nOldWeather, int nNewWeather)
    {
        if (nOldWeather != nNewWeather)
            LogicManager.Instance.ChangeWeather(nOldWeather, nNewWeather);
    }

    /// <summary>
    /// Unlike SetWeahterChange, takes no old weather and so makes no comparison.
    /// </summary>
    public static void ForceChangeWeatherId(int nNewWeather, float nTime) =>
        SceneWeatherUtil.ForceChangeWeather(nNewWeather, nTime);

    /// <summary>Scripts may call it; it has no effect.</summary>
    public static void SetSceneLight(bool bActive)
    {
    }

    /// <summary>Scripts may call it; it has no effect.</summary>
    public static void SetSceneWeather(bool bActive)
    {
    }

    /// <summary>
    /// An object without lighting parameters is left as it is, not even made active. Otherwise it
    /// is activated before its parameters are applied.
    /// </summary>
    public static void SetUISceneLightParm(SceneObject go)
    {
        if (go.GetComponent<SceneLightingParam>() is not { } lighting)
            return;
        go.SetActive(true);
        lighting.SetupParams();
    }

    /// <summary>
    /// The component is added on first use and reused by later calls on the same object.
    /// </summary>
    public static void SetUISceneLightParmLerp(SceneObject go, SceneObject? go1, SceneObject? go2, float time) =>
        go.GetOrAddComponent<LerpLightParm>().SetLerp(go, go1, go2, time);

    public static void SetSceneShadowCamera(bool bShow)
    {
        if (ShadowCamera.instance is { IsDestroyed: false } shadows)
            shadows.SceneObject.SetActive(bShow);
    }

    /// <summary>
    /// Callers must store their fields first, since both steps read them from logic. The flags are
    /// joined bit by bit: an area flag of 5 and a player flag of 2 give 7, so a bit stays set while
    /// either side holds it.
    /// </summary>
    private static void ApplyAloneAreas(LogicManager logic)
    {
        LogicManager.WalkData.SetAreaAloneMaskFlagRaw(logic.areaAloneFlag | logic.playerAloneFlag);
        SetAloneAreaBlockEffect(logic.calcAloneAreaEffect());
    }
}
