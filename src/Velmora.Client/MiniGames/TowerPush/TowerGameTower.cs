/*
 * Keeps one tower's layers in a list that runs from the bottom at index 0 to the top at the end,
 * under a transform made with the tower. ResetData places the tower, fits the list to a wanted
 * number of middle layers and hands the units to their layers. Later, RemoveTowerLayer and
 * AddTowerLayer change the stack by one layer and tell those above their new index. A removed
 * layer waits in a second list, so that Clear can still destroy it if it has not gone by itself.
 */
using Velmora.Client.Fx.Effects;

namespace TowerGame;

/// <summary>A stack of layers: a bottom, at least one middle layer and a top.</summary>
public sealed class TowerGameTower(TowerGameController game)
{
    private const int BottomAndTop = 2;

    public readonly List<TowerGameLayer> layers = [];
    public int towerIndex;
    public TowerGameActorCampType campType;

    /// <summary>Layers that have left the stack, and may still be shrinking.</summary>
    private readonly List<TowerGameLayer> _removed = [];

    private readonly Transform t = new SceneObject("", game.Transform).Transform;

    private int MiddleLayers => layers.Count - BottomAndTop;

    public void Init(int towerIndex, Vector3 position)
    {
        (this.towerIndex, t.SceneObject.Name) = (towerIndex, $"towerindex{towerIndex}");
        SetPos(position);
    }

    /// <summary>Gives the tower so many middle layers, using again those that it has.</summary>
    public void CreateTowerLayers(TowerGameActorCampType camp, int count)
    {
        campType = camp;
        // An empty list counts as -2 middle layers, so a count of 3 makes five layers. Once there
        // are a bottom and a top, new layers go in just below the top.
        while (MiddleLayers < count)
            layers.Insert(Math.Max(layers.Count - 1, 0), new(game));
        while (MiddleLayers > count)
        {
            layers[1].OnDestroy();
            layers.RemoveAt(1);
        }

        // Layers that were kept are set up again too, since their index, camp or place as top may
        // have changed.
        for (int index = 0; index < layers.Count; index++)
            layers[index].Init(towerIndex, index, camp, t, isTop: index == layers.Count - 1);
    }

    public void CreateUnits(List<TowerGameUnit>? units) => units?.ForEach(unit => GetLayer(unit.layerIndex)?.AddUnit(unit));

    public void ResetData(int index, Vector3 position, TowerGameActorCampType camp, int count, List<TowerGameUnit>? units)
    {
        Init(index, position);
        CreateTowerLayers(camp, count);
        CreateUnits(units);
    }

    /// <summary>
    /// An index outside the stack gives null, so CreateUnits passes over a unit whose layer does
    /// not exist.
    /// </summary>
    public TowerGameLayer? GetLayer(int index) => layers.ElementAtOrDefault(index);

    public Vector3 GetLayerPosByIndex(int index)
    {
        if (GetLayer(index) is { } layer)
            return layer.GetPos();

        Log.Error("TowerGameCfg sTowerData config Error!!!");
        return t.Position;
    }

    /// <summary>
    /// Compares with the model's own transform, so a hit on a child of the model finds no layer.
    /// </summary>
    public TowerGameLayer? CheckLayerIsHit(Transform hit) => layers.Find(layer => layer.model?.Transform == hit);

    public bool TowerIsExitUnit() => layers.Exists(static layer => layer.GetUnitCount() > 0);

    public void UpdateTowerFogEfx(bool canAttack) => layers.ForEach(layer => layer.ShowTowerLayerFogEfx(canAttack));

    public void ShowSelectEfx(List<EffectInstance?> effects) =>
        effects.AddRange(layers[1..^1].Select(layer => layer.ShowSelectEfx()));

    public void ShowCleanUpEfx() => layers[^1].ShowCleanUpEfx();

    /// <summary>Only an empty middle layer goes, and never the last one.</summary>
    /// <returns>Where the layer was, or null when it stays.</returns>
    public Vector3? RemoveTowerLayer(int index)
    {
        var layer = layers[index];
        if (MiddleLayers <= 1 || layer.GetUnitCount() > 0 || index == 0 || layer.isTop)
            return null;

        layers.RemoveAt(index);
        _removed.RemoveAll(static earlier => earlier.IsDestroyed());
        _removed.Add(layer);
        layer.Hide();
        // The list has already closed up, so the layer that was above now sits at index itself.
        // With five layers, removing 2 gives the former 3 and 4 the indexes 2 and 3.
        for (int above = index; above < layers.Count; above++)
            layers[above].LayerDown(above);
        return layer.GetPos();
    }

    public void AddTowerLayer()
    {
        var layer = new TowerGameLayer(game);
        layer.Init(towerIndex, 1, campType, t, isTop: false);
        layers.Insert(1, layer);
        layer.Show();
        // The new layer took index 1, directly above the bottom, so the layers from 2 up have each
        // moved by one.
        for (int above = 2; above < layers.Count; above++)
            layers[above].LayerUp(above);
    }

    public void ChangeTowerCampType(TowerGameActorCampType camp)
    {
        campType = camp;
        if (camp == TowerGameActorCampType.eSelf)
            ShowCleanUpEfx();
        layers.ForEach(layer => layer.ChangeCampType(camp));
    }

    public void SetPos(Vector3 position) => t.Position = position;

    public void LeftMoveX(float distance, float seconds) =>
        Tween.To(t.Position.X, t.Position.X - distance, seconds, UpdateMove).SetTarget(t.SceneObject);

    public void UpdateMove(float x)
    {
        SetPos(t.Position.WithX(x));
        layers.ForEach(static layer => layer.TowerLeftMoveUpdate());
        // Needs a bottom layer, so the tower must have its layers before it is moved this way.
        layers[0].UpdateCleanUpFlagPos();
    }

    public void Clear()
    {
        foreach (var layer in layers.Concat(_removed.Where(static layer => !layer.IsDestroyed())))
            layer.OnDestroy();
        layers.Clear();
        _removed.Clear();
        t.SceneObject.Destroy();
    }
}
