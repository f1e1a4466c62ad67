namespace tiny_minigame02;

/// <summary>The render settings that the duel changes, kept so that the world gets them back.</summary>
internal sealed class WorldLook
{
    private readonly (bool On, Color Color, float Start, float End) _fog =
        (RenderSettings.Fog, RenderSettings.FogColor, RenderSettings.FogStart, RenderSettings.FogEnd);

    private readonly Color _ambientLight = RenderSettings.AmbientLight;
    private readonly Material? _sky = RenderSettings.Skybox;
    private readonly int _qualityLevel = RenderSettings.QualityLevel;

    public void Restore()
    {
        (RenderSettings.Fog, RenderSettings.FogColor, RenderSettings.FogStart, RenderSettings.FogEnd) = _fog;
        (RenderSettings.AmbientLight, RenderSettings.Skybox, RenderSettings.QualityLevel) = (_ambientLight, _sky, _qualityLevel);
    }
}
