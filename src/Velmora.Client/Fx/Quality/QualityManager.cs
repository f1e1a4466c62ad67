using Velmora.Client.Core.Facade;
using Velmora.Client.Data;
using Velmora.Client.Data.Global;
using Velmora.Client.Fx.Effects;

namespace Velmora.Client.Fx.Quality;

/// <summary>
/// The graphics quality level, and what switches with it: resolution, frame rate, effect budget and character shaders.
/// </summary>
[LuaClass]
public partial class QualityManager : Manager
{
    private const string SAVE_RESOLUTION = "SAVE_RESOLUTION";

    private readonly List<Action> m_level_change_callbacks = [];
    private bool hasSetup;
    private bool m_highFps;
    private int m_screen_w = 1920;
    private int m_screen_h = 1080;

    /// <summary>The width that was last asked for, which a resized window asks for again.</summary>
    private ushort _wantedWidth;

    /// <summary>Setting it runs the change callbacks and saves it.</summary>
    public QualityLevels level
    {
        get;
        set
        {
            if (field == value)
                return;

            (Oldlevel, field) = (field, value);
            for (int i = 0; i < m_level_change_callbacks.Count; i++)
                m_level_change_callbacks[i]();
            SettingManager.quality_level = (int)value;
        }
    }

    public QualityLevels Oldlevel { get; private set; }

    /// <summary>The present level's row of the quality table. Without one, nothing is switched.</summary>
    internal QualityInfo? Info => InfoOf(level);

    public void Setup()
    {
        if (hasSetup)
            return;

        (hasSetup, m_screen_w, m_screen_h, Oldlevel) = (true, Screen.Width, Screen.Height, level);
        m_level_change_callbacks.AddRange([ApplyResolution, ApplyAntiAliasing, ApplyActorMaterials]);
    }

    /// <summary>Applies the saved level, whose resolution replaces a saved one.</summary>
    public void Init()
    {
        level = (QualityLevels)SettingManager.quality_level;
        ApplyFrameRate(highFps: false);
    }

    public void AddChangeCallback(Action func) => m_level_change_callbacks.Add(func);

    public void RemoveChangeCallback(Action func) => m_level_change_callbacks.Remove(func);

    /// <summary>Draws the world at most this wide, in the window's proportions; 0 is the window's own width.</summary>
    public void SetResolutionWidth(ushort resolutionX)
    {
        _wantedWidth = resolutionX;
        int width = resolutionX == 0 ? m_screen_w : Math.Min(m_screen_w, resolutionX);
        Preferences.SetInt(SAVE_RESOLUTION, width);
        Screen.SetResolution(width, (int)((double)m_screen_h / m_screen_w * width + 0.5));
    }

    /// <summary>The higher frame rate is for while the player moves by hand.</summary>
    public void SetHighFrameMode(bool highFps)
    {
        if (highFps != m_highFps)
            ApplyFrameRate(highFps);
    }

    protected override void OnFirstFrame()
    {
        if (SettingManager.HasQualityLevel)
            Setup();
        if (Preferences.HasKey(SAVE_RESOLUTION))
            SetResolutionWidth((ushort)Preferences.GetInt(SAVE_RESOLUTION, 0));
    }

    protected override void OnUpdate()
    {
        if (!hasSetup || (m_screen_w, m_screen_h) == (Screen.Width, Screen.Height))
            return;

        (m_screen_w, m_screen_h) = (Screen.Width, Screen.Height);
        SetResolutionWidth(_wantedWidth);
    }

    private static QualityInfo? InfoOf(QualityLevels level) => DataManager.globalDataProvider.GetQualityInfo((int)level);

    private void ApplyFrameRate(bool highFps)
    {
        m_highFps = highFps;
        if (Info is { } info)
            Application.TargetFrameRate = highFps ? info.highFps : info.normalFps;
    }

    private void ApplyResolution()
    {
        if (Info is not { } info)
            return;

        SetResolutionWidth(info.resolutionX);
        EffectManager.nMaxUseTotolEffect = info.nMaxUseEffect;
    }

    private void ApplyAntiAliasing() => RenderSettings.AntiAliasing = Info?.antiAliasing ?? RenderSettings.AntiAliasing;
}
