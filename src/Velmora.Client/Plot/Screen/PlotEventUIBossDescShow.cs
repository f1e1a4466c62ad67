using Velmora.Client.Core.Facade;
using Velmora.Client.Fx.Effects;
using Velmora.Client.Plot.Cameras;

namespace Velmora.Client.Plot.Screen;

/// <summary>Presents a boss on a panel, which comes in behind two pairs of effects.</summary>
public sealed class PlotEventUIBossDescShow : PlotEventBase
{
    private const uint FirstEffect = 637, FirstTrim = 639, SecondEffect = 638, SecondTrim = 640;
    private const float RevealDelay = 1.2f, StarPitch = 35;
    private const int MostStars = 5;

    // The first pair of effects takes the first two places, the second pair the last two.
    private readonly UIEffectInstance?[] _effects = new UIEffectInstance?[4];
    private SceneObject? m_ui;
    private float m_time;
    private float m_effect_start_time;

    /// <summary>Seconds from the first pair of effects to the second; 0 once the second has played.</summary>
    private float m_effect_time;

    public override void OnFire()
    {
        m_time = Number("time");
        LoadUI(Show);
    }

    public override void OnPlotUpdate()
    {
        if (m_effect_time > 0 && (manager.GetTime() - m_effect_start_time) / m_effect_time >= 1)
        {
            PlayEffectStep2();
            m_effect_time = 0;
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
        PlayEffectStep1();
    }

    private void LoadUI(Action<SceneObject> finish) => LoadTemplate(PanelBundle, "PlotBossDesc", finish);

    private void PlayEffectStep1()
    {
        if (m_ui is null || _effects[0] is not null || _effects[1] is not null)
            return;

        PlayEffects(m_ui.Transform, 0, FirstEffect, FirstTrim);
        (m_effect_time, m_effect_start_time) = (RevealDelay, manager.GetTime());
    }

    private void PlayEffectStep2()
    {
        if (m_ui is null || _effects[2] is not null || _effects[3] is not null)
            return;

        PlayEffects(m_ui.Transform, 2, SecondEffect, SecondTrim);
        m_ui.Transform.Require("oImgPanel").SceneObject.SetActive(true);
    }

    private void PlayEffects(Transform panel, int first, uint effect, uint trim)
    {
        var effects = facade.RequireManager<UIEffectManager>(ManagerName.UIEffect);
        _effects[first] = effects.PlayEffect(effect, panel, finish: Adopt);
        _effects[first + 1] = effects.PlayEffect(trim, panel, finish: Adopt);
    }

    /// <summary>
    /// The effect and its emitters go on the UI layer; deeper parts keep their own, which the effects' templates already
    /// give them.
    /// </summary>
    private void Adopt(UIEffectInstance effect)
    {
        effect.SetUIParent(m_ui?.Transform);
        if (effect.GetTransform() is not { } root)
            return;
        root.SceneObject.Layer = Canvas.UILayer;
        foreach (var child in root.Children)
            child.SceneObject.Layer = Canvas.UILayer;
    }

    private void RemovePlayEffect()
    {
        for (int slot = 0; slot < _effects.Length; slot++)
        {
            if (_effects[slot] is { effectInstance: not null } effect)
                effect.Destroy();
            _effects[slot] = null;
        }
    }
}
