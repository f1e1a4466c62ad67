namespace RogueGame;

// Nine tiles of ground that keep the hero's cell in their middle, so that the ground never ends.
public sealed partial class RogueGameController
{
    private const string TileTemplate = "yidongwujian";
    private const int TilesAcross = 3, Tiles = TilesAcross * TilesAcross;

    /// <summary>The origin of the tiles' grid: a tile placed here covers the cell at the world's origin.</summary>
    private static readonly Vector3 defaultMapPos = new(-27.4f, 0, 17.9f);

    private readonly SceneObject?[] maplist = new SceneObject?[Tiles];
    private float playerRow, playerCol;

    /// <summary>How far the ground reaches from the hero at least, whichever way: the width of one tile.</summary>
    public float GroundReach => tConfig.fMapSize;

    /// <summary>
    /// Lays the tiles as copies of the scene's template. A scene kept from the last game holds that game's tiles and a hidden
    /// template, so the old tiles go and the copies are shown.
    /// </summary>
    private void InitMap()
    {
        var template = Transform.Require(TileTemplate).SceneObject;
        for (int i = 0; i < Tiles; i++)
        {
            if (maplist[i].IsAlive())
                maplist[i]?.Destroy();
            var tile = template.Instantiate(Transform);
            tile.Name = $"Ground{i}";
            tile.SetActive(true);
            tile.Transform.Position = TilePosition(i, 0, 0);
            maplist[i] = tile;
        }
        template.SetActive(false);
        (playerRow, playerCol) = (0, 0);
    }

    private void UpdateMap()
    {
        var hero = GetPlayerPos();
        float cx = MathF.Floor(hero.X / tConfig.fMapSize), cz = MathF.Floor(hero.Z / tConfig.fMapSize);
        if (cx == playerRow && cz == playerCol)
            return;
        (playerRow, playerCol) = (cx, cz);
        for (int i = 0; i < Tiles; i++)
            maplist[i]?.Transform.Position = TilePosition(i, cx, cz);
    }

    /// <summary>Tile i lies in column i / 3 and row i mod 3 of the block around a cell, both counted from -1.</summary>
    private Vector3 TilePosition(int i, float cx, float cz)
    {
        float size = tConfig.fMapSize;
        return defaultMapPos + new Vector3((cx + i / TilesAcross - 1) * size, 0, (cz + i % TilesAcross - 1) * size);
    }
}
