/*
 * Gives the captive a random look on the first frame and plays her reaction when the stage asks
 * for one. DANCE and DAMAGED have states here, and other action types are ignored.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame06;

/// <summary>The captive, who watches the fight.</summary>
public sealed class Girl : Component
{
    private const int Dances = 6;

    public void PlayAnimation(ActionType type)
    {
        if (type is not (ActionType.DAMAGED or ActionType.DANCE))
            return;

        // The upper bound of Range is exclusive, so the dance states run from win_1 to win_6.
        string state = type == ActionType.DANCE ? $"Armature|win_{Rng.Range(1, Dances + 1)}" : "Armature|lose";
        GetComponentInChildren<Animator>()?.CrossFadeNormalized(state, Item.FadeShare);
    }

    protected override void OnFirstFrame()
    {
        var parts = StrataUtils.Find(Transform, "stickgirl 1") is { } model ? model.Children.ToArray() : [];
        // Dress and head are drawn separately, so the looks mix freely; without the model the list
        // is empty and ShowOne does nothing.
        foreach (string group in (string[])["dress", "head"])
            Variants.ShowOne(Array.FindAll(parts, part => part.Name.StartsWith(group, StringComparison.Ordinal)));
    }
}
