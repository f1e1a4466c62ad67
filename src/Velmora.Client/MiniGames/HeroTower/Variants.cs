namespace tiny_minigame06;

/// <summary>Picks among the alternative looks that a model carries.</summary>
internal static class Variants
{
    /// <summary>Shows one of them at random and hides the others.</summary>
    public static Transform? ShowOne(ReadOnlySpan<Transform> looks)
    {
        if (looks.IsEmpty)
            return null;

        var chosen = looks[Rng.Range(0, looks.Length)];
        foreach (var look in looks)
            look.SceneObject.SetActive(look == chosen);
        return chosen;
    }
}
