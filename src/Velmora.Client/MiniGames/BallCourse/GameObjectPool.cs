using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame04;

/// <summary>A pool for each template that the course uses, and the art that all levels share.</summary>
public sealed class GameObjectPool : TemplatePools
{
    public SceneObject aimBall = null!;
    public SceneObject human = null!;
    public SceneObject aimArrow = null!;
    public SceneObject[] footballs = [];
    public Material[] skys = [];

    /// <summary>The ambient light that goes with each of <see cref="skys"/>.</summary>
    public Color[] lights = [];

    public SceneObject Get(SceneObject native, Vector3 position)
    {
        var obj = Get(native, isAutoReturn: false);
        obj.Transform.Position = position;
        return obj;
    }

    public void AutoReturn(SceneObject native, SceneObject obj, float time) =>
        StartRoutine(StrataUtils.Wait(time, () => Return(native, obj)));

    /// <summary>Takes an object back, unless its pool has gone with the level.</summary>
    public override void Return(SceneObject native, SceneObject obj)
    {
        if (obj.IsAlive() && pools.TryGetValue(native, out var pool))
            pool.Return(obj);
    }

    public void ReturnAll(SceneObject native) => GetPool(native).Clear();

    public void ReturnAll()
    {
        foreach (var pool in pools.Values)
            pool.Clear();
    }

    /// <summary>Destroys every pooled object and forgets the pools.</summary>
    public void Discard()
    {
        foreach (var pool in pools.Values)
            pool.Dispose();
        pools.Clear();
        foreach (var child in Transform.Children)
            child.SceneObject.SetActive(false);
        StrataUtils.DestroyChildren(Transform);
    }

    public void SetLayer(int layer)
    {
        foreach (var template in (SceneObject[])[aimBall, human, aimArrow, .. footballs])
            template.SetLayerRecursively(layer);
    }
}
