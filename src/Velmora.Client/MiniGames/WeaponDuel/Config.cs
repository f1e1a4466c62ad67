namespace tiny_minigame02;

/// <summary>The duel's fixed numbers.</summary>
public static class Config
{
    public const int WeaponCount = 54;
    public const int SceneCount = 12;
    public const float AIInitIdleTime = 4;

    /// <summary>How far from the middle, in world x, a pushed fighter goes over the edge.</summary>
    public const float Border = 3.5f;

    public const int JumpAttackLevel = 3;
    public const int RotateAttackLevel = 5;
    public const int WaveAttackLevel = 7;

    /// <summary>Each arena lasts this many levels, and the last of them is a boss level.</summary>
    public const int LevelsPerScene = 10;

    /// <summary>From here on arenas and boss weapons are drawn at random, and the opponent hardly rests.</summary>
    public const int EndlessLevel = SceneCount * LevelsPerScene;

    public const int BossWeaponBase = 900;

    /// <summary>The weapons of the levels before the first boss.</summary>
    public static IReadOnlyList<int> WeaponIndexs { get; } = [46, 801, 6, 22, 802, 38, 48, 803, 44];

    public static bool IsBossLevel(int level) => level % LevelsPerScene == 0;

    public static int RandomWeapon() => Rng.Range(1, WeaponCount + 1);

    public static int WeaponOf(int level) =>
        IsBossLevel(level) ? BossWeaponBase + SceneOf(level) : level < LevelsPerScene ? WeaponIndexs[level - 1] : RandomWeapon();

    /// <summary>What a poor drawing earns in place of the level's weapon.</summary>
    public static int ConsolationWeaponOf(int level) =>
        level < LevelsPerScene ? WeaponIndexs[Rng.Range(0, WeaponIndexs.Count)] : RandomWeapon();

    public static int SceneOf(int level) =>
        level < EndlessLevel ? (level + LevelsPerScene - 1) / LevelsPerScene : Rng.Range(1, SceneCount + 1);
}
