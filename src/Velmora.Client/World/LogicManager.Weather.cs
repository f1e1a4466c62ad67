using Velmora.Client.World.Lighting;

namespace Velmora.Client.World;

// Rain fades in and out over a second, as a value that the scene's shaders read.
public sealed partial class LogicManager
{
    private const float WeatherTolerance = 0.01f;
    private const float VisibleRain = 0.1f;

    public static Vector4 curWeatherIntensity;
    public static Vector4 srcWeatherIntensity;
    public static Vector4 dstWeatherIntensity;

    /// <summary>0 while no blend is running.</summary>
    public static float weatherStartTime;

    /// <summary>Set while a UI scene is shown, which neither the rain nor the world's sun may touch.</summary>
    public bool bStopWeather;

    public void ChangeWeather(int nOldWeather, int nNewWeather)
    {
        bool rains = SceneWeatherUtil.IsRain(nNewWeather);
        var rain = rains ? SceneWeatherUtil.FullRain : Vector4.Zero;
        dstWeatherIntensity = dstWeatherIntensity with { X = rain.X, Y = rain.Y };
        srcWeatherIntensity = curWeatherIntensity;
        weatherStartTime = Time.Now;
        if (rains && !bStopWeather)
            SceneWeatherUtil.ShowRain();
    }

    public void StopWeather(bool bStop)
    {
        if (SceneWeatherUtil.sceneDirectLight.IsAlive())
            SceneWeatherUtil.sceneDirectLight.GetComponent<Light>()?.CullingMask = bStop ? 0 : -1;
        bStopWeather = bStop;
        if (bStop)
            SceneWeatherUtil.HideRain();
        else if (curWeatherIntensity.X > VisibleRain)
            SceneWeatherUtil.ShowRain();
    }

    private static void BlendWeather()
    {
        if (weatherStartTime == 0)
            return;

        var left = dstWeatherIntensity - curWeatherIntensity;
        if (MathF.Abs(left.X) > WeatherTolerance || MathF.Abs(left.Y) > WeatherTolerance)
        {
            curWeatherIntensity =
                Vector4.Lerp(srcWeatherIntensity, dstWeatherIntensity, Time.Now - weatherStartTime) with { W = 0 };
            SceneWeatherUtil.SetIntensity(curWeatherIntensity);
            return;
        }

        weatherStartTime = 0;
        if (curWeatherIntensity.X <= VisibleRain)
            SceneWeatherUtil.HideRain();
    }
}
