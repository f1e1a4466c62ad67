/*
 * Supplies a generic pool with copies of one template, placed below the given container and
 * switched on when taken and off when returned.
 */
namespace Velmora.Client.MiniGames.Kit;

/// <summary>Copies of one template, active while they are handed out.</summary>
public class ObjectPool : GenericObjectPool<SceneObject>
{
    private readonly Transform? container;
    private readonly SceneObject? native;

    public ObjectPool(SceneObject? native, Transform? container, int max = 0)
    {
        (this.native, this.container, maxCount) = (native, container, max);
        OnStartUsing = obj => obj.SetActive(true);
        OnFinishUsing = obj => obj.SetActive(false);
    }

    /// <summary>
    /// A null template passes the constructor and throws only here, when a copy is first needed.
    /// </summary>
    protected override SceneObject CreateObject() =>
        native?.Instantiate(container) ?? throw new InvalidOperationException("无法创建对象: 预制体为空");
}
