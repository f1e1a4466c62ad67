/*
 * Shows each fighter's health as a bar and a percentage, through one Side per fighter that finds
 * its widgets by name and starts out full.
 */
using Velmora.Client.Core.Utilities;

namespace Velmora.Client.PlayerControl.Hud;

/// <summary>Keeps the two bars of a duel in step with the fighters' health. The scripts own the widgets.</summary>
public sealed class ArenaTopHead(SceneObject head, uint opponentGlobalId)
{
    private readonly Side _own = new(head, "Src"), _opponent = new(head, "Dst");

    public uint GetDstGlobalId() => opponentGlobalId;

    public void SetSrcHp(long cur, long max) => _own.Show(cur, max);

    public void SetDstHp(long cur, long max) => _opponent.Show(cur, max);

    private sealed class Side
    {
        private const int Full = 100;

        private readonly Slider? _bar;
        private readonly Text? _percent;

        public Side(SceneObject head, string name)
        {
            _bar = Util.Get<Slider>(head, $"oGrp{name}/oGrp{name}Hp/oSlider{name}")?.AsBar();
            _percent = Util.Get<Text>(head, $"oGrp{name}/oGrp{name}Hp/oTxt{name}Hp");
            Show(Full, Full);
        }

        public void Show(long cur, long max)
        {
            // The scripts may have destroyed the bar, or it was not found; the text is then left
            // alone too.
            if (!_bar.IsAlive())
                return;
            float share = HudParts.BarShare(cur, max);
            _bar.Value = share;
            // The percentage is cut, not rounded: 555 of 1000 reads 55/100. BarShare's minimum
            // applies here too, so 1 of 1000 has a share of 0.03.
            _percent?.Value = $"{(int)(share * Full)}/{Full}";
        }
    }
}
