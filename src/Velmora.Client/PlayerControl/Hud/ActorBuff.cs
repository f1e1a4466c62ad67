/*
 * Matches a row of icons to the start of the player's buff list, reusing icons where it can.
 * UpdateBuffs settles the slots from left to right through addBuffToSlot, hides what is left over,
 * and calls the scripts once if anything changed. The order of iconComps is the order on the
 * screen, so each swap in the list is followed by MoveTo.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Combat.Battle;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.PlayerControl.Hud;

/// <summary>
/// The row of the player's first few buffs. It looks at them about once a second, and tells the scripts of a change.
/// </summary>
internal sealed class ActorBuff(CustomActor owner, Transform parentTF)
{
    private const int MAX_BUFF_ICON = 8;
    private const float ICON_SIZE = 22, ICON_GAP = 1;
    private const float RefreshSeconds = 1.11f;

    private static readonly Rect ICON_RECT = new(0, 0, ICON_SIZE, ICON_SIZE);

    /// <summary>In the row's order; those that show nothing come last.</summary>
    private readonly List<BuffComp> iconComps = [];
    private float nUpdateBuffTick;

    public void UpdateBuffs()
    {
        if (Time.Now <= nUpdateBuffTick)
            return;
        nUpdateBuffTick = Time.Now + RefreshSeconds;

        var buffs = owner.battleModule.GetBuffList();
        int count = Math.Min(buffs.Count, MAX_BUFF_ICON);
        bool hasChanged = false;
        // Slots must be settled in rising order, as addBuffToSlot searches from its own slot
        // onwards. The |= still makes the call after a change has been found.
        for (int slot = 0; slot < count; slot++)
            hasChanged |= addBuffToSlot(buffs[slot], slot);
        for (int slot = count; slot < iconComps.Count; slot++)
            hasChanged |= iconComps[slot].Hide();
        if (hasChanged)
            Util.PCallMethod(ScriptFunctions.OnBufferUpdate);
    }

    public void Clear() => iconComps.ForEach(icon => icon.Hide());

    /// <summary>A buff that only moves up keeps its icon.</summary>
    /// <returns>False when it was there already.</returns>
    private bool addBuffToSlot(FightBuff buff, int slot)
    {
        // Icons before this slot are settled already. With A, B, C shown and B, C wanted, slot 0
        // swaps to B, A, C and slot 1 to B, C, A; UpdateBuffs then hides A.
        int from = slot;
        while (from < iconComps.Count && iconComps[from].GlobalId != buff.globalId)
            from++;
        if (from == slot && from < iconComps.Count)
            return false;

        if (from == iconComps.Count)
        {
            // The last icon is taken if it shows nothing. One still in use may hold a buff that a
            // later slot wants, so a new icon is added instead.
            if (from == slot || iconComps[^1].GlobalId is not null)
                iconComps.Add(new BuffComp(parentTF));
            from = iconComps.Count - 1;
            iconComps[from].Show(buff);
        }

        (iconComps[slot], iconComps[from]) = (iconComps[from], iconComps[slot]);
        iconComps[slot].MoveTo(slot);
        iconComps[from].MoveTo(from);
        return true;
    }

    private sealed class BuffComp
    {
        private readonly LoadedIcon Icon;

        public BuffComp(Transform row)
        {
            Icon = new(new SceneObject("oBuffIcon", row) { Layer = row.SceneObject.Layer }.AddComponent<Image>());
            // Anchors and pivot sit at the row's left middle, so MoveTo counts from the left edge:
            // slot 2 lies at 2 * 23 = 46.
            var (rect, leftMiddle) = (Icon.Image.UIRect, new Vector2(0, 0.5f));
            rect.SetAnchors(leftMiddle, leftMiddle);
            (rect.Pivot, rect.SizeDelta) = (leftMiddle, ICON_RECT.Size);
        }

        /// <summary>The buff that it shows; null for none.</summary>
        public uint? GlobalId { get; private set; }

        public void Show(FightBuff buff)
        {
            // Set even when the table has no row for the buff, so the next pass recognises the
            // icon and reports no change.
            GlobalId = buff.globalId;
            Icon.Image.SceneObject.SetActive(true);
            if (DataManager.skillDataProvider.GetBuffData(buff.Id) is { } row)
                Icon.Load($"icons/buff/{row.Icon}.png", ICON_RECT);
        }

        public void MoveTo(int slot) => Icon.Image.UIRect.AnchoredPosition = Vector2.Right * (slot * (ICON_SIZE + ICON_GAP));

        /// <returns>Whether it showed anything.</returns>
        public bool Hide()
        {
            // An icon hidden earlier reports nothing, otherwise each pass would call the scripts
            // again.
            if (GlobalId is null)
                return false;
            GlobalId = null;
            Icon.Clear();
            Icon.Image.SceneObject.SetActive(false);
            return true;
        }
    }
}
