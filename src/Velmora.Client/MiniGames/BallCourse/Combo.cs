/*
 * Shows a running count with a font and picture chosen by its size, and leaves the appearing and
 * vanishing to the animator.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame04;

/// <summary>Counts the balls of a burst, in a style that grows with the count.</summary>
public sealed class Combo : Component
{
    public Font[] fonts = [];
    public Sprite[] texs = [];

    /// <summary>The count at which each style ends.</summary>
    public int[] combos = [30, 90, 180, 300];

    private Text text = null!;
    private Image image = null!;
    private Animator animator = null!;

    public void Show(int combo)
    {
        SceneObject.SetActive(true);
        text.Value = $"{combo}";
        // The first limit above the count picks the style: 29 gives tier 0, 30 gives tier 1, and
        // 300 or more finds none, so -1 falls back to the last entry.
        var tier = Array.FindIndex(combos, limit => combo < limit);
        // Without fonts the text keeps the one it has.
        if (fonts.Length > 0)
            text.Font = tier < 0 ? fonts[^1] : fonts[tier];
        image.Sprite = tier < 0 ? texs[^1] : texs[tier];
        image.SetNativeSize();
        animator.SetTrigger("show");
    }

    public void Hide() => RequireComponent<Animator>().Play("ComboImage");

    protected override void OnCreate()
    {
        text = GetComponentInChildren<Text>(includeInactive: true)
            ?? throw new InvalidOperationException("A combo needs a text.");
        (image, animator) = (StrataUtils.Require<Image>(Transform, "ComboTex"), RequireComponent<Animator>());
    }
}
