using System.Globalization;
using Velmora.Client.Data;
using Velmora.Client.Fx.Effects;

namespace RogueGame;

// The progress and experience bars, and the effects that mark a round, a level and a gain.
public sealed partial class RogueGameController
{
    private const uint RoundEffect = 31001, LevelUpEffect = 31004, ExpEffect = 957;
    private const uint TextFile = 8, ProgressText = 201, LevelText = 202;
    private const int EffectsAbove = 10;

    /// <summary>The experience effect runs along the bar's fill, from its left end at -100 over 198 units.</summary>
    private const float ExpBarLength = 198, ExpBarStart = -100, ExpEffectRise = 10;

    private static readonly Vector2 BottomMiddle = new(0.5f, 0);

    private Transform? fightEffectPointT;
    private SceneObject? lvBar, progressBar;
    private UIEffectInstance? fightEffect, expEffect, lvEffect;

    /// <summary>Monsters that the level releases, and those released so far.</summary>
    private float allPro = 1, curPro;

    private float fExpRate;

    /// <summary>The share of the level's monsters that have come, shown as a whole percentage.</summary>
    public void SetProgressInfo(float fRate)
    {
        if (progressBar == null)
            return;
        progressBar.RequireComponent<Slider>().Value = fRate;
        progressBar.Transform.Require<Text>("oProTxt").Value = Phrase(ProgressText, (int)(fRate * 100));
    }

    public void SetPlayerExpInfo(uint nLv, float fRate, bool bChange)
    {
        if (lvBar == null)
            return;
        lvBar.RequireComponent<Slider>().Value = fRate;
        fExpRate = fRate;
        lvBar.Transform.Require<Text>("Image/oLvTxt").Value = Phrase(LevelText, nLv);
        if (bChange)
            PlayExpEffect();
    }

    public void PlayFightEffect(uint nEffectId) =>
        Play(ref fightEffect, nEffectId == 0 ? RoundEffect : nEffectId, fightEffectPointT, Vector2.Zero);

    public void PlayLvEffect() => Play(ref lvEffect, LevelUpEffect, fightEffectPointT, Vector2.Zero);

    public void PlayExpEffect() =>
        Play(ref expEffect, ExpEffect, lvBar?.Transform, new Vector2(fExpRate * ExpBarLength + ExpBarStart, ExpEffectRise));

    public void RemoveFightEffect() => Remove(ref fightEffect);

    public void RemoveLvEffect() => Remove(ref lvEffect);

    public void RemoveExpEffect() => Remove(ref expEffect);

    private static string Phrase<T>(uint entry, T value) => string.Format(CultureInfo.InvariantCulture,
        DataManager.langDataProvider.GetLangFile(TextFile)?[entry] ?? "{0}", value);

    /// <summary>An effect that has played out has been destroyed by its manager already.</summary>
    private static void Remove(ref UIEffectInstance? effect)
    {
        if (effect?.effectInstance != null)
            effect.Destroy();
        effect = null;
    }

    private void Play(ref UIEffectInstance? effect, uint id, Transform? parent, Vector2 place)
    {
        Remove(ref effect);
        effect = m_uiEffectMgr?.PlayEffect(id, parent, finish: loaded =>
        {
            // An effect that arrives after the game has ended has nothing to mark.
            if (player == null)
            {
                loaded.Destroy();
                return;
            }
            loaded.SetUIParent(parent);
            loaded.SetSortOrder(canvasOrder + EffectsAbove);
            loaded.GetTransform()?.SceneObject.SetLayerRecursively(layer);
            if (loaded.GetRectTransform() is not { } rect)
                return;
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (BottomMiddle, BottomMiddle, BottomMiddle);
            rect.AnchoredPosition = place;
            rect.Transform.LocalScale = Vector3.One;
        });
    }
}
