/*
 * Connects a dragged card to the cards under the drop point and wins once every card reports a
 * correct link.
 */
namespace tiny;

/// <summary>Every card is to be linked to the one it belongs to.</summary>
public sealed class LinePairLevel : Level
{
    private LinePairCard[] cards = [];

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        cards = GetComponentsInChildren<LinePairCard>();
        foreach (var card in cards)
            card.onDragEnd = point => Drop(card, point);
    }

    private void Drop(LinePairCard from, Vector2 point)
    {
        // The dragged card itself is skipped, and a drop on no other card connects nothing and
        // reports no action.
        foreach (var to in cards.Where(card => card != from && card.worldRect.Contains(point)))
        {
            from.Connect(to);
            OnAction(from.isCorrect() ? LevelAction.RIGHT : LevelAction.WRONG);
            if (cards.All(card => card.isCorrect()))
                Finish(LevelState.WIN);
        }
    }
}
