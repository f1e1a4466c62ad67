namespace Velmora.Client;

/// <summary>Presents a boss on a panel, which comes in behind two pairs of effects.</summary>
public sealed class PlotEventUIBossDescShow : PlotEventBase
{
    private const uint FirstEffect = 637, FirstTrim = 639, SecondEffect = 638, SecondTrim = 640;
    private const float RevealDelay = 1.2f, StarPitch = 35;
    private const int MostStars = 5;

    private readonly List<UIEffectInstance> _effects = [];
    private SceneObject? m_ui;
    private float m_time;
    private float? _revealAt;

    public override void OnFire()
    {
        m_time = Number("time");
        LoadTemplate(PanelBundle, "PlotBossDesc", Show);
    }

    public override void OnPlotUpdate()
    {
        if (m_ui is not null && manager.GetTime() >= _revealAt)
        {
            _revealAt = null;
            PlayEffects(m_ui.Transform, SecondEffect, SecondTrim);
            m_ui.Transform.Require("oImgPanel").SceneObject.SetActive(true);
        }
        if (Progress(m_time) < 1)
            return;
        RemovePlayEffect();
        m_ui?.Destroy();
        Remove();
    }

    public override void OnRelease() => RemovePlayEffect();

    private void Show(SceneObject template)
    {
        m_ui = PlotOverlay.AddPanel(manager.GetCanvas(), template, "boss_desc");
        var panel = m_ui.Transform.Require("oImgPanel");
        panel.Require<Text>("NameLeft/oTxtTitle").Value = Words("title");
        panel.Require<Text>("NameLeft/oImgNameBg/oTxtName").Value = Words("name");
        panel.Require<Text>("oImgDescBg/oTxtAbilityValue").Value = Words("skill");
        panel.Require<Text>("oImgDescBg/oTxtDesc").Value = Words("desc");
        var star = panel.Require("oImgDescBg/Stars/oImgDiffStar");
        for (int i = 1; i < Math.Min(Int("difficult"), MostStars); i++)
            star.SceneObject.Instantiate(star.Parent)
                .Transform.LocalPosition = star.LocalPosition + Vector3.Right * (StarPitch * i);
        panel.SceneObject.SetActive(false);
        PlayEffects(m_ui.Transform, FirstEffect, FirstTrim);
        _revealAt = manager.GetTime() + RevealDelay;
    }

    private void PlayEffects(Transform panel, params ReadOnlySpan<uint> ids)
    {
        var effects = facade.RequireManager<UIEffectManager>(ManagerName.UIEffect);
        foreach (uint id in ids)
        {
            if (effects.PlayEffect(id, panel, finish: Adopt) is { } effect)
                _effects.Add(effect);
        }
    }

    private void Adopt(UIEffectInstance effect)
    {
        effect.SetUIParent(m_ui?.Transform);
        effect.GetTransform()?.SceneObject.SetLayerRecursively(Canvas.UILayer);
    }

    private void RemovePlayEffect()
    {
        foreach (var effect in _effects.Where(effect => effect.effectInstance is not null))
            effect.Destroy();
        _effects.Clear();
    }
}
