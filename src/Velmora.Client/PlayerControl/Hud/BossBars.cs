using Velmora.Client.Data;
using Velmora.Client.Data.Actors;
using Velmora.Client.UI.Tips;

namespace Velmora.Client.PlayerControl.Hud;

/// <summary>A boss's health as a stack of coloured bars that drain one after another.</summary>
internal sealed class BossBars
{
    private const int Colors = 4;
    private const uint NameFormat = 4;
    private const float DrainSeconds = 0.3f, SecondsPerLostBar = 0.05f;

    private readonly SceneObject oBossGrp;
    private readonly Action _emptied;
    private readonly Slider _BossHpProgress;
    private readonly Image _bossHpFill;
    private readonly Image _bossHpBack;
    private readonly Text _targetBossName;
    private readonly Text _oBossHpValue;
    private readonly Text oTextAnger;
    private readonly NumText _HpCountNumText;

    private long nDefaultHpCount = 1;

    /// <summary>The health that one bar holds; 0 until the boss's maximum is known.</summary>
    private long perHpMaxValue;

    /// <summary>The health that is shown, which trails the real one; null before the first.</summary>
    private long? lastHpValue;
    private int lastHpCount;
    private TweenSequence? mTween;

    /// <param name="emptied">Called when the last bar has run out.</param>
    public BossBars(SceneObject group, Action emptied)
    {
        (oBossGrp, _emptied) = (group, emptied);
        var root = group.Transform;
        _BossHpProgress = root.Require<Slider>("bossSlider").AsBar();
        (_bossHpFill, _bossHpBack) =
            (root.Require<Image>("bossSlider/Fill Area/Fillhp"), root.Require<Image>("bossSlider/Hpback"));
        (_targetBossName, _oBossHpValue) = (root.Require<Text>("oTextBossName"), root.Require<Text>("oBossHpValue"));
        oTextAnger = root.Require<Text>("oPanelAnger/oTextAnger");
        _HpCountNumText = NumText.Show(NumTextType.eVip, root.Require("oNumGrp"), new Vector2(16, 1), 0);
    }

    /// <param name="boss">Null hides the layout.</param>
    public void Show(MonsterInfo? boss, string name, int level)
    {
        oBossGrp.SetActive(boss is not null);
        if (boss is null)
            return;
        (nDefaultHpCount, perHpMaxValue, lastHpValue) = (Math.Max(boss.nPerHpValue, 1), 0, null);
        _oBossHpValue.SceneObject.SetActive(!boss.bHideHpVal);
        _targetBossName.Value = level != 0 && HudParts.Phrase(NameFormat) is { Length: > 0 } format
            ? string.Format(format, name, level)
            : name;
        oTextAnger.Value = $"{boss.nAngerValue}";
        oBossGrp.Part("oPanelAnger").SetActive(boss.nAngerValue != 0);
    }

    /// <summary>A loss drains; the first value and a gain show at once.</summary>
    public void CalcAndShowBossHp(long cur, long max)
    {
        // Health comes from the server; whatever goes wrong with it, the bars keep what they showed.
        try
        {
            ShowBossHp(cur, max);
        }
        catch (Exception error)
        {
            Log.Error($"CalcAndShowBossHp error:{error} ");
        }
    }

    /// <summary>
    /// The health of one bar: the maximum shared among the bars, or the table's default when the maximum gives none.
    /// </summary>
    private long PerBar(long max)
    {
        long perBar = max / nDefaultHpCount + 1;
        return perBar > 0 ? perBar : DataManager.globalDataProvider.GetGlobalInfo("nPerHpDefValue")?.IntegerValue ?? 0;
    }

    private void ShowBossHp(long cur, long max)
    {
        if (perHpMaxValue <= 0)
            perHpMaxValue = PerBar(max);
        long unit = Math.Min(perHpMaxValue, max);
        if (unit <= 0)
            return;

        cur = Math.Max(cur, 0);
        var (whole, rest) = Math.DivRem(cur, unit);
        int count = (int)Math.Min(whole + Math.Sign(rest), nDefaultHpCount);
        float fill = cur == 0 ? 0 : rest == 0 ? 1 : (float)rest / unit;
        StopSequence();
        if (lastHpValue is { } shown && shown >= cur && lastHpCount >= count)
        {
            Drain(count, fill, shown, cur, max);
        }
        else if (cur == 0)
        {
            _emptied();
        }
        else
        {
            ShowBar(count, MathF.Max(fill, HudParts.Sliver));
            ShowValue(cur, max);
        }
    }

    public void StopSequence()
    {
        mTween?.Kill();
        mTween = null;
    }

    public void Release()
    {
        StopSequence();
        _HpCountNumText.onDestory();
    }

    /// <summary>The colours go round, counted from the bottom bar.</summary>
    private static Sprite? BarSprite(int bar) =>
        HudParts.Game.GetSprite("UI/Textures/Bosshpbar", $"bosshp{(bar - 1) % Colors + 1}");

    private void Drain(int count, float fill, long from, long to, long max)
    {
        var sequence = mTween = Tween.Sequence();
        int lost = lastHpCount - count;
        for (int i = 0; i < lost; i++)
        {
            sequence.Append(_BossHpProgress.TweenValue(0, SecondsPerLostBar));
            sequence.AppendCallback(() => ShowBar(lastHpCount - 1, lastHpCount > 1 ? 1 : 0));
        }

        float last = lost == 0 ? DrainSeconds : SecondsPerLostBar;
        sequence.Append(_BossHpProgress.TweenValue(fill, last));
        sequence.Insert(0, Tween.To(from, to, lost * SecondsPerLostBar + last, value => ShowValue(value, max)));
        if (to == 0)
            sequence.AppendCallback(_emptied);
    }

    private void ShowBar(int count, float fill)
    {
        (lastHpCount, _BossHpProgress.Value) = (count, fill);
        _HpCountNumText.setNumber(count);
        _bossHpBack.SceneObject.SetActive(count > 1);
        if (count > 0)
            (_bossHpFill.Sprite, _bossHpBack.Sprite) = (BarSprite(count), BarSprite(Math.Max(count - 1, 1)));
    }

    private void ShowValue(long value, long max) => (lastHpValue, _oBossHpValue.Value) = (value, $"{value}/{max}");
}
