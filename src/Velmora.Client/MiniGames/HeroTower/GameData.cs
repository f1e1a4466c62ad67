namespace tiny_minigame06;

/// <summary>The measures and tags that level templates are built to.</summary>
public static class GameData
{
    public const float TOWER_OFFSET_H = 20;

    /// <summary>The height of a floor.</summary>
    public const float TOUER_OFFSET_V = 4.5f;
    public const float ITEM_OFFSET = 1.05f;
    public const string PLAYER_LAYER = "minigame06_player";
    public const string FLOOR_LAYER = "minigame06_floor";
    public const float CAMERA_SIZE_START = 11;
    public const float CAMREA_SIZE_BOSS = 13;
}
