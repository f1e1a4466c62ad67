/*
 * Turns rain on and off through global shader state: a keyword, an intensity vector and a control
 * texture. ChangeWeather leaves the old weather and enters the new one, and only a weather that
 * the scene data marks as rain sets anything on entry. The class does not remember which weather
 * is in force.
 */
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Startup;
using Velmora.Client.Data;

namespace Velmora.Client.World.Lighting;

/// <summary>Switches the shaders' rain at once. <see cref="LogicManager.ChangeWeather"/> blends it instead.</summary>
[LuaClass]
public static class SceneWeatherUtil
{
    public const string RainKeyword = "RAIN_ENABLE";
    public const string IntensityName = "weather_intensity";

    private const string ControlTextureName = "_WeatherCtrlTex0";

    public static SceneObject? sceneDirectLight;

    internal static readonly Vector4 FullRain = new(0.74f, 0.8f);

    public static void ChangeWeather(int nOldWeather, int nNewWeather)
    {
        // Leaving comes first because HideRain clears the keyword whatever the id; the other way
        // round, it would switch off rain that was just entered.
        ExitWeahter(nOldWeather);
        EnterWeahter(nNewWeather);
    }

    public static void ExitWeahter(int nWeahterId) => HideRain();

    public static void EnterWeahter(int nWeahterId)
    {
        if (IsRain(nWeahterId))
            EnterRainWeather();
    }

    public static void EnterRainWeather()
    {
        SetIntensity(FullRain);
        ShowRain();
    }

    /// <summary>Scripts may call it; it has no effect.</summary>
    public static void ForceChangeWeather(int nNewWeather, float nTime)
    {
    }

    /// <summary>
    /// An id of 0 or one without a definition counts as dry, and the definition is then not
    /// fetched.
    /// </summary>
    internal static bool IsRain(int weatherId) =>
        weatherId != 0 && DataManager.sceneDataProvider.HasSceneWeatherDefine(weatherId)
        && DataManager.sceneDataProvider.GetSceneWeatherDefine(weatherId).bRain;

    internal static void SetIntensity(Vector4 intensity) => Shader.Globals.SetVector(IntensityName, intensity);

    internal static void ShowRain()
    {
        var control = AppFacade.Instance.RequireManager<GameManager>(ManagerName.Game).GetTexture("_Level0");
        if (control is null)
            Log.Error("gameManager.GetTexture(_Level0) is null");
        Shader.Globals.EnableKeyword(RainKeyword);
        Shader.Globals.SetTexture(ControlTextureName, control);
    }

    /// <summary>
    /// The intensity vector keeps its value here; EnterRainWeather sets it again before it shows
    /// the rain.
    /// </summary>
    internal static void HideRain()
    {
        Shader.Globals.DisableKeyword(RainKeyword);
        Shader.Globals.SetTexture(ControlTextureName, null);
    }
}
