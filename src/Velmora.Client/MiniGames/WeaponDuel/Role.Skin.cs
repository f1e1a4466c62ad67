/*
 * Picks a fighter's random look by switching child objects on and off: the two rolls in RandomSkin
 * choose the groups of parts, and Dress shows one variant of each chosen part or hides all
 * variants of the others.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame02;

public sealed partial class Role
{
    private const float CostumeChance = 0.3f, MaskChance = 0.3f;

    /// <summary>Dresses the fighter either in one whole costume or in a random mix of parts.</summary>
    public void RandomSkin()
    {
        bool costume = Rng.Value < CostumeChance;
        // A mask is possible only without a costume, so the odds are 30% costume, 0.7 × 0.3 = 21%
        // mask and 49% face and head.
        bool masked = !costume && Rng.Value < MaskChance;
        Dress(costume, "SK_Special");
        Dress(!costume, "SK_Body", "SK_Feet", "SK_Legs");
        Dress(masked, "SK_Mask");
        Dress(!costume && !masked, "SK_Face", "SK_Head");
        StrataUtils.Require(Transform, "Body").SceneObject.SetActive(!costume);
    }

    private void Dress(bool worn, params ReadOnlySpan<string> parts)
    {
        foreach (string name in parts)
        {
            var part = StrataUtils.Require(Transform, name);
            if (worn)
            {
                // Turns one variant on and leaves its siblings as they are, so it counts on their
                // being inactive beforehand.
                part.GetChild(Rng.Range(0, part.ChildCount)).SceneObject.SetActive(true);
                continue;
            }

            foreach (var variant in part.Children)
                variant.SceneObject.SetActive(false);
        }
    }
}
