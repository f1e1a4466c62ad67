namespace tiny;

/// <summary>A balance whose pans must hold the same weight. The picture "target3" weighs 3.</summary>
public sealed class WeighLevel : Level
{
    private const float Tilt = 5, Lift = 30;

    /// <summary>How far apart, in the pan's units, the things on one pan stand, so that each stays readable.</summary>
    private const float Spread = 110;

    private readonly List<DragableImage> leftItems = [], rightItems = [];
    private Transform weigh = null!;
    private UIRect slotLeft = null!, slotRight = null!;

    /// <summary>The height of the largest weight, which stands centred on a pan; the others stand on the same base.</summary>
    private float tallest;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        weigh = Transform.Require("weigh");
        slotLeft = Transform.Require<UIRect>("slot1");
        slotRight = Transform.Require<UIRect>("slot2");
        foreach (var picture in GetComponentsInChildren<DragableImage>())
        {
            picture.onDragEnd = () => Drop(picture);
            tallest = MathF.Max(tallest, picture.UIRect.Size.Y);
        }
    }

    private static int WeightOf(DragableImage picture) => int.Parse(picture.Name.Replace("target", ""));

    private void SetPosition(UIRect pan, List<DragableImage> items, float height)
    {
        pan.Transform.LocalPosition = new(pan.Transform.LocalPosition.X, height, 0);
        for (int i = 0; i < items.Count; i++)
        {
            var standing = new Vector3((i - (items.Count - 1) / 2f) * Spread, (items[i].UIRect.Size.Y - tallest) / 2, 0);
            items[i].Transform.LocalPosition = pan.Transform.LocalPosition + standing;
        }
    }

    private void Drop(DragableImage picture)
    {
        leftItems.Remove(picture);
        rightItems.Remove(picture);
        if (IsOverSibling(picture, slotLeft))
            leftItems.Add(picture);
        else if (IsOverSibling(picture, slotRight))
            rightItems.Add(picture);
        CheckWeigh();
    }

    private void CheckWeigh()
    {
        int left = leftItems.Sum(WeightOf), right = rightItems.Sum(WeightOf);
        if (left == 0 && right == 0)
            return;

        weigh.LocalEulerAngles = new(0, 0, Tilt * Math.Sign(left - right));

        // Balanced pans hang level with each other, or the beam would look straight above a crooked pair.
        SetPosition(slotLeft, leftItems, left >= right ? 0 : Lift);
        SetPosition(slotRight, rightItems, left <= right ? 0 : Lift);
        if (left == right)
            Finish(LevelState.WIN);
    }
}
